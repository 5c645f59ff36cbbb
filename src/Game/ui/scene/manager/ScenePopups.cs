using System.Collections;
using Cinder.Engine;
using Fenwarth.Diagnostics;
using static SceneState;

/// <summary>
/// The popup stack of <see cref="Scene"/> for one engine host, with its queues and its running shows and
/// closes, and the overlays shown beside the scene.
/// </summary>
internal sealed class ScenePopups
{
    private readonly SceneState s;

    public ScenePopups(SceneState owner)
    {
        s = owner;
    }

    public readonly Stack<Scene.PopupItem> popupStack = new();
    public SceneObject? currentPopup;
    public float popupBaseDepth;
    public bool isPopupClosing;
    public int popupShowAnimationCount;

    public Action? onPopupOpened;
    public Action? onPopupClosed;

    // Closes that could not be carried out at once (a show or a close was running, or other popups lay
    // above the named one), at most one per popup, in the order asked; each is carried out once its
    // popup is on top and nothing shows or closes, and dropped when its popup leaves the stack otherwise.
    private readonly List<PendingClose> pendingCloses = new();

    // The popup whose close routine runs; a show of that same popup waits for the close to end.
    private SceneObject? closingPopup;

    // Popups whose show routine runs: their curtain stays on until the show itself lifts it.
    private readonly HashSet<SceneObject> showingPopups = new();

    private sealed record PendingClose(string PopupName, object? Param);

    public bool IsPopupShowing => popupShowAnimationCount > 0;

    /// <summary>
    /// Opens the popup on top of the stack; its first messages arrive before this returns. False, with
    /// nothing shown, for an unknown name or a popup already on the stack.
    /// </summary>
    public bool ShowPopup(string popupName, object? param, Action<object?>? onClose)
    {
        if (!Check(s.Screens.popupCache.TryGetValue(popupName, out var popup), "'" + popupName + "' popup not found.")) return false;
        if (!CheckNotOnStack(popup!)) return false;
        currentPopup = popup;
        var below = popupStack.Count > 0 ? popupStack.Peek().popup : null;
        var entry = new Scene.PopupItem(popup, param, onClose);
        popupStack.Push(entry);
        ShowPopupInternal(entry, below);
        onPopupOpened?.Invoke();
        return true;
    }

    /// <summary>Opens the popup at once when none is open, else queues it in the slot of the top popup, to open after that one has closed.</summary>
    public void QueuePopup(string popupName, object? param, Action<object?>? onClose)
    {
        if (!Check(s.Screens.popupCache.TryGetValue(popupName, out var popup), "'" + popupName + "' popup not found.")) return;
        if (!CheckNotOnStack(popup!)) return;
        if (popupStack.Count == 0)
        {
            ShowPopup(popupName, param, onClose);
            return;
        }
        popupStack.Peek().Append(new Scene.PopupItem(popup, param, onClose));
    }

    /// <summary>
    /// Closes the current popup; its first steps run before this returns. A close asked for while a show
    /// or a close runs, or while other popups lie above the named one, is refused (false) and carried out
    /// later, once that popup is on top and nothing shows or closes; a popup is never closed in place of
    /// another that is open. False also with no popup open.
    /// </summary>
    public bool ClosePopup(string popupName, object? param)
    {
        Debugger.Assert(s.Screens.popupCache.ContainsKey(popupName), "'" + popupName + "' is not exist.");
        if (isPopupClosing)
        {
            Log.Warning("Scene.ClosePopup : Another popup is closing.");
            Defer(popupName, param);
            return false;
        }
        if (popupShowAnimationCount > 0)
        {
            Log.Warning("Scene.ClosePopup : Another popup is showing.");
            Defer(popupName, param);
            return false;
        }
        var current = currentPopup;
        if (current == null) return false;
        if (current.Name != popupName && IsPopupOpen(popupName))
        {
            Defer(popupName, param);
            return false;
        }
        Debugger.Assert(current.Name == popupName, "'" + popupName + "' is not current popup. Current is " + current.Name);
        Debugger.Assert(popupStack.Count > 0 && ReferenceEquals(popupStack.Peek().popup, current), "Popup stack piled wrong.");
        if (popupStack.Count == 0) return false;

        var closing = popupStack.Pop();
        var below = popupStack.Count > 0 ? popupStack.Peek().popup : null;
        var closed = new Scene.PopupItem(closing);
        pendingCloses.RemoveAll(p => p.PopupName == closed.popup!.Name);
        if (closing.HasNext)
        {
            closing.Next();
            popupStack.Push(closing);
        }
        currentPopup = popupStack.Count > 0 ? popupStack.Peek().popup : null;
        ClosePopupInternal(closed.popup!, () => AfterClose(closed, param, below));
        onPopupClosed?.Invoke();
        return true;
    }

