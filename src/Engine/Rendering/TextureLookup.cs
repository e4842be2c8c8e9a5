using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Rendering;

/// <summary>
/// Backend textures by packaged resource path, loaded once. A path that cannot be loaded is reported once
/// and then drawn as its material's plain colour for the rest of the run.
/// </summary>
public sealed class TextureLookup<T> where T : struct
{
    private readonly Dictionary<string, T?> loaded = new(StringComparer.Ordinal);
    private readonly Func<string, T?> load;

    /// <param name="load">Loads the picture for a resource path; none when it is missing or unreadable.</param>
    public TextureLookup(Func<string, T?> load) => this.load = load;

    public IEnumerable<T> Loaded
    {
        get
        {
            foreach (var value in loaded.Values)
            {
                if (value.HasValue)
                {
                    yield return value.Value;
                }
            }
        }
    }

    public T? Get(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        if (loaded.TryGetValue(path, out var known))
        {
            return known;
        }
        T? texture;
        try
        {
            texture = load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            texture = null;
        }
        if (texture == null)
        {
            Log.Warning("Texture " + path + " could not be loaded; drawing its plain colour instead.");
        }
        loaded[path] = texture;
        return texture;
    }

    public void Clear() => loaded.Clear();
}
