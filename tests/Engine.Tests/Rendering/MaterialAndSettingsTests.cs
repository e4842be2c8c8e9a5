/*
 * Checks materials, render settings and texture lookup, mostly at the points where bad input must
 * be absorbed without stopping the game. Warnings are read through a captured log, which has to be
 * opened before the call that logs. The shadow test needs a host, because it goes through the
 * static current settings.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Engine.Tests.Rendering;

public sealed class MaterialAndSettingsTests
{
    [Fact]
    public void ColourPropertiesByShaderNameAndAnUnknownNameWarnsOnce()
    {
        var m = new Material("body", Color.Grey);
        m.SetColor("_EmissionColor", Color.Red);
        m.SetColor("_Color", Color.White);
        Assert.Equal(Color.Red, m.GetColor("_EmissionColor"));
        Assert.Equal(Color.White, m.Color);
        using var log = Log.Capture();
        m.SetColor("_Glow", Color.Green);
        // Setting the unknown name a second time must stay silent, or a call made each frame would
        // flood the log.
        m.SetColor("_Glow", Color.Green);
        Assert.Equal(new[] { "Material body has no colour property _Glow." }, log.Messages(LogLevel.Warning));
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(Color.Red, m.Emission);
    }

    [Fact]
    public void CopiesAreIndependentAndSeeThroughFollowsAlphaOrAddition()
    {
        var m = new Material("glass", Color.White.WithAlpha(0.4f)) { Emission = Color.Red, Fogged = false };
        var copy = m.Clone();
        // Changing the copy must not reach back into the source, and the copy needs its own Id to
        // be told apart.
        copy.Emission = Color.Black;
        Assert.Equal(Color.Red, m.Emission);
        Assert.False(copy.Fogged);
        Assert.NotEqual(m.Id, copy.Id);
        Assert.True(m.Transparent);
        Assert.False(new Material("solid", Color.White).Transparent);
        // Additive drawing counts as see-through even at full alpha, since what lies behind still
        // shows.
        Assert.True(new Material("flash", Color.White) { Additive = true }.Transparent);
    }

    /// <summary>
    /// NaN needs a case of its own, as it would slip through a plain clamp; it falls back to full
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(float.NaN, 1f)]
    public void RenderScaleStaysBetweenAQuarterAndOne(float asked, float kept)
    {
        var settings = new RenderSettings { RenderScale = asked };
        Assert.Equal(kept, settings.RenderScale);
    }

    // The player's shadow switch goes through the quality setting; the renderer must see it at once.
    [Fact]
    public void TheShadowQualitySettingIsWhatTheRendererReads()
    {
        using var host = new HeadlessHost();
        Assert.True(RenderSettings.Current.Shadows);
        QualitySettings.shadows = ShadowQuality.Disable;
        Assert.False(RenderSettings.Current.Shadows);
        // The link works both ways: switching shadows on in the renderer's settings shows up as
        // All in the quality setting.
        RenderSettings.Current.Shadows = true;
        Assert.Equal(ShadowQuality.All, QualitySettings.shadows);
    }

    [Fact]
    public void AMissingTextureIsReportedOnceAndThenDrawnPlain()
    {
        var loads = 0;
        // The loader returns null for a missing file and counts its calls, which reveals what the
        // lookup remembers.
        var lookup = new TextureLookup<int>(path =>
        {
            loads++;
            return path == "ok" ? 7 : null;
        });
        using var log = Log.Capture();
        Assert.Null(lookup.Get("buildin/decals/hole"));
        Assert.Null(lookup.Get("buildin/decals/hole"));
        Assert.Equal(7, lookup.Get("ok"));
        Assert.Equal(7, lookup.Get("ok"));
        Assert.Null(lookup.Get(null));
        // Five lookups cause two loads: the failed path is remembered as well as the good one, and
        // a null path never reaches the loader.
        Assert.Equal(2, loads);
        Assert.Equal(new[] { "Texture buildin/decals/hole could not be loaded; drawing its plain colour instead." }, log.Messages(LogLevel.Warning));
        // Only textures that did load are listed, so failed paths leave no entry behind.
        Assert.Equal(new[] { 7 }, lookup.Loaded);
    }

    [Fact]
    public void AnUnreadableTextureFileCountsAsMissing()
    {
        // The exception must not escape to the caller; it ends in null and the same warning as a
        // missing file.
        var lookup = new TextureLookup<int>(_ => throw new IOException("locked"));
        using var log = Log.Capture();
        Assert.Null(lookup.Get("x"));
        Assert.Equal(new[] { "Texture x could not be loaded; drawing its plain colour instead." }, log.Messages(LogLevel.Warning));
    }
}
