using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;

namespace CoverSquad.Game.Content.Levels;

/// <summary>An agent's painted portrait: a helmet with its visor over a collar, in the agent's own colours.</summary>
public static class AgentPortrait
{
    private static readonly Color Skin = Color.FromHex("C99A78");

    /// <summary>The squad's default look: a navy helmet with its orange visor over a teal collar.</summary>
    public static UiTexture Paint(int size = 70) => Paint(size, Palette.SquadNavy, Palette.SquadOrange, Skin, Palette.SquadTeal);

    public static UiTexture Paint(int size, Color helmet, Color visor, Color skin, Color collar) =>
        IconPainter.Paint(size, size, (x, y) =>
        {
            var r = MathF.Sqrt(x * x + y * y);
            if (r > 0.97f)
            {
                return Color.Clear;
            }
            if (y < -0.55f && MathF.Abs(x) < 0.8f)
            {
                return collar;
            }
            var head = x * x * 1.5f + (y + 0.02f) * (y + 0.02f) < 0.3f;
            if (head && y > 0.12f)
            {
                return helmet;
            }
            if (head && y > -0.02f)
            {
                return visor;
            }
            return head ? skin : Palette.SquadNavy * 0.55f;
        });
}
