/*
 * Creates the boot scene's objects in code. Build registers the splash picture under its name with
 * DrawSplash as the drawing callback, then makes the camera, the splash sprite that refers to the
 * picture by that name, and two labels. DrawSplash paints a gradient and has Stamp tint one white
 * tile shape onto it nine times. The LoadingHandler on the splash is given the camera and does the
 * scaling when it starts.
 */
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The boot scene: a camera and the splash picture with the loading component, and the game's name over
/// it. The splash is the background gradient with a few tiles, drawn once into its own picture.
/// </summary>
public static class BootSceneLayout
{
    public const string SceneName = "Boot";
    public const string SplashPicture = "splash";

    private const int SplashWidth = 360;
    private const int SplashHeight = 640;

    public static void Build(EngineScene scene)
    {
        var host = EngineHost.Current;
        GameUi.EnsurePictures();
        // The name check keeps a second Build on the same host from adding the picture again.
        if (!host.Pictures.Contains(SplashPicture))
            host.Pictures.Add(new Picture(SplashPicture, SplashWidth, SplashHeight, DrawSplash));

        var camObject = new SceneObject("cam");
        camObject.Transform.LocalPosition = new Vector3(0f, 0f, ScreenRoots.CameraZ);
        var camera = camObject.AddComponent<Camera>();
        camera.OrthographicSize = GameStyle.HalfHeight;
        camera.ClearFlags = CameraClear.Color;
        camera.BackgroundColor = GameStyle.Footer;

        var splash = new SceneObject("splash");
        splash.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var sprite = splash.AddComponent<SpriteRenderer>();
        sprite.PictureName = SplashPicture;
        // LoadingHandler.StretchScale halves the wanted size to get its scale, which is right only
        // for a sprite 2 units wide and high.
        sprite.Size = new Vector2(2f, 2f);
        // Without a camera StretchScale returns early and the splash keeps its 2 by 2 size.
        splash.AddComponent<LoadingHandler>().cam = camera;

        var title = new SceneObject("title");
        GameUi.Label(title.Transform, "name", "Cinder Tile Quest", GameStyle.TitleSize, new Vector3(0f, 1.6f, 0f), GameStyle.TextLight);
        GameUi.Label(title.Transform, "loading", "Loading...", GameStyle.BodySize, new Vector3(0f, -3.2f, 0f), GameStyle.TextLight.WithAlpha(0.8f));
    }

    private static PixelBuffer DrawSplash()
    {
        var b = PictureRecipes.VerticalGradient(SplashWidth, SplashHeight, GameStyle.BackgroundTop, GameStyle.BackgroundBottom);
        var tile = PictureRecipes.RoundedRect(44, 44, 10f, Color.White);
        Color[] colours = { GameStyle.ButtonPrimary, GameStyle.BasicAccent, GameStyle.PremiumAccent, GameStyle.StarOn };
        // A small board of tiles under the name: columns, rows from the top.
        int[,] board = { { 0, 0, 1 }, { 0, 2, 1 }, { 3, 2, 2 } };
        // Left edges fall at 108, 156 and 204 and tops at 330, 378 and 426; 44-pixel tiles on a
        // 48-pixel step leave gaps of 4.
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                Stamp(b, tile, 180 - 72 + col * 48, 330 + row * 48, colours[board[row, col]]);
        return b;
    }

    private static void Stamp(PixelBuffer target, PixelBuffer tile, int left, int top, Color tint)
    {
        for (var y = 0; y < tile.Height; y++)
            for (var x = 0; x < tile.Width; x++)
            {
                // Only the tile's alpha is used, as the blend weight of the tint, so one white
                // shape serves every colour and keeps its soft corners.
                var a = tile.GetPixel(x, y).A;
                if (a > 0f) target.Blend(left + x, top + y, tint, a);
            }
    }
}
