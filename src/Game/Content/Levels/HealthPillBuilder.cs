using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The health pill, built for the bottom-left corner: the agent's portrait at the outer end, then two rows of
/// cross icons, each slot with an empty outline and the three HP-level looks of its icon.
/// </summary>
public static class HealthPillBuilder
{
    public const int IconsPerRow = 6;
    public const int MaxIcons = IconsPerRow * 2;
    public static readonly Vector2 Size = new(314f, 86f);
    private const float IconSize = 32f;
    private const float IconPitch = 36f;

    /// <summary>HP level 0 to 2: a green cross, a teal cross in a ring, an orange cross in a heavy ring.</summary>
    public static readonly Color[] LevelColours = { Palette.Health, Palette.SquadTeal, Palette.Accent };

    public static void Build(Behaviour parent, UIElementController hud)
    {
        var pill = FightReadoutsBuilder.Pill(parent, "HealthReadout", Vector2.Zero, new Vector2(24f, 24f), Size);
        hud.handedPieces.Add(new HandedPiece(pill));
        var avatar = Widgets.Rect(pill, "Avatar", new Vector2(0f, 0.5f), new Vector2(8f + 35f, 0f), new Vector2(70f, 70f));
        // The portrait and the icons swap ends with the pill, so the portrait stays at the outer end.
        hud.handedPieces.Add(new HandedPiece(avatar));
        var portrait = Widgets.Image(avatar, Color.White, 35f);
        portrait.Texture = AgentPortrait.Paint();
        portrait.RaycastTarget = false;
        hud.healthHolder = portrait;
        for (var i = 0; i < MaxIcons; i++)
        {
            var column = i % IconsPerRow;
            var row = i / IconsPerRow;
            var position = new Vector2(92f + IconSize * 0.5f + column * IconPitch, row == 0 ? 20f : -20f);
            var slot = Widgets.Rect(pill, "hp" + i, new Vector2(0f, 0.5f), position, new Vector2(IconSize, IconSize));
            hud.handedPieces.Add(new HandedPiece(slot));
            Cross(slot, "outline", Color.White.WithAlpha(0.14f));
            var icon = Widgets.Stretched(slot, "icon");
            var group = icon.GameObject.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            var looks = new RectTransform[LevelColours.Length];
            for (var level = 0; level < looks.Length; level++)
            {
                looks[level] = Look(icon, level);
            }
            hud.healthSlots.Add(slot);
            hud.healthIcons.Add(group);
            hud.healthIconLooks.Add(looks);
        }
    }

    private static RectTransform Look(RectTransform icon, int level)
    {
        var look = Widgets.Stretched(icon, "iconLevel_" + level);
        if (level > 0)
        {
            Widgets.Ring(Widgets.Stretched(look, "ring"), LevelColours[level], level * 2f + 1f).RaycastTarget = false;
        }
        var inset = level > 0 ? 7f : 2f;
        Cross(Widgets.Stretched(look, "cross", inset, inset, inset, inset), "fill", LevelColours[level]);
        return look;
    }

    private static void Cross(RectTransform parent, string name, Color colour)
    {
        var bar = 0.34f;
        foreach (var (w, h, part) in new[] { (1f, bar, "h"), (bar, 1f, "v") })
        {
            var rect = Widgets.Rect(parent, name + part, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            rect.AnchorMin = new Vector2(0.5f - w * 0.5f, 0.5f - h * 0.5f);
            rect.AnchorMax = new Vector2(0.5f + w * 0.5f, 0.5f + h * 0.5f);
            Widgets.Image(rect, colour, 2f).RaycastTarget = false;
        }
    }
}
