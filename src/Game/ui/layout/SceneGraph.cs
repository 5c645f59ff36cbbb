using Cinder.Engine;
using Quillon.Json;

namespace FWCommon;

/// <summary>
/// The screen map: for each engine scene of the app, the screens and popups it holds, read from the
/// text resource "SceneGraph". Nothing is cached; every read parses the resource again.
/// </summary>
public sealed class SceneGraph : IJsonDescribed<SceneGraph>
{
    public EngineScene[]? uScenes;

    static void IJsonDescribed<SceneGraph>.DescribeJson(JsonTypeBuilder<SceneGraph> type) => type
        .Field("uScenes", g => g.uScenes, (g, v) => g.uScenes = v);

    /// <summary>One engine scene with the names of its screens and popups.</summary>
    public sealed class EngineScene : IJsonDescribed<EngineScene>
    {
        public string? name;
        public string[]? scenes;
        public string[]? popups;

        static void IJsonDescribed<EngineScene>.DescribeJson(JsonTypeBuilder<EngineScene> type) => type
            .Field("name", s => s.name, (s, v) => s.name = v)
            .Field("scenes", s => s.scenes, (s, v) => s.scenes = v)
            .Field("popups", s => s.popups, (s, v) => s.popups = v);
    }

    /// <summary>The map as the resource holds it now; null, with an error logged, when it is missing or is not valid JSON.</summary>
    public static SceneGraph? Get
    {
        get
        {
            var host = EngineHost.Current;
            var text = host.Resources.Exists("SceneGraph") ? host.Resources.LoadText("SceneGraph") : null;
            if (text == null)
            {
                host.Log.Error("SceneGraph.txt is not exist");
                return null;
            }
            try
            {
                return JsonReader.Deserialize<SceneGraph>(text);
            }
            catch (JsonDeserializationException e)
            {
                e.GetLineAndColumn(text, out var line, out var col);
                host.Log.Error("SceneGraph JsonDeserializationException : " + e.Message + " on Line:" + line + "  Col:" + col);
                return null;
            }
        }
    }
}
