namespace Cinder.Engine;

/// <summary>
/// A colour laid over the whole window after every camera has drawn, for fades and blocking panels.
/// Higher <see cref="Order"/> lies on top.
/// </summary>
public sealed class ScreenTint : Component
{
    public Color Color { get; set; } = Color.Clear;
    public int Order { get; set; }

    /// <summary>Optional centred line of text drawn over the tint.</summary>
    public string? Message { get; set; }

    protected internal override void OnEnable() => Host.Tints.Add(this);

    protected internal override void OnDisable() => Host.Tints.Remove(this);
}
