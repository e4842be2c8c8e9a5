/*
 * Drives the lookbook scene with a simulated finger and checks its buttons, toggles, list and
 * overlay, along with the label layout. Open loads the scene and hands over a running host,
 * CentreOf turns an object's name into a point, and Tap touches that point and steps the host. The
 * tests then read the components' state, each on a freshly opened scene.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Lookbook;

namespace CoverSquad.Game.Tests.Content;

public sealed class LookbookSceneTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. Two frames are run first, so that
    /// positions and text can be read straight away.
    /// </summary>
    private static HeadlessHost Open()
    {
        var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadSceneNow(LookbookScene.Name);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// An unknown name, or an object without a RectTransform, ends in a NullReferenceException
    /// here.
    /// </summary>
    private static Vector2 CentreOf(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.CanvasRect.Center;

    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Finger.Tap(at);
        // A false result fails at the tap itself instead of at some later check. The extra frame
        // gives the scene a chance to react before the caller looks.
        Assert.True(host.RunFinger(10));
        host.RunFrames(1);
    }

    [Fact]
    public void ButtonsCountClicksAndTheDisabledOneDoesNothing()
    {
        using var host = Open();
        var counter = GameObject.Find("Clicks")!.GetComponent<Label>()!;
        Tap(host, CentreOf("FireButton"));
        Tap(host, CentreOf("FireButton"));
        // The angle brackets belong to the label's markup. Matching them pins the whole number, so
        // 12 or 20 would not pass for 2.
        Assert.Contains(">2<", counter.Text);
        Tap(host, CentreOf("DisabledButton"));
        Assert.Contains(">2<", counter.Text);
    }

    [Fact]
    public void TheDisabledButtonIsGreyAtHalfOpacityWithItsLabelFaded()
    {
        using var host = Open();
        var button = GameObject.Find("DisabledButton")!.GetComponent<Button>()!;
        var grey = new CoverSquad.Engine.Rendering.Color(0.5f, 0.5f, 0.5f, 0.5f);
        Assert.Equal(grey, button.TargetGraphic!.DrawColor);
        var label = button.GetComponentInChildren<Label>()!;
        Assert.Equal(0.5f, label.DrawColor.A);
        var fire = GameObject.Find("FireButton")!.GetComponent<Button>()!;
        // The enabled button is the control case: it draws in its own colour, with no tint
        // applied.
        Assert.Equal(fire.TargetGraphic!.Color, fire.TargetGraphic.DrawColor);
    }

    /// <summary>Glyphs of a chosen width: the desktop's font runs wider than the headless estimate.</summary>
    private sealed class GlyphWidth(float em) : IFontMetrics
    {
        /// <summary>
        /// Bold is ignored and a space keeps its width whatever em is. With em 0.58 and size 20 a
        /// letter advances 11.6 and a space 6.4.
        /// </summary>
        public float Advance(int codepoint, float fontSize, bool bold) => fontSize * (codepoint == ' ' ? 0.32f : em);
        public float LineHeight(float fontSize) => fontSize * 1.2f;
        public bool HasGlyph(int codepoint) => codepoint < 0x2E80;
    }

    // Only the paragraph is meant to wrap; any other label that wraps strands a word on a line of its own.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.58f)]
    public void OnlyTheParagraphWrapsEvenWithAWiderFont(float glyphEm)
    {
        using var host = Open();
        UiSystem.Current.FontMetrics = new GlyphWidth(glyphEm);
        // Open has already run frames with the host's metrics, so the lines must be laid out again
        // with the new widths.
        UiSystem.Current.Layout();
        var wrapped = new List<string>();
        foreach (var label in GameObject.Find("LookbookCanvas")!.GetComponentsInChildren<Label>())
        {
            var text = label.Parsed.ToString();
            // Line breaks written into the text are allowed. A label with one break has 2 written
            // lines, so 3 laid-out lines mean that it wrapped. Offenders are collected first, so a
            // failure names them together.
            var written = 1 + text.Count(c => c == '\n');
            if (label.GameObject.ActiveInHierarchy && label.GameObject.Name != "Wrapped" && text.Length > 0 && label.Lines.Count != written)
            {
                wrapped.Add(label.GameObject.Name + ": " + text);
            }
        }
        Assert.Empty(wrapped);
    }

    [Fact]
    public void SwitchesFlipAndTheHandedPairStaysOpposite()
    {
        using var host = Open();
        var sound = GameObject.Find("SoundToggle")!.GetComponent<Toggle>()!;
        var left = GameObject.Find("LeftToggle")!.GetComponent<Toggle>()!;
        var right = GameObject.Find("RightToggle")!.GetComponent<Toggle>()!;
        Tap(host, CentreOf("SoundToggle"));
        Tap(host, CentreOf("LeftToggle"));
        // The right toggle is never touched; it has to be off because the left one was switched
        // on.
        Assert.Equal((true, true, false), (sound.IsOn, left.IsOn, right.IsOn));
    }

    [Fact]
    public void TheListScrollsUnderTheFinger()
    {
        using var host = Open();
        var list = GameObject.Find("List")!.GetComponent<ScrollView>()!;
        // Ten steps of 30 move the finger 300 units from the list's centre. The three seconds
        // after release let any remaining motion run out before the position is read.
        var path = new Vector2[11];
        path[0] = CentreOf("List");
        for (var i = 1; i < path.Length; i++)
        {
            path[i] = path[i - 1] + new Vector2(0f, 30f);
        }
        host.Finger.Drag(path);
        host.Finger.Release();
        host.RunSeconds(3f);
        Assert.True(list.ScrollPosition >= 3f);
        // The cap on created cells holds after scrolling, so rows coming into view must not each
        // cost a new cell.
        Assert.InRange(list.CreatedCellCount, 4, 7);
    }

    [Fact]
    public void TheOverlaySwallowsTouchesUntilTapped()
    {
        using var host = Open();
        var counter = GameObject.Find("Clicks")!.GetComponent<Label>()!;
        var before = counter.Text;
        Tap(host, CentreOf("BlockButton"));
        Assert.NotNull(GameObject.Find("Cover"));
        // The first tap on the button's place only removes the cover and leaves the counter alone;
        // the second one reaches the button.
        Tap(host, CentreOf("FireButton"));
        Assert.Equal(before, counter.Text);
        Assert.Null(GameObject.Find("Cover"));
        Tap(host, CentreOf("FireButton"));
        Assert.NotEqual(before, counter.Text);
    }
}
