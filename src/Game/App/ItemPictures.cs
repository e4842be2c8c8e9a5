using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.App;

/// <summary>
/// Pictures of the item models for shop tiles and the unlock panel, painted from the packaged model once per run:
/// weapons from their right side, barrel to the right; gear from the front, a little from the side and above.
/// Each size is painted on its own (a shop tile needs a small one, the unlock card a large one), at 8 : 5.
/// </summary>
public static class ItemPictures
{
    public const int TileWidth = 192;
    public const int LargeWidth = 448;
    public const float Aspect = 5f / 8f;

    private static readonly Vector3 WeaponView = new(-1f, -0.28f, 0.22f);
    private static readonly Vector3 GearView = new(-0.55f, -0.4f, -1f);
    private static readonly Vector3 Light = new(0.45f, -0.8f, 0.4f);

    // Guns are mostly black: a pale rim keeps their silhouette on the dark panels.
    private static readonly Color Rim = new(0.85f, 0.88f, 0.92f, 0.9f);

    /// <summary>None when no model is packaged for the item (the loader has logged it).</summary>
    public static UiTexture? Of(HomeItemListType type, string itemName, int width = TileWidth)
    {
        var painted = EngineRuntime.Current.GetService(static () => new PaintedPictures());
        var key = (int)type + "/" + itemName + "@" + width;
        if (painted.Pictures.TryGetValue(key, out var texture))
        {
            return texture;
        }
        var model = ModelCatalog.GetTemplate("buildin/" + ResourceLoader.ItemFolder((int)type) + itemName);
        if (model != null)
        {
            var view = type == HomeItemListType.weapons ? WeaponView : GearView;
            var picture = ModelPainter.Paint(model, width, (int)MathF.Round(width * Aspect), view, Light, Rim);
            texture = UiTexture.FromPixels(picture.Width, picture.Height, picture.Pixels);
        }
        painted.Pictures[key] = texture;
        return texture;
    }

    // Per run, like the model templates they are painted from.
    private sealed class PaintedPictures
    {
        public readonly Dictionary<string, UiTexture?> Pictures = new(StringComparer.Ordinal);
    }
}
