using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Content.Ui;

/// <summary>Painted pictures for menus: mission backdrops, enemy photos and the cover's stripes.</summary>
public static class ScenePictures
{
    /// <summary>A mission group's place: sky gradient, a row of blocky props on the horizon, the ground.</summary>
    public static UiTexture Backdrop(int group, int width = 220, int height = 140)
    {
        var place = Palette.Place(group);
        var seed = (uint)(group * 7919 + 17);
        var heights = new float[12];
        for (var i = 0; i < heights.Length; i++)
        {
            seed = seed * 1664525u + 1013904223u;
            heights[i] = 0.08f + (seed >> 8) / 16777216f * 0.35f;
        }
        return IconPainter.Paint(width, height, (x, y) =>
        {
            var horizon = -0.35f;
            if (y < horizon)
            {
                var depth = (horizon - y) / (1f + horizon);
                return Color.Lerp(place.Ground, place.Ground * 0.6f, depth);
            }
            var column = Math.Clamp((int)((x + 1f) * 0.5f * heights.Length), 0, heights.Length - 1);
            var gap = ((x + 1f) * 0.5f * heights.Length) % 1f;
            if (gap > 0.12f && gap < 0.88f && y < horizon + heights[column])
            {
                // Each block wears the set's roofline colour on top, as the facades do.
                if (y > horizon + heights[column] - 0.04f)
                {
                    return place.Trim;
                }
                return column % 3 == 0 ? place.Prop : Color.Lerp(place.Prop, place.Ground, 0.45f);
            }
            var up = (y - horizon) / (1f - horizon);
            return Color.Lerp(place.Horizon, place.Sky, up);
        });
    }

    /// <summary>A round photo of an enemy: skin, a helmet of the faction colour and a dark visor band.</summary>
    public static UiTexture EnemyPhoto(Color helmet, Color skin, int size = 64) =>
        IconPainter.Paint(size, size, (x, y) =>
        {
            var r = MathF.Sqrt(x * x + y * y);
            if (r > 0.95f)
            {
                return Color.Clear;
            }
            var head = MathF.Sqrt(x * x * 1.4f + (y + 0.05f) * (y + 0.05f)) < 0.55f;
            var body = y < -0.45f && MathF.Abs(x) < 0.75f;
            if (body)
            {
                return helmet * 0.8f;
            }
            if (head)
            {
                if (y > 0.12f)
                {
                    return helmet;
                }
                return y > -0.05f ? new Color(0.1f, 0.1f, 0.12f) : skin;
            }
            return new Color(0.16f, 0.18f, 0.22f);
        });

    /// <summary>An enemy not yet met: a grey silhouette with a question mark.</summary>
    public static UiTexture UnknownEnemy(int size = 64) =>
        IconPainter.Paint(size, size, (x, y) =>
        {
            var r = MathF.Sqrt(x * x + y * y);
            if (r > 0.95f)
            {
                return Color.Clear;
            }
            var ringQ = MathF.Sqrt(x * x + (y - 0.22f) * (y - 0.22f));
            var hook = ringQ < 0.34f && ringQ > 0.18f && (y > 0.22f || x > 0f);
            var stem = MathF.Abs(x - 0.08f) < 0.09f && y < 0.0f && y > -0.28f;
            var dot = MathF.Sqrt((x - 0.08f) * (x - 0.08f) + (y + 0.48f) * (y + 0.48f)) < 0.1f;
            return hook || stem || dot ? new Color(0.85f, 0.85f, 0.85f) : new Color(0.3f, 0.32f, 0.36f);
        });

    /// <summary>Diagonal stripes that tile, for the loading cover.</summary>
    public static UiTexture Stripes(Color a, Color b, int size = 64) =>
        IconPainter.Paint(size, size, (x, y) => ((x + y + 4f) * 2f % 2f) < 1f ? a : b, repeat: true);
}
