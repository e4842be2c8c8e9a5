namespace CoverSquad.Game.Content.Ui;

/// <summary>The shapes of the item buttons' icons, for <see cref="IconPainter"/> (x and y in -1..1, y up).</summary>
public static class ItemIcons
{
    public static bool Cross(float x, float y)
    {
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        return (ax <= 0.28f && ay <= 0.85f) || (ay <= 0.28f && ax <= 0.85f);
    }

    /// <summary>A handset: a rounded box with a speaker grille, its antenna up one side.</summary>
    public static bool Radio(float x, float y)
    {
        var body = MathF.Abs(x) <= 0.5f && y >= -0.9f && y <= 0.35f;
        var grille = MathF.Abs(x) <= 0.32f && y >= -0.55f && y <= 0.05f && ((int)MathF.Floor((y + 0.55f) / 0.12f) % 2 == 1);
        var antenna = x >= 0.2f && x <= 0.36f && y > 0.35f && y <= 0.95f;
        return (body && !grille) || antenna;
    }

    /// <summary>Three upright rounds side by side.</summary>
    public static bool Bullets(float x, float y)
    {
        for (var i = -1; i <= 1; i++)
        {
            var cx = i * 0.55f;
            var dx = MathF.Abs(x - cx);
            var casing = dx <= 0.18f && y >= -0.85f && y <= 0.25f;
            var tip = y > 0.25f && y <= 0.8f && dx <= 0.18f * MathF.Sqrt(MathF.Max(0f, 1f - (y - 0.25f) / 0.55f));
            if (casing || tip)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A circular arrow: most of a ring, with its head at the open end.</summary>
    public static bool Reload(float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        var ring = r >= 0.5f && r <= 0.75f && MathF.Atan2(y, x) < MathF.PI * 0.7f;
        return ring || Triangle(x, y, -0.95f, 0.42f, -0.3f, 0.42f, -0.62f, -0.05f);
    }

    private static bool Triangle(float x, float y, float ax, float ay, float bx, float by, float cx, float cy)
    {
        var d1 = (x - bx) * (ay - by) - (ax - bx) * (y - by);
        var d2 = (x - cx) * (by - cy) - (bx - cx) * (y - cy);
        var d3 = (x - ax) * (cy - ay) - (cx - ax) * (y - ay);
        var negative = d1 < 0f || d2 < 0f || d3 < 0f;
        var positive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(negative && positive);
    }
}
