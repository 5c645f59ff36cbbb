namespace Fenwarth;

// The social module's slot.
public static partial class Context
{
    /// <summary>The social platform component with the game's leaderboards and achievements.</summary>
    public static SocialPlatformContext? SocialPlatformBase
    {
        get => GetSlot<SocialPlatformContext>(nameof(SocialPlatformBase));
        set => SetSlot(nameof(SocialPlatformBase), value);
    }
}
