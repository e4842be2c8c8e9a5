/*
 * Lays out the win dialog from top to bottom and stores the pieces that change at run time in the
 * HUD controller. Build places the stars, reward rows, ranks, promotion banner, unlocked-weapon
 * panel and buttons by fixed offsets from the panel, so moving one piece does not move the others.
 * Star, Row, Ranks and Badge create the repeated pieces. Nothing here decides a result: values
 * start empty, and the promotion banner and home badges start inactive.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The win dialog: stars, the rewards with their bars, the rank insignia old and new, and the way on.</summary>
public static class WinDialogBuilder
{
    public const int Stars = 3;
    /// <summary>
    /// Sets how many insignia each side of the rank display gets, and so the length of both icon
    /// lists in the HUD.
    /// </summary>
    public const int Rankings = 10;

    public static void Build(Behaviour canvas, UIElementController hud)
    {
        var panel = DialogKit.Dialog(canvas, "winUI", new Vector2(640f, 1000f), out var root);
        UiKit.Text(panel, "title", "MISSION COMPLETE", UiKit.Top, new Vector2(0f, -60f), new Vector2(580f, 60f), UiKit.TitleText, color: Palette.Accent);
        for (var i = 0; i < Stars; i++)
        {
            // Centres the three stars around x = 0 and lifts the middle one by 20: (-130, -190),
            // (0, -170), (130, -190).
            var position = new Vector2((i - 1) * 130f, i == 1 ? -170f : -190f);
            Star(panel, "starSlot" + i, position, Palette.Muted);
            // The gold star takes the same position as its muted slot and is created after it.
            // Only the gold one goes to the HUD, in left-to-right order, so the slot remains when
            // a gold star is hidden.
            hud.goldStars.Add(Star(panel, "goldStar" + i, position, Palette.Accent));
        }
        // This row is a plain announcement, so its empty value label is discarded.
        hud.win_barPB = Row(panel, "win_barPB", -290f, "NEW PERSONAL BEST", out _);
        // Only the value label is kept for the two EXP rows; the HUD gets no reference to the rows
        // themselves.
        Row(panel, "win_barEXP", -370f, "EXP", out hud.win_labelEXP);
        Row(panel, "win_barNext", -440f, "EXP to next rank", out hud.win_labelEXPtoNextRanking);
        hud.win_barMoney = Row(panel, "win_barMoney", -510f, "Coins", out hud.win_labelMoney);
        hud.win_barWeaponPart = Row(panel, "win_barWeaponPart", -580f, "Weapon parts", out hud.win_labelWeaponParts);
        Ranks(panel, hud);
        var levelup = Widgets.Rect(panel, "levelupUI", UiKit.Top, new Vector2(0f, -820f), new Vector2(560f, 70f));
        Widgets.Image(levelup, Palette.Accent, UiKit.CornerRadius);
        UiKit.Text(levelup, "label", "PROMOTED!", UiKit.Center, Vector2.Zero, new Vector2(540f, 60f), UiKit.TitleText);
        levelup.GameObject.AddComponent<CanvasGroup>();
        levelup.GameObject.SetActive(false);
        hud.levelupUI = levelup.GameObject;
        hud.unlockWeaponUI = UnlockedWeaponPanelBuilder.Build(panel, -560f);
        hud.win_continueMission = DialogKit.Button(panel, "win_continueMission", "Next mission", new Vector2(150f, 40f), new Vector2(280f, 88f), true);
        hud.win_home = DialogKit.Button(panel, "win_home", "Home", new Vector2(-150f, 40f), new Vector2(280f, 88f), false);
        // Both badges sit on the same corner of the button. Badge returns nothing, so code that
        // shows them has to reach them through the button's children, where their names tell them
        // apart.
        Badge(hud.win_home, "upgrade");
        Badge(hud.win_home, "unlock");
        hud.winUI = root;
    }

    private static GameObject Star(RectTransform panel, string name, Vector2 position, Color colour)
    {
        var rect = Widgets.Rect(panel, name, UiKit.Top, position, new Vector2(110f, 110f));
        UiKit.Text(rect, "shape", "\u2605", UiKit.Center, Vector2.Zero, new Vector2(110f, 110f), 100f, color: colour);
        return rect.GameObject;
    }

    /// <summary>
    /// Returns the whole row so a caller can show or hide it, and passes out the right-hand label,
    /// which is empty until someone writes a value.
    /// </summary>
    private static GameObject Row(RectTransform panel, string name, float y, string caption, out Label? value)
    {
        var rect = Widgets.Rect(panel, name, UiKit.Top, new Vector2(0f, y), new Vector2(560f, 60f));
        Widgets.Image(rect, Color.White.WithAlpha(0.08f), UiKit.CornerRadius);
        UiKit.Text(rect, "caption", caption, new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(320f, 50f), alignment: TextAlignment.MiddleLeft);
        value = UiKit.Text(rect, "value", "", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(200f, 50f), alignment: TextAlignment.MiddleRight, color: Palette.Accent);
        return rect.GameObject;
    }

    // Old rank on the left, new on the right, each with one insignia per ranking of which the dialog shows one.
    private static void Ranks(RectTransform panel, UIElementController hud)
    {
        var badge = Widgets.Rect(panel, "win_rankingBadge", UiKit.Top, new Vector2(0f, -700f), new Vector2(560f, 120f));
        hud.win_rankingBadge = badge;
        hud.win_rankArrow = UiKit.Text(badge, "arrow", ">", UiKit.Center, Vector2.Zero, new Vector2(60f, 60f), UiKit.TitleText, color: Palette.Accent);
        hud.win_levelNumberCurrent = UiKit.Text(badge, "win_levelNumberCurrent", "", UiKit.Center, new Vector2(-90f, 0f), new Vector2(80f, 60f), UiKit.TitleText);
        hud.win_levelNumberNew = UiKit.Text(badge, "win_levelNumberNew", "", UiKit.Center, new Vector2(90f, 0f), new Vector2(80f, 60f), UiKit.TitleText);
        for (var r = 0; r < Rankings; r++)
        {
            // A side's insignia are stacked on one spot, 190 units from the centre, so more than
            // one active at a time would overlap. The list index is the ranking number, which
            // makes the order of adding matter.
            hud.rankingIconsOld.Add(DialogKit.Insignia(badge, "rankOld" + r, r, UiKit.Center, new Vector2(-190f, 0f)).GameObject);
            hud.rankingIconsNew.Add(DialogKit.Insignia(badge, "rankNew" + r, r, UiKit.Center, new Vector2(190f, 0f)).GameObject);
        }
    }

    private static void Badge(Button? button, string name)
    {
        // Without a button there is nothing to attach to, so no badge is made.
        if (button == null)
        {
            return;
        }
        var rect = Widgets.Rect(button, name, UiKit.TopRight, new Vector2(-4f, -4f), new Vector2(24f, 24f));
        // A corner radius of 12 on a 24-unit square gives a round dot. It ignores raycasts so that
        // a press on it still reaches the button.
        Widgets.Image(rect, Palette.Danger, 12f).RaycastTarget = false;
        rect.GameObject.SetActive(false);
    }
}
