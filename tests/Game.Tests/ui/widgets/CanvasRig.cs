/*
 * Pairs a headless host with a canvas and forwards rectangle creation and screen conversion to it,
 * so that a canvas test needs one object only.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.widgets;

/// <summary>A headless host with a canvas of its own.</summary>
internal sealed class CanvasRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly HeadlessCanvas Canvas;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists here.
    /// </summary>
    public CanvasRig() => Canvas = new HeadlessCanvas();

    public RectTransform Rect(string name, Vector2 at, Vector2 size, RectTransform? parent = null) => Canvas.Rect(name, at, size, parent);

    public Vector2 Screen(float x, float y) => Canvas.Screen(x, y);

    public void Dispose() => Host.Dispose();
}
