/*
 * Builds the combo band at the top left of the HUD and wires it to its controllers. Build creates
 * a StarAndCKComponent on the band and fills in its star bar, labels and chain timer; BuildCharge
 * adds the row of charge steps, which belongs to the HUD controller instead. Bar and Star make the
 * repeated pieces. The two controllers are joined both ways: the HUD holds the meter, and the
 * meter's onComboFinished event calls the HUD.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The top band: the star bar with its three markers, the combo meter (kills, praise word, the next kill's
/// experience, the chain timer) and the twelve-step charge toward the super combo.
/// </summary>
public static class ComboMeterBuilder
{
    public const float StarBarWidth = 480f;
    /// <summary>
    /// Tied to the layout in BuildCharge: 12 steps at a pitch of 44 fill the 528 wide row exactly,
    /// so a new count needs a new pitch or width.
    /// </summary>
    public const int ChargeSteps = 12;
    public static readonly Color Accent = Color.FromHex("FF8A1F");
    private static readonly Color Panel = Color.Black.WithAlpha(0.7f);
    private static readonly Color Dim = Color.White.WithAlpha(0.25f);

    public static void Build(Behaviour canvas, UIElementController hud)
    {
        // Anchor and pivot are both the top-left corner, so offsets run right and down, with y
        // negative. Most children of the band follow the same scheme.
        var band = Widgets.Rect(canvas, "ComboBand", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(576f, 236f), new Vector2(0f, 1f));
        Widgets.Image(band, Panel, cornerRadius: 12f).RaycastTarget = false;
        var meter = band.GameObject.AddComponent<StarAndCKComponent>();
        meter.starsProgress = Bar(band, "StarBar", new Vector2(24f, -36f), StarBarWidth, 18f, Accent);
        var starBar = meter.starsProgress.GetComponent<RectTransform>()!;
        meter.stars = new Toggle[3];
        for (var i = 0; i < meter.stars.Length; i++)
        {
            // Each star is built at the bar's left end, so the three overlap until they are given
            // their places along it.
            meter.stars[i] = Star(starBar, i);
        }
        var kills = Widgets.Rect(band, "Kills", new Vector2(0f, 1f), new Vector2(24f, -76f), new Vector2(120f, 80f), new Vector2(0f, 1f));
        meter.numKills = Widgets.Label(kills, "0", 72f);
        var word = Widgets.Rect(band, "ComboWord", new Vector2(0f, 1f), new Vector2(150f, -76f), new Vector2(400f, 48f), new Vector2(0f, 1f));
        var label = Widgets.Label(word, "", 44f, TextAlignment.MiddleLeft);
        label.Color = Accent;
        // The meter takes a list of combo labels; this band supplies just one.
        meter.comboLabels.Add(label);
        var exp = Widgets.Rect(band, "NextExp", new Vector2(0f, 1f), new Vector2(150f, -124f), new Vector2(200f, 32f), new Vector2(0f, 1f));
        meter.expNum = Widgets.Label(exp, "1", 24f, TextAlignment.MiddleLeft);
        // Starts at 360 and is 192 wide, so it ends at 552, the band's 576 less the 24 margin used
        // on the left.
        meter.ckProgress = Bar(band, "ChainTimer", new Vector2(360f, -136f), 192f, 10f, Color.White);
        hud.starAndCKComponent = meter;
        meter.onComboFinished += hud.onStarComboFinished;
        BuildCharge(band, hud);
    }

    private static void BuildCharge(RectTransform band, UIElementController hud)
    {
        var charge = Widgets.Rect(band, "SuperComboCharge", new Vector2(0f, 0f), new Vector2(24f, 20f), new Vector2(528f, 36f), Vector2.Zero);
        hud.comboProgressContainer = charge;
        for (var i = 0; i < ChargeSteps; i++)
        {
            // Step centres run from 22 for i = 0 to 506 for i = 11. With a width of 36, that
            // leaves gaps of 8 between steps and 4 at each end.
            var step = Widgets.Rect(charge, "step" + i, new Vector2(0f, 0.5f), new Vector2(22f + i * 44f, 0f), new Vector2(36f, 24f));
            Widgets.Image(step, Dim, cornerRadius: 6f).RaycastTarget = false;
            var tick = Widgets.Stretched(step, "on");
            // The bar fills toward the super combo's end, the danger red of the last three steps.
            Widgets.Image(tick, i < 3 ? Color.FromHex("E53935") : Accent, cornerRadius: 6f).RaycastTarget = false;
            var toggle = step.GameObject.AddComponent<Toggle>();
            toggle.Checkmark = tick.GameObject;
            // Comes after Checkmark is set, so that the tick follows the off state, and raises no
            // change event while the HUD is still being built.
            toggle.SetIsOnWithoutNotify(false);
            // Added from left to right, so the list index is the position in the row and indexes 0
            // to 2 are the red steps.
            hud.comboToggles.Add(toggle);
        }
    }

    /// <summary>
    /// Makes both the star bar and the chain timer: a dim track with a fill that starts at zero
    /// width and grows from its left edge, up to the track's full width at the top of the range.
    /// </summary>
    private static RatioControl Bar(RectTransform band, string name, Vector2 position, float width, float height, Color fill)
    {
        var bar = Widgets.Rect(band, name, new Vector2(0f, 1f), position, new Vector2(width, height), new Vector2(0f, 1f));
        Widgets.Image(bar, Dim, cornerRadius: height * 0.5f).RaycastTarget = false;
        var fg = Widgets.Rect(bar, "fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, height), new Vector2(0f, 0.5f));
        var image = Widgets.Image(fg, fill, cornerRadius: height * 0.5f);
        image.RaycastTarget = false;
        var ratio = bar.GameObject.AddComponent<RatioControl>();
        ratio.fg = image;
        ratio.widthRange = new Vector2(0f, width);
        ratio.widthTotal = width;
        return ratio;
    }

    private static Toggle Star(RectTransform bar, int index)
    {
        var marker = Widgets.Rect(bar, "star" + index, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        Widgets.Image(marker, Color.FromHex("3A3A40"), cornerRadius: 20f).RaycastTarget = false;
        // The inset of 4 leaves a 32 unit disc, hence the radius of 16, with the dark marker
        // showing as a rim around it.
        var lit = Widgets.Stretched(marker, "lit", 4f, 4f, 4f, 4f);
        Widgets.Image(lit, Color.FromHex("FFC107"), cornerRadius: 16f).RaycastTarget = false;
        var toggle = marker.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = lit.GameObject;
        return toggle;
    }
}
