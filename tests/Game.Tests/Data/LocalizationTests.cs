/*
 * Checks how a text key becomes the text on screen: table lookup, filling in values and colours,
 * line breaks, and the choice of language. The simpler tests build a Language by hand and set it
 * as currentLang, which needs no host or loaded data. The others run a DataTestHost, where the
 * loader supplies the shipped tables and frames must be run for the component to start. Log checks
 * matter as much as results here, since missing languages and wrong value counts are reported only
 * there.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

public sealed class LocalizationTests
{
    private static Language Table(params (string key, string? text)[] items)
    {
        var language = new Language { languageName = "en" };
        foreach (var (key, text) in items)
        {
            language.Items.Add(new LanguageItem { key = key, text = text });
        }
        // Lookups go through what buildDict prepares, so it has to run after the last item is
        // added.
        language.buildDict();
        return language;
    }

    private static Localization WithText(string text)
    {
        var localization = new Localization { currentLang = Table(("k", text)) };
        return localization;
    }

    /// <summary>
    /// Values fill the {$} marks in order. Surplus values are appended with a warning, as in "Hi
    /// A!B", and a mark with no value left becomes empty, also with a warning. A text without marks
    /// ignores its values silently. {color} does not use up the value it reads: FF0000 fills both
    /// the tag and the first {$}, which leaves "now" over. The doubled backslash in the fourth row
    /// is a backslash and an n in the text, which become a real line break.
    /// </summary>
    [Theory]
    [InlineData("Hello {$}, you have {$} coins", new object[] { "Ann", 5 }, "Hello Ann, you have 5 coins", false)]
    [InlineData("{color}Go{colorEnd} {$}", new object[] { "FF0000", "now" }, "<color=#FF0000>Go</color> FF0000now", true)]
    [InlineData("Hi {$}!", new object[] { "A", "B" }, "Hi A!B", true)]
    [InlineData("Line1\\nLine2 {$}", new object[] { 3 }, "Line1\nLine2 3", false)]
    [InlineData("No values here", new object[] { 1 }, "No values here", false)]
    [InlineData("{$} and {$}", new object[] { "one" }, "one and ", true)]
    public void ValuesAndColoursArePutIn(string text, object[] values, string expected, bool warns)
    {
        using var logs = Log.Capture();

        Assert.Equal(expected, WithText(text).Get("k", values));
        Assert.Equal(warns, logs.Contains(LogLevel.Warning, "Unexpected number of _dynamicValues of language item:k"));
    }

    [Fact]
    public void LineBreakEscapeWorksWithoutValues() => Assert.Equal("Line1\nLine2", WithText("Line1\\nLine2").Get("k"));

    [Fact]
    public void WithoutATableTextsAreEmptyAndAnEmptyKeyIsNone()
    {
        var localization = new Localization();

        Assert.Equal("", localization.Get("anything"));
        Assert.Equal("", localization.Get("anything", "v"));
        // An empty or null key gives null, unlike an unknown key, which gives an empty string.
        Assert.Null(localization.Get(""));
        Assert.Null(localization.Get(null));
    }

    [Fact]
    public void LaterDuplicateKeyWinsWithAWarning()
    {
        // Capturing starts before the table is built so that a warning raised while building it is
        // caught.
        using var logs = Log.Capture();

        var table = Table(("a", "first"), ("a", "second"), ("b", null));

        Assert.Equal("second", table.getText("a"));
        Assert.Equal("", table.getText("b"));
        Assert.Equal("", table.getText("c"));
        Assert.Contains("Language item key:a has set already.", logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Both language names and culture codes are accepted. Traditional Chinese does not share the
    /// zh table but goes to English, as do unknown and empty names. The results are table names,
    /// not ISO codes: Russian is rs and Spanish is sp.
    /// </summary>
    [Theory]
    [InlineData("Chinese", "zh")]
    [InlineData("ChineseSimplified", "zh")]
    [InlineData("ChineseTraditional", "en")]
    [InlineData("zh-CN", "zh")]
    [InlineData("zh-TW", "en")]
    [InlineData("French", "fr")]
    [InlineData("Japanese", "ja")]
    [InlineData("Korean", "ko")]
    [InlineData("Russian", "rs")]
    [InlineData("ru-RU", "rs")]
    [InlineData("Spanish", "sp")]
    [InlineData("es", "sp")]
    [InlineData("German", "en")]
    [InlineData("", "en")]
    public void DeviceLanguageMapsToATableName(string device, string expected) =>
        Assert.Equal(expected, Localization.languageNameFor(device));

    [Fact]
    public void UnknownLanguageFallsBackToEnglishAndIsStillAnnounced()
    {
        using var run = new DataTestHost();
        // The loader runs before SetLang so that there are tables to search.
        run.StartLoader();
        var localization = new GameObject("Localization").AddComponent<Localization>();
        var announced = 0;
        localization.onLanguageChanged += () => announced++;

        localization.SetLang("de");
        localization.SetLang("en");

        Assert.True(run.Logged(LogLevel.Error, "can not find language by name:de,falling back to English"));
        // The log names the language asked for, while currentLanguageName gives the table in use.
        Assert.True(run.Logged(LogLevel.Info, "Current language:de"));
        Assert.Equal("en", Settings.GetString(Localization.LanguageKey));
        Assert.Equal("en", localization.currentLanguageName);
        Assert.Equal("Tap to start", localization.Get("tap_to_start"));
        Assert.True(localization.initialised);
        // Only one of the two calls announces: the fallback for "de" already made English current,
        // so asking for "en" changes nothing.
        Assert.Equal(1, announced);
    }

    [Fact]
    public void StartWaitsForTheDataThenTakesTheDeviceLanguage()
    {
        using var run = new DataTestHost(deviceLanguage: "French");
        var localization = new GameObject("Localization").AddComponent<Localization>();
        run.Host.RunFrames(3);
        // Three frames without data must not initialise it; starting the loader afterwards lets
        // the waiting component go on.
        Assert.False(localization.initialised);

        run.StartLoader();
        run.Host.RunFrames(2);

        Assert.True(localization.initialised);
        // The device asks for fr, which is logged, but the table that ends up in use is English.
        Assert.Equal("en", localization.currentLanguageName);
        Assert.True(run.Logged(LogLevel.Info, "Current language:fr"));
        Assert.Same(localization, Localization.instance);
        Assert.Equal("Handedness\nLeft or right", localization.Get("settings_handedness"));
    }

    [Fact]
    public void ShippedTextsShowEveryValueWhereItBelongs()
    {
        using var run = new DataTestHost();
        var localization = new Localization { currentLang = run.StartLoader().getLangByName("en") };

        Assert.Equal("<color=#FFD700>+120</color> coins", localization.Get("coins_earned", "FFD700", 120));
        Assert.Equal("Targets remaining: 7", localization.Get("targets_remaining", 7));
        Assert.Equal("Agent level 3", localization.Get("agent_level", 3));
        // The absence of a warning shows that the shipped text takes exactly the values given
        // here.
        Assert.False(run.Logged(LogLevel.Warning, "Unexpected number of _dynamicValues of language item:coins_earned"));
    }

    [Fact]
    public void TheFirstLocalizationKeepsTheInstance()
    {
        using var run = new DataTestHost();
        var first = new GameObject("first").AddComponent<Localization>();
        var second = new GameObject("second").AddComponent<Localization>();
        run.Host.RunFrames(1);

        Assert.Same(first, Localization.instance);
        Assert.NotSame(second, Localization.instance);
        GameObject.Destroy(first.GameObject);
        run.Host.RunFrames(1);
        // Destroying the holder clears the instance; the second component, still alive, does not
        // take its place.
        Assert.Null(Localization.instance);
    }
}
