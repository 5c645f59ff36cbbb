using System.Numerics;
using Cinder.Engine;
using Quillon.Json;

namespace Cinder.Game.Tests.Tools.Editor;

/// <summary>
/// A headless editor: a fresh content root in the temporary folder (the assets folder the host reads), the
/// screen hierarchy with "EditScene" and a stand-in "IntroScene", a sound player, and the editor entered.
/// </summary>
internal sealed class EditorRig : IDisposable
{
    public EditorRig()
    {
        Root = Path.Combine(Path.GetTempPath(), "ctq-editor-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Host = new HeadlessHost(new HeadlessOptions { AssetsRoot = Root });
        DataContainer<Data.Root>.SetPostfix(ToolFileSystem.MasterSet);
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        var roots = ScreenRoots.Create();
        roots.AddScene<StandInTitle>(EditSceneHandler.LeaveScene);
        Screen = EditSceneLayout.Build(roots);
        Host.Frame();
        Scene.EnableAndroidEscapeEvent = true;
        Scene.ChangeTo(EditSceneHandler.SceneName);
        Assert.True(Host.RunUntil(() => Scene.CurrentScene() == Screen.Root && !Scene.IsLocked, 5f), "the editor was not entered");
    }

    public string Root { get; }

    public HeadlessHost Host { get; }

    public ScreenParts<EditSceneHandler> Screen { get; }

    public EditSceneHandler Editor => Screen.Handler;

    public EditLevelConditions Conditions => Editor.conditions!;

    public EditDrawControl Draw => Editor.editDrawControl!;

    public PuzzleCtrl Ctrl => Editor.puzzleCtrl!;

    public Camera Camera => Screen.Camera;

    public ToolFileSystem Files => Editor.Files!;

    public IEnumerable<string> Errors => Host.Log.Entries.Where(e => e.Type == LogType.Error).Select(e => e.Message);

    /// <summary>Switches to the drawing view and lets the grid start.</summary>
    public void ShowDrawing()
    {
        if (!Editor.isCustomBoard) Editor.OnClickEdit();
        Host.Frame();
    }

    /// <summary>The screen point over a cell of the drawing grid.</summary>
    public Vector2 DrawCell(int x, int y) =>
        Camera.WorldToScreenPoint(BlockCoordinate.PuzzleToWorld(new Point(x, y)) + Draw.Transform.LocalPosition);

    /// <summary>Holds a mouse button over each cell in turn (a frame per cell, two on the first), then lets it go.</summary>
    public void Stroke(PointerButton button, params (int X, int Y)[] cells)
    {
        var input = Host.Input;
        input.Position = DrawCell(cells[0].X, cells[0].Y);
        Hold(button, true);
        Host.Frame();
        foreach (var (x, y) in cells)
        {
            input.Position = DrawCell(x, y);
            Host.Frame();
        }
        Hold(button, false);
        Host.Frame();
    }

    /// <summary>Taps the centre of a named panel field or button.</summary>
    public void TapPanel(string name)
    {
        var target = Scene.FindInChildren(Screen.Root, name) ?? throw new InvalidOperationException(name + " is not shown");
        Host.TapWorld(target.Transform.Position, Camera);
    }

    /// <summary>Writes the content root's tree text with an empty pack list, as a fresh data set has it.</summary>
    public void WriteEmptyTree()
    {
        Files.Register();
        try
        {
            DataContainer<Data.Root>.Save(new Data.Root { packages = new List<Data.Package>() });
        }
        finally
        {
            JsonFileSystem.SetFileSystem(new ResourceFileSystem());
        }
    }

    public List<Data.Level> ReadPack(string pack) =>
        JsonReader.Deserialize<List<Data.Level>>(File.ReadAllText(Path.Combine(Files.TextFolder, pack + EditGenerator.PackFileSuffix + ".txt")))!;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private void Hold(PointerButton button, bool down)
    {
        switch (button)
        {
            case PointerButton.Left: Host.Input.Down = down; break;
            case PointerButton.Middle: Host.Input.MiddleDown = down; break;
            default: Host.Input.RightDown = down; break;
        }
    }
}

/// <summary>The title screen's place in the hierarchy, so the editor's back key has somewhere to go.</summary>
public sealed class StandInTitle : Component, IGameScene
{
    public int Entered { get; private set; }

    public void OnEnterScene(object param) => Entered++;

    public void OnLeaveScene()
    {
    }

    public void DoDataExchange()
    {
    }
}
