/*
 * Pins down the small helpers the game adds around the engine: axis edits on transforms, child
 * lookup by path, host objects for components, member access by name, and null-tolerant iteration
 * and callbacks. xUnit builds a new ExtensionTests for every test, so a fresh HeadlessHost exists
 * before the test body and Dispose ends it afterwards. The helpers are called without being handed
 * that host; tests see its side through the scenes and log it exposes. The nested Marker, Settings
 * and NoEnumerator types, with GlobalMarker, are fixtures whose names and default values the
 * assertions depend on.
 */
using System.Collections;
using System.Numerics;
using Cinder.Engine;
using Fenwarth;

/// <summary>A component type outside any namespace, for the host-object naming rule.</summary>
public sealed class GlobalMarker : Component { }

namespace Cinder.Game.Tests.Core.Util
{
    public sealed class ExtensionTests : IDisposable
    {
        private readonly HeadlessHost host = new();

        public void Dispose() => host.Dispose();

        public sealed class Marker : Component { }

        /// <summary>
        /// The field scale (1) and the property Scale (2) differ only in case and in value, so a
        /// result of 1 or 2 tells which member a lookup by name reached. Hidden exposes the private
        /// field so that a write to it can be checked.
        /// </summary>
        public sealed class Settings
        {
            public float scale = 1f;
            private int hidden = 0;
            public float Scale { get; set; } = 2f;
            public string? Label { get; set; }

            public int Hidden => hidden;
        }

        [Fact]
        public void Axis_edits_change_only_the_named_axes()
        {
            var t = new SceneObject("n").Transform;
            t.LocalPosition = new Vector3(1, 2, 3);
            t.SetLocalPositionXY(5, 6);
            Assert.Equal(new Vector3(5, 6, 3), t.LocalPosition);
            t.AddLocalPositionZ(-1);
            Assert.Equal(new Vector3(5, 6, 2), t.LocalPosition);
            t.SetLocalPositionY(0);
            t.AddLocalPositionX(1);
            Assert.Equal(new Vector3(6, 0, 2), t.LocalPosition);
            t.LocalScale = new Vector3(1, 1, 7);
            t.SetLocalScaleXY(2, 3);
            Assert.Equal(new Vector3(2, 3, 7), t.LocalScale);
        }

        [Fact]
        public void GetChildComponentNamed_finds_by_path_and_gives_null_when_missing()
        {
            var root = new SceneObject("root");
            var a = root.CreateSceneObjectWithName("a");
            var b = a.CreateSceneObjectWithName("b");
            var marker = b.AddComponent<Marker>();
            Assert.Same(marker, root.Transform.GetChildComponentNamed<Marker>("a/b"));
            Assert.Null(root.Transform.GetChildComponentNamed<Marker>("a/missing"));
            // Object a exists but carries no Marker; its child b does, so the lookup must not
            // search below the end of the path.
            Assert.Null(root.Transform.GetChildComponentNamed<Marker>("a"));
        }

        [Fact]
        public void GetOrCreateSceneObjectWithName_makes_one_child_at_local_zero()
        {
            var root = new SceneObject("root");
            // The parent sits away from the origin so that a child placed at world zero would show
            // up as local (-4, -4, 0) and fail.
            root.Transform.LocalPosition = new Vector3(4, 4, 0);
            var first = root.GetOrCreateSceneObjectWithName("child");
            var second = root.GetOrCreateSceneObjectWithName("child");
            Assert.Same(first, second);
            Assert.Equal(1, root.Transform.ChildCount);
            Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        }

        [Fact]
        public void Temporary_host_objects_are_named_after_the_full_type_name_and_kept_across_loads()
        {
            var inNamespace = SceneObjectExt.CreateTemporarySceneObjectWithComponent<Marker>();
            var global = SceneObjectExt.CreateTemporarySceneObjectWithComponent<GlobalMarker>();
            // A nested type's full name joins it to its outer type with a plus sign; a type
            // outside any namespace has no prefix or leading dot.
            Assert.Equal("Cinder.Game.Tests.Core.Util.ExtensionTests+Marker", inNamespace.SceneObject.Name);
            Assert.Equal("GlobalMarker", global.SceneObject.Name);
            host.Engine.Scenes.Register("Next", _ => { });
            host.Engine.Scenes.Load("Next");
            host.Frame();
            Assert.True(inNamespace.IsAlive);
        }

