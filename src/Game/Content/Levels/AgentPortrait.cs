using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The agent's painted stand-in portrait: a navy helmet with its orange visor over a teal collar.</summary>
public static class AgentPortrait
{
    private static readonly Color Skin = Color.FromHex("C99A78");

    public static UiTexture Paint(int size = 70) =>
        IconPainter.Paint(size, size, (x, y) =>
        {
            var r = MathF.Sqrt(x * x + y * y);
            if (r > 0.97f)
            {
                return Color.Clear;
            }
            if (y < -0.55f && MathF.Abs(x) < 0.8f)
            {
                return Palette.SquadTeal;
            }
            var head = x * x * 1.5f + (y + 0.02f) * (y + 0.02f) < 0.3f;
            if (head && y > 0.12f)
            {
                return Palette.SquadNavy;
            }
            if (head && y > -0.02f)
            {
                return Palette.SquadOrange;
            }
            return head ? Skin : Palette.SquadNavy * 0.55f;
        });
}
