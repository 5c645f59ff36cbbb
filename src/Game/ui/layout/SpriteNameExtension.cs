using Cinder.Engine;

/// <summary>The kit sprite's <c>spriteName</c>: writing selects the picture of that name; reading gives the name shown.</summary>
public static class SpriteNameExtension
{
    extension(SpriteRenderer sprite)
    {
        public string? spriteName
        {
            get => sprite.PictureName;
            set => sprite.PictureName = value;
        }
    }
}
