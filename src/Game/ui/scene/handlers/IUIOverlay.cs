/// <summary>Handler of an overlay under the "UIOverlay" root. The member names are spelled so on purpose: they are message names.</summary>
public interface IUIOverlay : IHandlerBase
{
    /// <summary>The overlay was just activated; <paramref name="param"/> is the caller's argument, or the overlay object.</summary>
    void OnEnterUIOveray(object param);

    /// <summary>The overlay is about to be deactivated.</summary>
    void OnLeaveUIOveray();
}