    public bool IsPopupOpen() => currentPopup != null;

    /// <summary>Whether a popup of that name is on the stack; queued popups do not count.</summary>
    public bool IsPopupOpen(string popupName)
    {
        foreach (var entry in popupStack)
            if (entry.popup != null && entry.popup.Name == popupName) return true;
        return false;
    }

    /// <summary>Whether the popup's show runs, or it has taken a slot and its show has not started yet.</summary>
    public bool IsPopupStillShowing(SceneObject popup)
    {
        if (showingPopups.Contains(popup)) return true;
        return popupStack.Count > 0 && ReferenceEquals(popupStack.Peek().popup, popup) && !popupStack.Peek().hasShown;
    }

    private bool CheckNotOnStack(SceneObject popup)
    {
        foreach (var entry in popupStack)
            if (ReferenceEquals(entry.popup, popup))
                return Check(false, "'" + popup.Name + "' popup aleady shown.");
        return true;
    }

    private void ShowPopupInternal(Scene.PopupItem entry, SceneObject? below)
    {
        var popup = entry.popup!;
        entry.hasShown = true;
        Log.Log(">>>>>>>>>>>>>>> [ " + popup.Name + " ]");
        var run = new ShowRun(popup);
        popupShowAnimationCount++;
        showingPopups.Add(popup);
        StartTracked(CoShowPopupInternal(run, entry.param, below), () => EndShow(run));
    }

    /// <summary>One show: its end is counted once, by the routine or, when the routine was stopped, by its tracker.</summary>
    private sealed class ShowRun(SceneObject popup)
    {
        public readonly SceneObject Popup = popup;
        public bool Ended;
    }

    private void EndShow(ShowRun run)
    {
        if (run.Ended) return;
        run.Ended = true;
        popupShowAnimationCount = Math.Max(0, popupShowAnimationCount - 1);
        showingPopups.Remove(run.Popup);
    }

    private IEnumerator CoShowPopupInternal(ShowRun run, object? param, SceneObject? below)
    {
        var popup = run.Popup;
        if (!Check(popup.IsAlive, "popup is null")) yield break;
        // Opened again while its own close still runs: the show starts once that close has hidden the
        // popup, so the old close never hides the new show.
        while (ReferenceEquals(closingPopup, popup)) yield return null;
        if (!popup.IsAlive) yield break;
        var cam = SceneScreens.GetCamera(popup);
        Debugger.Assert(cam != null, "popupCamera is null");
        if (below != null)
        {
            var belowCam = SceneScreens.GetCamera(below);
            if (cam != null && belowCam != null) cam.Depth = belowCam.Depth + 1f;
            SceneScreens.SetCurtain(below, true);
        }
        else
        {
            if (cam != null) cam.Depth = popupBaseDepth;
            s.Screens.SetSceneCurtains(true);
        }

        popup.SetActive(true);
        Inspect(popup);
        Send(popup, "DoDataExchange", null, required: true);
        Send(popup, "OnEnterPopup", param ?? popup, required: true);

        var anim = popup.GetComponent<IAnimationHandler>();
        if (anim != null) yield return anim.CoShowAnimation();

        showingPopups.Remove(popup);
        if (ReferenceEquals(currentPopup, popup)) SceneScreens.SetCurtain(popup, false);
        EndShow(run);
        Send(popup, "OnDidEnterPopup", null, required: false);
        SceneAnalyticsHooks.ScreenView?.Invoke(popup.Name);
        TryPendingClose();
    }

    private void ClosePopupInternal(SceneObject popup, Action afterClose)
    {
        Debugger.Assert(!isPopupClosing, "Scene.ClosePopup : Another popup is closing.");
        Log.Log("<<<<<<<<<<<<<<< [ " + popup.Name + " ]");
        isPopupClosing = true;
        closingPopup = popup;
        var ran = false;
        StartTracked(CoClosePopupInternal(popup, () => { ran = true; afterClose(); }), () =>
        {
            // A close routine that was stopped half-way must not refuse every later close.
            if (ran) return;
            isPopupClosing = false;
            if (ReferenceEquals(closingPopup, popup)) closingPopup = null;
        });
    }

