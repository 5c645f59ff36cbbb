using Cinder.Engine;

public sealed partial class PlaySceneHandler
{
    /// <summary>View record of the screen; only the end marker, the title and the hint parts are read.</summary>
    public sealed class stForm
    {
        public SceneObject? self;
        public stPuzzleCtrl puzzleCtrl = new();

        /// <summary>Marks the top of the play area.</summary>
        public SceneObject? endPoint;

        public stTop top = new();
        public stHintProcess hintProcess = new();
    }

    public sealed class stTop
    {
        public SceneObject? self;
        public stBack back = new();
        public TextRenderer? title;
    }

    public sealed class stBack
    {
        public SpriteRenderer? self;
    }

    /// <summary>The hint button's area: <see cref="self"/> carries its touch collider.</summary>
    public sealed class stHintProcess
    {
        public SceneObject? self;
        public stBtnHint btnHint = new();
    }

    public sealed class stBtnHint
    {
        public SpriteRenderer? self;
        public TextRenderer? countText;
    }

    public sealed class stPuzzleCtrl
    {
        public SceneObject? self;
        public SceneObject? bg;
        public SceneObject? hintPosition;
    }
}
