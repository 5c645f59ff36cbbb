using System.Collections;
using Cinder.Engine;
using Fenwarth.Diagnostics;

public static partial class Scene
{
    /// <summary>
    /// Opens the popup on top of the stack; its first messages arrive before this returns. False, with
    /// nothing shown, for an unknown name or a popup already on the stack.
    /// </summary>
    public static bool ShowPopup(string popupName, object? param = null, Action<object?>? onClose = null)
    {
        var s = S;
        if (!Check(s.Screens.popupCache.TryGetValue(popupName, out var popup), "'" + popupName + "' popup not found.")) return false;
        if (!CheckNotOnStack(popup!)) return false;
        s.Popups.currentPopup = popup;
        var below = s.Popups.popupStack.Count > 0 ? s.Popups.popupStack.Peek().popup : null;
        var entry = new PopupItem(popup, param, onClose);
        s.Popups.popupStack.Push(entry);
        ShowPopupInternal(entry, below);
        s.Popups.onPopupOpened?.Invoke();
        return true;
    }

    public static void QueuePopup(string popupName) => QueuePopup(popupName, null, null);

    public static void QueuePopup(string popupName, object? param) => QueuePopup(popupName, param, null);

    /// <summary>Opens the popup at once when none is open, else queues it in the slot of the top popup, to open after that one has closed.</summary>
    public static void QueuePopup(string popupName, object? param, Action<object?>? onClose)
    {
        var s = S;
        if (!Check(s.Screens.popupCache.TryGetValue(popupName, out var popup), "'" + popupName + "' popup not found.")) return;
        if (!CheckNotOnStack(popup!)) return;
        if (s.Popups.popupStack.Count == 0)
        {
            ShowPopup(popupName, param, onClose);
            return;
        }
        s.Popups.popupStack.Peek().Append(new PopupItem(popup, param, onClose));
    }

    /// <summary>
    /// Closes the current popup; its first steps run before this returns. A close asked for while a show
    /// or a close runs, or while other popups lie above the named one, is refused (false) and carried out
    /// later, once that popup is on top and nothing shows or closes; a popup is never closed in place of
    /// another that is open. False also with no popup open.
    /// </summary>
    public static bool ClosePopup(string popupName, object? param = null)
    {
        var s = S;
        Debugger.Assert(s.Screens.popupCache.ContainsKey(popupName), "'" + popupName + "' is not exist.");
        if (s.Popups.isPopupClosing)
        {
            Log.Warning("Scene.ClosePopup : Another popup is closing.");
            Defer(popupName, param);
            return false;
        }
        if (s.Popups.popupShowAnimationCount > 0)
        {
            Log.Warning("Scene.ClosePopup : Another popup is showing.");
            Defer(popupName, param);
            return false;
        }
        var current = s.Popups.currentPopup;
        if (current == null) return false;
        if (current.Name != popupName && IsPopupOpen(popupName))
        {
            Defer(popupName, param);
            return false;
        }
        Debugger.Assert(current.Name == popupName, "'" + popupName + "' is not current popup. Current is " + current.Name);
        Debugger.Assert(s.Popups.popupStack.Count > 0 && ReferenceEquals(s.Popups.popupStack.Peek().popup, current), "Popup stack piled wrong.");
        if (s.Popups.popupStack.Count == 0) return false;

        var closing = s.Popups.popupStack.Pop();
        var below = s.Popups.popupStack.Count > 0 ? s.Popups.popupStack.Peek().popup : null;
        var closed = new PopupItem(closing);
        s.Popups.pendingCloses.RemoveAll(p => p.PopupName == closed.popup!.Name);
        if (closing.HasNext)
        {
            closing.Next();
            s.Popups.popupStack.Push(closing);
        }
        s.Popups.currentPopup = s.Popups.popupStack.Count > 0 ? s.Popups.popupStack.Peek().popup : null;
        ClosePopupInternal(closed.popup!, () => AfterClose(closed, param, below));
        s.Popups.onPopupClosed?.Invoke();
        return true;
    }

