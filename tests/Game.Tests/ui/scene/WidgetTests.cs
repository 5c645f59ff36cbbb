/*
 * Checks how Widget turns a type into a template key and how it creates instances from that key.
 * The small components at the top exist for their names and as things for Create to find. The
 * creation tests register templates under "widgets/" plus the key on a headless host, then look at
 * the returned component and the log.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.scene;

internal sealed class BlockRootHandler : Component, IWidget
{
    public void DoDataExchange() { }
}

internal sealed class BoxHandler : Component, IWidget
{
    public void DoDataExchange() { }
}

/// <summary>
/// Shares the key "Box" with BoxHandler, so both types are created from the same template.
/// </summary>
internal sealed class Box : Component, IWidget
{
    public void DoDataExchange() { }
}

/// <summary>
/// The word to remove stands at both ends, which shows that every occurrence goes and not just the
/// suffix.
/// </summary>
internal sealed class HandlerPartHandler : Component { }

public class WidgetTests
{
    [Theory]
    [InlineData(typeof(BlockRootHandler), "BlockRoot")]
    [InlineData(typeof(BoxHandler), "Box")]
    [InlineData(typeof(Box), "Box")]
    [InlineData(typeof(HandlerPartHandler), "Part")]
    public void Key_IsTheSimpleNameWithEveryHandlerRemoved(Type type, string key) => Assert.Equal(key, Widget.KeyOf(type));

    [Fact]
    public void Create_InstantiatesTheTemplateAtTheOrigin_ANewObjectEachTime()
    {
        using var host = new HeadlessHost();
        var made = 0;
        host.Engine.Resources.RegisterTemplate("widgets/Box", parent =>
        {
            made++;
            var so = new SceneObject("box", parent);
            // A non-zero position and rotation, so that the later zero checks prove that Create
            // resets them.
            so.Transform.Position = new Vector3(3f, 4f, 0f);
            so.Transform.Rotation = 30f;
            // The template carries both components, so each Create call finds the type it asked
            // for.
            so.AddComponent<BoxHandler>();
            so.AddComponent<Box>();
            return so;
        });

        var a = Widget.Create<BoxHandler>();
        var b = Widget.Create<Box>();

        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotSame(a!.SceneObject, b!.SceneObject);
        // Two calls ran the template twice, so instances are not shared even under one key.
        Assert.Equal(2, made);
        Assert.Equal(Vector3.Zero, a.Transform.Position);
        Assert.Equal(0f, a.Transform.Rotation);
        Assert.Null(a.Transform.Parent);
    }

    [Fact]
    public void Create_MissingTemplate_LogsAndCachesNothing_FailedOrEmptyTemplate_GivesNull()
    {
        using var host = new HeadlessHost();
        Assert.Null(Widget.Create<BlockRootHandler>());
        Assert.True(host.Log.Contains("'BlockRoot'", LogType.Error));

        // The same key failed a moment ago; now the template is found, but it carries no
        // BlockRootHandler. The result is a quiet null, without the "Widget.Create Fail" line.
        host.Engine.Resources.RegisterTemplate("widgets/BlockRoot", _ => new SceneObject("root"));
        Assert.Null(Widget.Create<BlockRootHandler>());
        Assert.False(host.Log.Contains("Widget.Create Fail", LogType.Error));

        // A template that itself returns null is the case that logs the failure, with the full
        // type name.
        host.Engine.Resources.RegisterTemplate("widgets/Part", _ => null);
        Assert.Null(Widget.Create<HandlerPartHandler>());
        Assert.True(host.Log.Contains("Widget.Create Fail : " + typeof(HandlerPartHandler).FullName, LogType.Error));
    }
}
