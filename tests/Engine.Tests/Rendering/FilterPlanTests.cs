/*
 * Checks how FilterPlan turns the filters on a camera into rendering decisions: whether the world
 * must first be drawn to a picture, where greying happens, and at what scale the world is drawn.
 * Each test builds a camera, attaches filters by name or an overlay, runs a frame and calls
 * Collect. Clear must then empty the plan.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Rendering.Planning;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Rendering;

public sealed class FilterPlanTests
{
    /// <summary>
    /// Grey alone is applied while drawing the world, so it needs no picture. An inked comic flash
    /// moves it to a pass of its own, and the world's grey drops to 0. Strong blur and depth of
    /// field allow half scale, but the ink brings it back to full. Lines that are not inked need no
    /// picture.
    /// </summary>
    [Theory]
    // filters on the camera        picture  grey pass  world grey  world scale
    [InlineData("",                   false, false, 0f,   1f)]
    [InlineData("grey",               false, false, 1f,   1f)]
    [InlineData("grey-half",          false, false, 0.5f, 1f)]
    [InlineData("grey-off",           false, false, 0f,   1f)]
    [InlineData("blur",               true,  false, 0f,   0.5f)]
    [InlineData("blur-small",         true,  false, 0f,   1f)]
    [InlineData("blur grey",          true,  false, 1f,   0.5f)]
    [InlineData("blur dof",           true,  false, 0f,   0.5f)]
    [InlineData("dof",                true,  false, 0f,   0.5f)]
    [InlineData("comic",              true,  false, 0f,   1f)]
    [InlineData("comic grey",         true,  true,  0f,   1f)]
    [InlineData("blur comic",         true,  false, 0f,   1f)]
    [InlineData("dof comic",          true,  false, 0f,   1f)]
    [InlineData("lines",              false, false, 0f,   1f)]
    [InlineData("lines grey",         false, false, 1f,   1f)]
    [InlineData("lines dof",          true,  false, 0f,   0.5f)]
    [InlineData("grey-disabled blur", true,  false, 0f,   0.5f)]
    public void FiltersTakeTheCheapestPathThatKeepsTheirLook(string filters, bool picture, bool greyPass, float worldGrey, float worldScale)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        // An empty list gives no names, so the first row plans a camera without filters.
        foreach (var name in filters.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Add(camera.GameObject, name);
        }
        host.RunFrames(1);
        var plan = new FilterPlan();
        plan.Collect(camera);

        Assert.Equal(picture, plan.NeedsPicture);
        Assert.Equal(greyPass, plan.GreyPass);
        Assert.Equal(worldGrey, plan.WorldGrey, 3);
        Assert.Equal(worldScale, plan.WorldScale, 3);

        // Only the lines without ink are handed on here; an inked flash must leave ComicLines
        // null.
        Assert.Equal(filters.Contains("lines"), plan.ComicLines != null);

        // After clearing, nothing from this camera may linger, so a plan can be used again.
        plan.Clear();
        Assert.False(plan.NeedsPicture);
        Assert.Null(plan.Grey);
        Assert.Null(plan.ComicLines);
    }

    private static void Add(GameObject go, string name)
    {
        switch (name)
        {
            case "grey": go.AddComponent<GreyscaleFilter>(); break;
            // The default amount is full grey, as the "grey" row expects 1; half of it must come
            // through as 0.5.
            case "grey-half": go.AddComponent<GreyscaleFilter>().Amount = 0.5f; break;
            case "grey-off": go.AddComponent<GreyscaleFilter>().Amount = 0f; break;
            // The component stays on the camera but switched off, so Collect must pass over it.
            case "grey-disabled": go.AddComponent<GreyscaleFilter>().Enabled = false; break;
            // Size 6 is strong enough to hide a world drawn at half scale, while size 1 below must
            // keep full resolution.
            case "blur": go.AddComponent<BlurFilter>().Size = 6f; break;
            case "blur-small": go.AddComponent<BlurFilter>().Size = 1f; break;
            case "dof": go.AddComponent<DepthOfFieldFilter>(); break;
            case "comic": go.AddComponent<ComicFlashFilter>().Inked = true; break;
            case "lines": go.AddComponent<ComicFlashFilter>(); break;
            // A misspelt name in a row fails loudly instead of testing a camera that lacks the
            // filter.
            default: throw new ArgumentException(name);
        }
    }

    /// <summary>
    /// Either a vignette or a tint above zero alpha is enough to show the overlay; with both at
    /// zero, or when it is disabled, it is left out.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f, true, true)]
    [InlineData(0f, 0.3f, true, true)]
    [InlineData(0f, 0f, true, false)]
    [InlineData(0.6f, 0.3f, false, false)]
    public void AnOverlayShowsOnlyWithSomethingToShowAndNeedsNoPicture(float vignette, float tint, bool enabled, bool shown)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var overlay = camera.GameObject.AddComponent<ScreenOverlay>();
        // WithAlpha hands back a colour, so the result must be assigned; only the alpha differs
        // from the default.
        overlay.Vignette = overlay.Vignette.WithAlpha(vignette);
        overlay.Tint = overlay.Tint.WithAlpha(tint);
        overlay.Enabled = enabled;
        host.RunFrames(1);
        var plan = new FilterPlan();
        plan.Collect(camera);

        Assert.Equal(shown, plan.Overlay == overlay);
        // The overlay is never a reason to draw the world to a picture or to lower its scale.
        Assert.False(plan.NeedsPicture);
        Assert.Equal(1f, plan.WorldScale);
    }

    [Fact]
    public void NoCameraPlansNoFilters()
    {
        using var host = new HeadlessHost();
        var plan = new FilterPlan();
        // A scene without a camera is a valid input and gives the neutral plan.
        plan.Collect(null);
        Assert.False(plan.NeedsPicture);
        Assert.Equal(1f, plan.WorldScale);
    }
}
