/*
 * Drives the moving and interactive parts of a UI sample page and paints two small textures for
 * it. The scroll list hands LookbookCell an item index through UpdateContent and a place in the
 * view through UpdatePosition, and a press on the cell's button redraws the same item as started.
 * LookbookMotion advances its widgets each frame from one running phase. Widget references are
 * optional: a part left null is skipped. LookbookPictures holds no state and builds a new texture
 * on each call.
 */
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Content.Lookbook;

/// <summary>One row of the look-book's mission list, refilled as it is recycled.</summary>
internal sealed class LookbookCell : Behaviour, IScrollCell
{
    public Label? Title;
    public Label? Detail;
    public Image? Background;
    public Image? Stripe;
    public Button? Go;

    /// <summary>Items whose start button was pressed; one set shared by every copy of the cell.</summary>
    public HashSet<int> StartedItems = new();

    /// <summary>
    /// The item shown now. The click handler reads it at the moment of the press, so it follows the
    /// cell through recycling.
    /// </summary>
    private int index;

    private static readonly string[] Types = { "Siege", "Hostage", "Support", "Sniper" };

    protected override void Awake()
    {
        // Each recycled copy wires its own button; a pressed row remembers its item, not its cell.
        if (Go != null)
        {
            Go.Click += () =>
            {
                StartedItems.Add(index);
                UpdateContent(index);
            };
        }
    }

    /// <summary>
    /// Rewrites whatever depends on the item, since the cell may have shown another one before. The
    /// index must not be negative: the remainders below would be negative too and fail as an array
    /// index and as a string length.
    /// </summary>
    public void UpdateContent(int index)
    {
        this.index = index;
        if (Title != null)
        {
            Title.Text = "Mission " + (index + 1);
        }
        if (Detail != null)
        {
            // Gives 0 to 3, so the grey remainder 3 - stars never drops below zero. Item 5 is a
            // "Hostage" mission with one lit star and two grey ones.
            var stars = index % 4;
            Detail.Text = Types[index % Types.Length] + "  <color=#FF8A1F>" + new string('\u2605', stars) + "</color><color=#888888>" + new string('\u2605', 3 - stars) + "</color>";
        }
        if (Stripe != null)
        {
            // The first match wins: started, then each fifth row, then even or odd. Item 4 is even
            // but gets the danger colour, because 4 % 5 == 4 is tested first.
            Stripe.Color = StartedItems.Contains(index) ? Color.White : index % 5 == 4 ? Palette.Danger : index % 2 == 0 ? Palette.Accent : Palette.SquadTeal;
        }
    }

    public void UpdatePosition(float position)
    {
        if (Background != null)
        {
            // Rows brighten towards the middle of the list view.
            var lift = 1f - MathF.Min(1f, MathF.Abs(position - 0.5f) * 2f);
            // Lift is 1 at position 0.5 and 0 at either end or beyond; at 0.25 it is 0.5, which
            // makes red 0.17.
            Background.Color = new Color(0.12f + 0.1f * lift, 0.14f + 0.1f * lift, 0.2f + 0.12f * lift, 0.95f);
        }
    }
}

/// <summary>Keeps the look-book moving: a filling ring, a scrolling pattern, the counters.</summary>
internal sealed class LookbookMotion : Behaviour
{
    public Ring? ProgressRing;
    public Image? RadialFill;
    public Image? HealthBar;
    public RawImage? Pattern;
    public Label? ProgressLabel;

    private float phase;
    /// <summary>
    /// Starts at -1, which no real percentage equals, so the first frame writes the label.
    /// </summary>
    private int shownPercent = -1;

    protected override void Update()
    {
        phase += Time.unscaledDeltaTime;
        // Swings between 0 and 1, one cycle in about 4.8 seconds (2π / 1.3).
        var wave = 0.5f + 0.5f * MathF.Sin(phase * 1.3f);
        if (ProgressRing != null)
        {
            ProgressRing.Fill = 0.15f + 0.85f * wave;
        }
        if (RadialFill != null)
        {
            // Sweeps from empty to full in 4 seconds, then jumps back to empty.
            RadialFill.FillAmount = phase * 0.25f % 1f;
        }
        if (HealthBar != null)
        {
            HealthBar.FillAmount = 0.35f + 0.65f * wave;
        }
        if (Pattern != null)
        {
            var uv = Pattern.UvRect;
            // Wrapping at 1 keeps the offsets small; the jump stays unseen only if the texture
            // repeats.
            Pattern.UvRect = uv with { X = (uv.X + Time.unscaledDeltaTime * 0.2f) % 1f, Y = (uv.Y + Time.unscaledDeltaTime * 0.1f) % 1f };
        }
        // The cast drops the fraction: a wave of 0.5 fills the ring to 0.575 and shows 57%.
        // Without a ring the label reads 0%.
        var percent = (int)((ProgressRing?.Fill ?? 0f) * 100f);
        if (ProgressLabel != null && percent != shownPercent)
        {
            shownPercent = percent;
            ProgressLabel.Text = Percentages[percent];
        }
    }

    /// <summary>
    /// Has 101 entries so that 100 is a valid index; prepared once, so a changing label builds no
    /// new strings.
    /// </summary>
    private static readonly string[] Percentages = Enumerable.Range(0, 101).Select(p => p + "%").ToArray();
}

internal static class LookbookPictures
{
    /// <summary>A white medical cross on clear ground, tinted by the image colour.</summary>
    public static UiTexture Cross()
    {
        const int size = 16;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Two bars, 6 pixels wide and 14 long, cross in the middle and leave a clear
                // border of one pixel.
                var bar = (x is >= 5 and < 11 && y is >= 1 and < 15) || (y is >= 5 and < 11 && x is >= 1 and < 15);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(bar ? 255 : 0);
            }
        }
        return UiTexture.FromPixels(size, size, pixels, smooth: false);
    }

    /// <summary>Diagonal stripes in two navy tones, repeating.</summary>
    public static UiTexture Stripes()
    {
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The pattern repeats every 16 pixels and 32 is a multiple of that, so the stripes
                // run on across tile edges.
                var on = (x + y) % 16 < 8;
                var i = (y * size + x) * 4;
                pixels[i] = (byte)(on ? 0x2B : 0x1E);
                pixels[i + 1] = (byte)(on ? 0x3A : 0x2A);
                pixels[i + 2] = (byte)(on ? 0x5C : 0x44);
                pixels[i + 3] = 255;
            }
        }
        return UiTexture.FromPixels(size, size, pixels, repeat: true, smooth: false);
    }
}