    public static bool IsPopupOpen() => S.Popups.currentPopup != null;

    /// <summary>Whether a popup of that name is on the stack; queued popups do not count.</summary>
    public static bool IsPopupOpen(string popupName)
    {
        foreach (var entry in S.Popups.popupStack)
            if (entry.popup != null && entry.popup.Name == popupName) return true;
        return false;
    }

    public static SceneObject? CurrentPopup() => S.Popups.currentPopup;

    private static bool CheckNotOnStack(SceneObject popup)
    {
        foreach (var entry in S.Popups.popupStack)
            if (ReferenceEquals(entry.popup, popup))
                return Check(false, "'" + popup.Name + "' popup aleady shown.");
        return true;
    }

    private static void ShowPopupInternal(PopupItem entry, SceneObject? below)
    {
        var s = S;
        var popup = entry.popup!;
        entry.hasShown = true;
        Log.Log(">>>>>>>>>>>>>>> [ " + popup.Name + " ]");
        var run = new ShowRun(popup);
        s.Popups.popupShowAnimationCount++;
        s.Popups.showingPopups.Add(popup);
        StartTracked(CoShowPopupInternal(run, entry.param, below), () => EndShow(run));
    }

    /// <summary>One show: its end is counted once, by the routine or, when the routine was stopped, by its tracker.</summary>
    private sealed class ShowRun(SceneObject popup)
    {
        public readonly SceneObject Popup = popup;
        public bool Ended;
    }

    private static void EndShow(ShowRun run)
    {
        if (run.Ended) return;
        run.Ended = true;
        var s = S;
        s.Popups.popupShowAnimationCount = Math.Max(0, s.Popups.popupShowAnimationCount - 1);
        s.Popups.showingPopups.Remove(run.Popup);
    }

    private static IEnumerator CoShowPopupInternal(ShowRun run, object? param, SceneObject? below)
    {
        var s = S;
        var popup = run.Popup;
        if (!Check(popup.IsAlive, "popup is null")) yield break;
        // Opened again while its own close still runs: the show starts once that close has hidden the
        // popup, so the old close never hides the new show.
        while (ReferenceEquals(s.Popups.closingPopup, popup)) yield return null;
        if (!popup.IsAlive) yield break;
        var cam = GetCamera(popup);
        Debugger.Assert(cam != null, "popupCamera is null");
        if (below != null)
        {
            var belowCam = GetCamera(below);
            if (cam != null && belowCam != null) cam.Depth = belowCam.Depth + 1f;
            SetCurtain(below, true);
        }
        else
        {
            if (cam != null) cam.Depth = s.Popups.popupBaseDepth;
            if (s.Screens.currentScene != null) SetCurtain(s.Screens.currentScene, true);
            foreach (var o in ActiveOverlays()) SetCurtain(o, true);
        }

        popup.SetActive(true);
        Inspect(popup);
        Send(popup, "DoDataExchange", null, required: true);
        Send(popup, "OnEnterPopup", param ?? popup, required: true);

        var anim = popup.GetComponent<IAnimationHandler>();
        if (anim != null) yield return anim.CoShowAnimation();

        s.Popups.showingPopups.Remove(popup);
        if (ReferenceEquals(s.Popups.currentPopup, popup)) SetCurtain(popup, false);
        EndShow(run);
        Send(popup, "OnDidEnterPopup", null, required: false);
        SceneAnalyticsHooks.ScreenView?.Invoke(popup.Name);
        TryPendingClose();
    }

    private static void ClosePopupInternal(SceneObject popup, Action afterClose)
    {
        var s = S;
        Debugger.Assert(!s.Popups.isPopupClosing, "Scene.ClosePopup : Another popup is closing.");
        Log.Log("<<<<<<<<<<<<<<< [ " + popup.Name + " ]");
        s.Popups.isPopupClosing = true;
        s.Popups.closingPopup = popup;
        var ran = false;
        StartTracked(CoClosePopupInternal(popup, () => { ran = true; afterClose(); }), () =>
        {
            // A close routine that was stopped half-way must not refuse every later close.
            if (ran) return;
            s.Popups.isPopupClosing = false;
            if (ReferenceEquals(s.Popups.closingPopup, popup)) s.Popups.closingPopup = null;
        });
    }

