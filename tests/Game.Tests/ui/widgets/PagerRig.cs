/*
 * Builds a ready SpriteScrollPage for the paging tests, together with a listener that records what
 * the pager reports. Make wires a background item, a horizontal scroll area and the pager onto one
 * object, picks designed or recycled pages, and runs a frame before handing both back. Tests drive
 * the pager by touch or by method and then read the listener's lists.
 */
using System.Numerics;
using Cinder.Engine;
using Cinder.Game.Tests.ui.sprite;

namespace Cinder.Game.Tests.ui.widgets;

/// <summary>A level listener that enables the items below its level count and writes down every call.</summary>
internal sealed class LevelListener : Component, IScrollLevel
{
    /// <summary>
    /// With 14, indices 0 to 13 are enabled and noted in Filled, and 14 and up are refused.
    /// </summary>
    public int Levels = 14;
    public readonly List<string> Calls = new();
    public readonly List<int> Filled = new();
    public readonly List<int> Swipes = new();

    public void OnChangedPage(SpriteScrollPage scrollPage, SceneObject page, int pageIndex) => Calls.Add("changed " + pageIndex);

    public void OnUpdatePage(SpriteScrollPage scrollPage, SceneObject page, int pageIndex) => Calls.Add("page " + pageIndex);

    public void OnUpdateLevel(SpriteScrollPage scrollPage, SceneObject level, int pageIndex, int levelIndex, out bool enable)
    {
        enable = levelIndex < Levels;
        if (enable) Filled.Add(levelIndex);
    }

    /// <summary>
    /// Nothing in this class calls it, yet PagingTests finds entries in Swipes, so it is reached
    /// from outside although private. The argument is the page that was left: going to the next
    /// page and back from page 0 records 0, then 1.
    /// </summary>
    private void OnCompleteSwipe(int previous) => Swipes.Add(previous);
}

internal static class PagerRig
{
    /// <summary>A pager over a horizontal scroll area one screen wide; recycling mode with 3 × 2 level items a page unless design pages are given.</summary>
    public static (SpriteScrollPage Pager, LevelListener Listener) Make(TouchRig rig, SceneObject[]? designed = null)
    {
        var listener = new SceneObject("listener").AddComponent<LevelListener>();
        var so = new SceneObject("pager");
        // Far larger than the 7.2 by 12.8 unit view, so a press anywhere on the screen lands on
        // the background.
        so.AddComponent<BoxCollider>().Size = new Vector3(100f, 100f, 0f);
        var bg = so.AddComponent<UIItem>();
        bg.registerPressFromChildren = true;
        var area = so.AddComponent<UIScrollableArea>();
        area.scrollAxes = UIScrollableArea.Axes.XAxis;
        area.contentContainer = new SceneObject("content", so.Transform);
        area.backgroundUIItem = bg;
        var pager = so.AddComponent<SpriteScrollPage>();
        pager.pageCamera = rig.Camera;
        pager.eventListener = listener.SceneObject;
        if (designed != null) pager.customPages = designed;
        else
        {
            pager.designInEditor = false;
            pager.useLevelPackage = true;
            pager.packageWidth = 3;
            pager.packageHeight = 2;
            pager.levelSize = new Vector2(1f, 1f);
            pager.levelTemplate = parent => new SceneObject("level", parent);
        }
        // The pager is configured after AddComponent, so this frame must come last, when the
        // fields and pages are all set.
        rig.Host.Frame();
        return (pager, listener);
    }
}