    private IEnumerator CoClosePopupInternal(SceneObject popup, Action afterClose)
    {
        isPopupClosing = true;
        SceneScreens.SetCurtain(popup, true);
        Send(popup, "OnWillLeavePopup", null, required: false);
        var anim = popup.GetComponent<IAnimationHandler>();
        if (anim != null) yield return anim.CoHideAnimation();
        Send(popup, "OnLeavePopup", null, required: false);
        popup.SetActive(false);
        if (popupStack.Count == 0)
        {
            // During a scene change the change's own unlock lifts these curtains at its end.
            if (!s.Changes.changeRunning) s.Screens.SetSceneCurtains(false);
        }
        else
        {
            var top = popupStack.Peek().popup;
            if (top != null && !showingPopups.Contains(top)) SceneScreens.SetCurtain(top, false);
        }
        isPopupClosing = false;
        closingPopup = null;
        afterClose();
        TryPendingClose();
    }

    private void AfterClose(Scene.PopupItem closed, object? param, SceneObject? below)
    {
        closed.callback?.Invoke(param);
        if (popupStack.Count > 0 && !popupStack.Peek().hasShown)
            ShowPopupInternal(popupStack.Peek(), below);
    }

    /// <summary>Remembers a close to carry out later: only for a popup on the stack, and once per popup (the first asked wins).</summary>
    private void Defer(string popupName, object? param)
    {
        if (!IsPopupOpen(popupName)) return;
        foreach (var p in pendingCloses)
            if (p.PopupName == popupName) return;
        pendingCloses.Add(new PendingClose(popupName, param));
    }

    /// <summary>Carries out the waiting close of the popup on top, once no show or close runs.</summary>
    private void TryPendingClose()
    {
        if (popupShowAnimationCount > 0 || isPopupClosing) return;
        pendingCloses.RemoveAll(p => !IsPopupOpen(p.PopupName));
        var current = currentPopup;
        if (current == null) return;
        var index = pendingCloses.FindIndex(p => p.PopupName == current.Name);
        if (index < 0) return;
        var pending = pendingCloses[index];
        pendingCloses.RemoveAt(index);
        ClosePopup(pending.PopupName, pending.Param);
    }

    /// <summary>Empties the queues of every slot, reporting what is dropped.</summary>
    public void ClearQueuePopup()
    {
        foreach (var entry in popupStack)
        {
            if (!entry.HasNext) continue;
            var text = "Deleted Queue Popup!";
            foreach (var q in entry.queue) text += " " + q.popup?.Name;
            Debugger.Assert(false, text);
            entry.queue.Clear();
        }
    }

    /// <summary>Empties the stack, reporting what is dropped; the popups get no message and no popup is current afterwards.</summary>
    public void ClearPopupStack()
    {
        if (popupStack.Count > 0)
        {
            var text = "UnClosed Popup!";
            foreach (var entry in popupStack) text += " " + entry.popup?.Name;
            Debugger.Assert(false, text);
            popupStack.Clear();
        }
        currentPopup = null;
        showingPopups.Clear();
        pendingCloses.Clear();
    }

    // ---- overlays ----

    /// <summary>Shows an overlay beside the scene; overlays are neither stacked nor counted, so showing an active one repeats its messages.</summary>
    public void ShowOverlay(string overlayName, object? param)
    {
        if (!Check(s.Screens.overlayCache.TryGetValue(overlayName, out var overlay), "'" + overlayName + "' overlay not found.")) return;
        overlay!.SetActive(true);
        Inspect(overlay);
        Send(overlay, "DoDataExchange", null, required: true);
        Send(overlay, "OnEnterUIOveray", param ?? overlay, required: true);
        SceneScreens.SetCurtain(overlay, false);
    }

    /// <summary>Closes an overlay; its curtain goes on after it has been deactivated.</summary>
    public void CloseOverlay(string overlayName)
    {
        if (!Check(s.Screens.overlayCache.TryGetValue(overlayName, out var overlay), "'" + overlayName + "' overlay not found.")) return;
        Send(overlay!, "OnLeaveUIOveray", null, required: true);
        overlay!.SetActive(false);
        SceneScreens.SetCurtain(overlay, true);
    }
}