        [Fact]
        public void Named_member_access_reads_and_writes_fields_and_properties()
        {
            var s = new Settings();
            Assert.True(s.HasProperty("Scale"));
            Assert.False(s.HasProperty("scale"));
            Assert.Equal(2f, s.GetPropValue<float>("Scale"));
            Assert.Null(s.GetPropValue<string>("Label"));
            s.SetPropValue("Label", "x");
            Assert.Equal("x", s.Label);
            s.SetFieldValue("hidden", 7);
            Assert.Equal(7, s.Hidden);
            // The value is a boxed float, and unboxing it as int throws instead of converting.
            Assert.Throws<InvalidCastException>(() => s.GetPropValue<int>("Scale"));
            Assert.Throws<MissingMemberException>(() => s.SetPropValue("Nothing", 1));

            // The scene-object accessors prefer the field and skip missing members.
            Assert.Equal(1f, SceneObjectExt.GetPropValue<float>(s, "scale"));
            // A missing member reads as default(int), 0, and the write below is ignored, while the
            // plain SetPropValue call above throws MissingMemberException.
            Assert.Equal(0, SceneObjectExt.GetPropValue<int>(s, "Nothing"));
            SceneObjectExt.SetPropValue(s, "Nothing", 3);
            SceneObjectExt.SetPropValue(s, "Scale", 5f);
            Assert.Equal(5f, s.Scale);
        }

        [Fact]
        public void AotSafe_visits_elements_in_order_and_refuses_non_enumerables()
        {
            var seen = new List<string?>();
            AotSafe.ForEach<string>(new ArrayList { "a", null, "c" }, seen.Add);
            Assert.Equal(new[] { "a", null, "c" }, seen);
            AotSafe.ForEach<string>(null, seen.Add);
            Assert.Equal(3, seen.Count);
            var ex = Assert.Throws<ArgumentException>(() => AotSafe.ForEach<string>(42, seen.Add));
            Assert.Equal("enumerable", ex.ParamName);
            // Only the start is compared because ArgumentException appends the parameter name to
            // Message.
            Assert.StartsWith("Object does not implement IEnumerable interface", ex.Message);
            Assert.Throws<InvalidCastException>(() => AotSafe.ForEach<string>(new ArrayList { 1 }, seen.Add));
        }

        /// <summary>
        /// Passes the IEnumerable type test but yields a null enumerator, the case that ForEach
        /// must log and not dereference. ToString supplies the word at the start of the expected
        /// log message.
        /// </summary>
        private sealed class NoEnumerator : IEnumerable
        {
            public IEnumerator GetEnumerator() => null!;

            public override string ToString() => "odd";
        }

        [Fact]
        public void AotSafe_logs_and_visits_nothing_when_there_is_no_enumerator()
        {
            var calls = 0;
            AotSafe.ForEach<object>(new NoEnumerator(), _ => calls++);
            Assert.Equal(0, calls);
            Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("odd.GetEnumerator() returned '", StringComparison.Ordinal)
                                                   && e.Message.EndsWith("' instead of IEnumerator.", StringComparison.Ordinal));
        }

        [Fact]
        public void ToList_keeps_nulls_and_refuses_other_types()
        {
            Assert.Equal(new[] { "a", null }, new ArrayList { "a", null }.ToList<string>());
            // A null passes a cast to string, but the boxed 2 does not, so one wrong entry fails
            // the whole conversion.
            Assert.Throws<InvalidCastException>(() => new ArrayList { "a", 2 }.ToList<string>());
        }

        [Fact]
        public void SafeCallback_calls_only_a_set_callback()
        {
            Platform.SafeCallback<bool>(null, true);
            Platform.SafeCallback<object>(null, 1, 2);
            var got = new List<object>();
            Platform.SafeCallback<bool>(b => got.Add(b), true);
            Platform.SafeCallback<object>((a, b) => { got.Add(a); got.Add(b); }, "x", "y");
            Assert.Equal(new object[] { true, "x", "y" }, got);
        }
    }
}
