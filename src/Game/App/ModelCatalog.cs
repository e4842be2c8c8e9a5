using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.App;

/// <summary>
/// Models by packaged path ("buildin/weapons/m4"): the content registers a builder per path, and the first request
/// of a run builds the template (an object outside every scene) that later copies are made from.
/// </summary>
public static class ModelCatalog
{
    private static readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);

    /// <summary>The builder makes its object with <see cref="GameObject.CreateTemplate"/>, so the template never joins a scene.</summary>
    public static void Register(string path, Func<GameObject> buildTemplate) => Builders[path] = buildTemplate;

    /// <summary>The template of a path, built once per run; none and an error line for an unknown path or a failed build.</summary>
    public static GameObject? GetTemplate(string path)
    {
        var built = EngineRuntime.Current.GetService(static () => new BuiltTemplates());
        if (built.Templates.TryGetValue(path, out var template) && GameObject.Exists(template))
        {
            return template;
        }
        if (!Builders.TryGetValue(path, out var build))
        {
            Log.Error("ResourceLoader: no model is packaged at " + path);
            return null;
        }
        try
        {
            template = build();
        }
        catch (Exception e)
        {
            Log.Error("ResourceLoader: building the model " + path + " failed: " + e);
            return null;
        }
        if (template == null)
        {
            Log.Error("ResourceLoader: the model builder of " + path + " gave nothing.");
            return null;
        }
        built.Templates[path] = template;
        return template;
    }

    // Per run, so a test's host never sees the templates of the previous one.
    private sealed class BuiltTemplates
    {
        public readonly Dictionary<string, GameObject> Templates = new(StringComparer.Ordinal);
    }
}
