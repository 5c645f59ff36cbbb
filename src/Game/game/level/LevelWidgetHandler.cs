/*
 * Draws one level tile from its level record and turns a tap on it into either choosing or playing
 * that level. SetData stores the level, DoDataExchange redraws lock, face, stars, number and
 * frame, and SetThumbnailPosition swaps the picture. Both read the current pack from the shared
 * data root, so that pack must be the right one before a fill. The first tap saves the level as
 * the pack's resumeNum and messages the popup and the play scene to refresh; a tap on the framed
 * tile asks the popup to play.
 */
using System.Globalization;
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// One level tile of the level popup: thumbnail, number, stars, lock and the hard look of bonus-mission
/// levels. The popup's pager makes and reuses the tiles; <see cref="SetData"/> fills one. A tile keeps
/// no state between fills except whether its frame is shown.
/// </summary>
public sealed class LevelWidgetHandler : Component, IWidget
{
    public Data.Level? data;
    public SpriteRenderer? board;
    public TextRenderer? levelNumber;
    public SpriteRenderer? star1;
    public SpriteRenderer? star2;
    public SpriteRenderer? star3;
    public SceneObject? lockIcon;
    public SceneObject? plane;
    public SceneObject? bonus;
    public SceneObject? border;
    /// <summary>
    /// Follows the frame through OnBorder and OffBorder, even when border is null, and decides
    /// whether a tap chooses or plays.
    /// </summary>
    public bool selected;
    public SceneObject? mesh;
    public SceneObject? bg;

    /// <summary>The tile's touch area; off while the tile is locked.</summary>
    public BoxCollider? touchArea;

    public readonly List<SceneObject> boardWidgets = new();
    public readonly List<SceneObject> hinderWidgets = new();

    /// <summary>
    /// Looked up afresh at each use, so it can be null or change between fills; callers fall back
    /// to defaults then.
    /// </summary>
    private static Data.Package? Pack => DataContainer<Data.Root>.Data?.currentPackage;

    public void SetData(Data.Level level)
    {
        data = level;
        DoDataExchange();
        SetThumbnailPosition();
    }

    public void DoDataExchange()
    {
        if (data == null) return;
        var record = data.record;
        // The cheat opens the tile only on screen; record.locked stays true and still counts for
        // the frame below.
        var open = !record.locked || Fenwarth.Profile.IsEnableCheat;
        var hard = PlayRules.IsBonusLevel(Pack?.name, data.num);
        if (open)
        {
            bonus?.SetActive(false);
            SetFace(hard ? "btn_level_hard" : "btn_level_open_idle");
            lockIcon?.SetActive(false);
            plane?.SetActive(false);
        }
        else
        {
            bonus?.SetActive(hard);
            SetFace(hard ? "btn_level_hard" : "btn_level_lock");
            lockIcon?.SetActive(true);
            plane?.SetActive(true);
        }
        if (touchArea != null) touchArea.Enabled = open;
        SetStars();
        SetLevelNumber();
        // A missing pack compares as unequal, so the tile is left unframed.
        if (Pack?.record.resumeNum == data.num && !record.locked) OnBorder();
        else OffBorder();
    }

    private void SetFace(string picture)
    {
        if (board != null) board.PictureName = picture;
    }

    private void SetStars()
    {
        var record = data!.record;
        var shown = record.isClear;
        var stars = new[] { star1, star2, star3 };
        for (var i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            if (star == null) continue;
            star.SceneObject.SetActive(shown);
            // A count outside 1 to 3 lights nothing; a count of 2 lights indexes 0 and 1.
            var lit = record.starCount is >= 1 and <= 3 && i < record.starCount;
            star.PictureName = lit ? "hint_star_on" : "hint_star_off";
        }
    }

    private void SetLevelNumber()
    {
        // Level numbers count from zero, so num 0 is shown as "1".
        if (levelNumber != null) levelNumber.Text = (data!.num + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void OnBorder()
    {
        border?.SetActive(true);
        selected = true;
    }

    public void OffBorder()
    {
        border?.SetActive(false);
        selected = false;
    }

    /// <summary>Shows the level's thumbnail on the tile, centred on it; none when it cannot be made.</summary>
    public void SetThumbnailPosition()
    {
        if (mesh == null || data == null) return;
        var pack = Pack;
        var renderer = mesh.GetOrAddComponent<MeshRenderer>();
        var name = LevelThumbnails.ResourceName(pack?.name, pack?.num ?? 0, data.num);
        var thumb = LevelThumbnails.Load(name);
        if (thumb == null)
        {
            // Tiles are reused, so the previous level's picture has to be cleared here or it would
            // stay under the new number.
            renderer.Mesh = new Mesh();
            renderer.PictureName = null;
            return;
        }
        renderer.Mesh = thumb.Value.Mesh;
        renderer.PictureName = thumb.Value.PictureName;
        // Moves the mesh by the negated centre of its bounds: a centre of (0.5, -0.25) gives the
        // position (-0.5, 0.25). The depth is kept. The new mesh must be assigned first, since the
        // bounds are read from the renderer.
        var c = renderer.LocalBounds.Center;
        var z = mesh.Transform.LocalPosition.Z;
        mesh.Transform.LocalPosition = new Vector3(-c.X, -c.Y, z);
    }

    public void OnClick_Level()
    {
        if (data == null) return;
        // A popup already on its way out keeps the level it was told to play.
        if (Scene.FindHandler(SceneObject, typeof(LevelPopupHandler)) is { } popup
            && popup.GetComponent<LevelPopupHandler>() is { TakesTaps: false }) return;
        if (selected)
        {
            Scene.SendMessage<LevelPopupHandler>("OnClick_Play");
            return;
        }
        Director.PlayEffect("button");
        var pack = Pack;
        if (pack == null) return;
        // Stored before the messages go out, because a refresh finds the framed tile by comparing
        // resumeNum.
        pack.record.resumeNum = data.num;
        pack.SaveContext();
        Scene.SendMessage<LevelPopupHandler>("DoDataExchange");
        Scene.SendMessage<PlaySceneHandler>("DoDataExchange");
        // Frames the tile whatever its record says; DoDataExchange would leave a locked level
        // opened by the cheat unframed, and the next tap could not play it.
        OnBorder();
    }

    public void SetPlayMap() { }

    public void ClearBoardWidget(int first) => ClearFrom(boardWidgets, first);

    public void ClearHinderWidget(int first) => ClearFrom(hinderWidgets, first);

    /// <summary>
    /// Keeps the entries before first and destroys the rest, from the back so that removals don't
    /// shift indexes still to visit. With five entries and first 2, indexes 4, 3 and 2 go; a
    /// negative first empties the list.
    /// </summary>
    private static void ClearFrom(List<SceneObject> list, int first)
    {
        for (var i = list.Count - 1; i >= Math.Max(0, first); i--)
        {
            SceneObject.Destroy(list[i]);
            list.RemoveAt(i);
        }
    }

    /// <summary>
    /// Reads the index row by row: with width 5, index 7 is column 2, row 1. Without data, or with
    /// a width below 1, the width counts as 1, which avoids a division by zero.
    /// </summary>
    public Point IndexToPuzzle(int index)
    {
        var w = Math.Max(1, data?.width ?? 1);
        return new Point(index % w, index / w);
    }
}