    private static IEnumerator CoClosePopupInternal(SceneObject popup, Action afterClose)
    {
        var s = S;
        s.Popups.isPopupClosing = true;
        SetCurtain(popup, true);
        Send(popup, "OnWillLeavePopup", null, required: false);
        var anim = popup.GetComponent<IAnimationHandler>();
        if (anim != null) yield return anim.CoHideAnimation();
        Send(popup, "OnLeavePopup", null, required: false);
        popup.SetActive(false);
        if (s.Popups.popupStack.Count == 0)
        {
            // During a scene change the change's own unlock lifts these curtains at its end.
            if (!s.Changes.changeRunning)
            {
                if (s.Screens.currentScene != null) SetCurtain(s.Screens.currentScene, false);
                foreach (var o in ActiveOverlays()) SetCurtain(o, false);
            }
        }
        else
        {
            var top = s.Popups.popupStack.Peek().popup;
            if (top != null && !s.Popups.showingPopups.Contains(top)) SetCurtain(top, false);
        }
        s.Popups.isPopupClosing = false;
        s.Popups.closingPopup = null;
        afterClose();
        TryPendingClose();
    }

    private static void AfterClose(PopupItem closed, object? param, SceneObject? below)
    {
        var s = S;
        closed.callback?.Invoke(param);
        if (s.Popups.popupStack.Count > 0 && !s.Popups.popupStack.Peek().hasShown)
            ShowPopupInternal(s.Popups.popupStack.Peek(), below);
    }

    /// <summary>Remembers a close to carry out later: only for a popup on the stack, and once per popup (the first asked wins).</summary>
    private static void Defer(string popupName, object? param)
    {
        var s = S;
        if (!IsPopupOpen(popupName)) return;
        foreach (var p in s.Popups.pendingCloses)
            if (p.PopupName == popupName) return;
        s.Popups.pendingCloses.Add(new ScenePopups.PendingClose(popupName, param));
    }

    /// <summary>Carries out the waiting close of the popup on top, once no show or close runs.</summary>
    private static void TryPendingClose()
    {
        var s = S;
        if (s.Popups.popupShowAnimationCount > 0 || s.Popups.isPopupClosing) return;
        s.Popups.pendingCloses.RemoveAll(p => !IsPopupOpen(p.PopupName));
        var current = s.Popups.currentPopup;
        if (current == null) return;
        var index = s.Popups.pendingCloses.FindIndex(p => p.PopupName == current.Name);
        if (index < 0) return;
        var pending = s.Popups.pendingCloses[index];
        s.Popups.pendingCloses.RemoveAt(index);
        ClosePopup(pending.PopupName, pending.Param);
    }

    /// <summary>Empties the queues of every slot, reporting what is dropped.</summary>
    private static void ClearQueuePopup()
    {
        foreach (var entry in S.Popups.popupStack)
        {
            if (!entry.HasNext) continue;
            var text = "Deleted Queue Popup!";
            foreach (var q in entry.queue) text += " " + q.popup?.Name;
            Debugger.Assert(false, text);
            entry.queue.Clear();
        }
    }

    /// <summary>Empties the stack, reporting what is dropped; the popups get no message and no popup is current afterwards.</summary>
    private static void ClearPopupStack()
    {
        var s = S;
        if (s.Popups.popupStack.Count > 0)
        {
            var text = "UnClosed Popup!";
            foreach (var entry in s.Popups.popupStack) text += " " + entry.popup?.Name;
            Debugger.Assert(false, text);
            s.Popups.popupStack.Clear();
        }
        s.Popups.currentPopup = null;
        s.Popups.showingPopups.Clear();
        s.Popups.pendingCloses.Clear();
    }
}
