/*
 * Keeps one GPU texture for each picture object and gives it back on later draws without another
 * upload. TryGet answers from the loaded entries while the version matches; otherwise it frees the
 * old texture, has TryUpload build one from memory or from a file, and stores it with its filter
 * and wrap mode. A picture whose upload fails goes into a second set and gets false from then on.
 * Dispose unloads the textures still held.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CoverSquad.Engine.Raylib.UI;

/// <summary>GPU copies of widget pictures, uploaded on first draw; a file that fails is logged once and drawn flat.</summary>
public sealed unsafe class UiTextureCache : IDisposable
{
    /// <summary>
    /// Pictures are matched by reference, so two objects with equal content get a texture each. The
    /// stored version is the one that was uploaded: an entry at 1 no longer serves a picture that
    /// is now at 2.
    /// </summary>
    private readonly Dictionary<UiTexture, (Texture2D Texture, int Version)> loaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<UiTexture> failed = new(ReferenceEqualityComparer.Instance);

    public bool TryGet(UiTexture picture, out Texture2D texture)
    {
        if (loaded.TryGetValue(picture, out var entry) && entry.Version == picture.Version)
        {
            texture = entry.Texture;
            return true;
        }
        texture = default;
        if (failed.Contains(picture))
        {
            return false;
        }
        if (loaded.TryGetValue(picture, out var stale))
        {
            // Unload before the entry goes, because it holds the only handle kept here to the old
            // texture.
            RL.UnloadTexture(stale.Texture);
            loaded.Remove(picture);
        }
        if (!TryUpload(picture, out texture))
        {
            failed.Add(picture);
            return false;
        }
        RL.SetTextureFilter(texture, picture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(texture, picture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        loaded[picture] = (texture, picture.Version);
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in loaded.Values)
        {
            RL.UnloadTexture(entry.Texture);
        }
        loaded.Clear();
    }

    private static bool TryUpload(UiTexture picture, out Texture2D texture)
    {
        texture = default;
        if (picture.Pixels != null)
        {
            // The array is pinned because raylib reads it through a raw pointer; the pin must last
            // until the upload returns.
            fixed (byte* data = picture.Pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = data,
                    Width = picture.Width,
                    Height = picture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = RL.LoadTextureFromImage(image);
            }
            return texture.Id != 0;
        }
        if (picture.Path == null || !File.Exists(picture.Path))
        {
            Log.Warning("Picture " + picture.Path + " was not found; it is drawn as a flat colour.");
            return false;
        }
        texture = RL.LoadTexture(picture.Path);
        if (texture.Id == 0)
        {
            Log.Warning("Picture " + picture.Path + " could not be read; it is drawn as a flat colour.");
            return false;
        }
        // The size of a file picture is known only once it has been decoded, so it is passed back
        // here.
        picture.SetLoadedSize(texture.Width, texture.Height);
        return true;
    }
}
