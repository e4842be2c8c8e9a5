/*
 * Checks the shipped build settings, their overrides from environment variables, and how the
 * loader copes with a changed or unusable key. Variable applies an override and reloads the
 * settings, and its disposal undoes both. The environment and BuildSettings.Current are shared by
 * the whole process, so an override must not outlive its test.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

public sealed class BuildSettingsTests
{
    /// <summary>Sets one environment variable for a test and puts the build settings back afterwards.</summary>
    private sealed class Variable : IDisposable
    {
        private readonly string name;

        public Variable(string name, string? value)
        {
            this.name = name;
            Environment.SetEnvironmentVariable(name, value);
            // Current keeps the values read earlier, so it has to be reloaded after the variable
            // changes.
            BuildSettings.Reload();
        }

        public void Dispose()
        {
            // A null value removes the variable; reloading before that would read the override
            // again.
            Environment.SetEnvironmentVariable(name, null);
            BuildSettings.Reload();
        }
    }

    [Fact]
    public void ShippedSettingsHoldAUsableKeyAndTheIdentifiers()
    {
        var settings = BuildSettings.Load();

        Assert.True(settings.HasValidConfigKey);
        Assert.Equal(22, settings.analyticsDevKey.Length);
        Assert.False(string.IsNullOrWhiteSpace(settings.packageId));
    }

    [Fact]
    public void EnvironmentOverridesEachValue()
    {
        using var key = new Variable(BuildSettings.ConfigKeyVariable, "0123456789abcdef0123456789ABCDEF");
        // Creating this one reloads the settings a second time. The first override survives,
        // because its variable is still set.
        using var package = new Variable(BuildSettings.PackageIdVariable, "org.example.squad");

        Assert.Equal("0123456789abcdef0123456789ABCDEF", BuildSettings.Current.configKey);
        Assert.Equal("org.example.squad", BuildSettings.Current.packageId);
    }

    [Fact]
    public void AKeyChangeMakesTheOldCopyUnreadableAndItIsRebuilt()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Path;
        // The first host must be gone before the key changes: it leaves a copy in the folder made
        // with the shipped key, which the second host then cannot read.
        using (var first = new DataTestHost(folder))
        {
            first.StartLoader();
        }
        using var key = new Variable(BuildSettings.ConfigKeyVariable, "ZYXWVUTSRQPONMLKJIHGFEDCBA987654");

        using var second = new DataTestHost(folder);
        var loader = second.StartLoader();

        Assert.Equal(6, loader.gameConfig!.NumTotalLevel);
        // The failed read has to be logged as an error even though loading succeeds, and the key
        // itself must not appear in the log.
        Assert.Contains(second.Logs.Messages(LogLevel.Error), m => m.StartsWith("系统读取XML出现错误，请检查:", StringComparison.Ordinal));
        Assert.DoesNotContain(second.Logs.Entries, e => e.Message.Contains("ZYXWVUTSRQPONMLKJIHGFEDCBA987654", StringComparison.Ordinal));
    }

    /// <summary>
    /// One key is too short and the other contains letters outside ASCII, so both halves of the
    /// rule are exercised.
    /// </summary>
    [Theory]
    [InlineData("shortKeyValue9")]
    [InlineData("ééééééééééééééééééééééééééééééé1")]
    public void AnUnusableKeyIsReportedWithoutItsValueAndTheGameStillLoads(string badKey)
    {
        // Capture opens before the override, so a message logged during the reload is caught too.
        using var logs = Log.Capture();
        using var key = new Variable(BuildSettings.ConfigKeyVariable, badKey);
        Assert.False(BuildSettings.Current.HasValidConfigKey);

        using var run = new DataTestHost();
        var loader = run.StartLoader();

        Assert.Equal(6, loader.gameConfig!.NumTotalLevel);
        Assert.Contains(logs.Messages(LogLevel.Error), m => m.StartsWith("The configuration cipher key is not 32 ASCII characters", StringComparison.Ordinal));
        Assert.DoesNotContain(logs.Entries, e => e.Message.Contains(badKey, StringComparison.Ordinal));
    }
}
