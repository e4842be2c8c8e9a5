using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Game.Tests.Data;

/// <summary>Winning the last group saves the level just past the campaign; reading it back keeps it finished.</summary>
public sealed class FinishedCampaignTests
{
    [Theory]
    // stored level, sub-level → read back, finished, the line logged (none for a finished campaign)
    [InlineData(3, 0, 3, 0, true, null)]
    [InlineData(3, 2, 3, 0, true, "Stored \"subLevel\" 2 lies beyond its group; 0 is used.")]
    [InlineData(4, 0, 2, 0, false, "Stored \"level\" 4 lies beyond the campaign; 2 is used.")]
    [InlineData(2, 3, 2, 3, false, null)]
    public void TheLevelPastTheLastGroupIsAFinishedCampaignAnythingFurtherIsClamped(int level, int sub, int readLevel, int readSub, bool finished, string? logged)
    {
        using var run = new DataTestHost();
        Settings.SetInt("level", level);
        Settings.SetInt("subLevel", sub);

        var state = SaveStateFixture.Restart(run, SaveStateFixture.Campaign(3, 2, 4));

        Assert.Equal((readLevel, readSub, finished), (state.Level, state.SubLevel, state.IsCampaignFinished));
        if (logged == null)
        {
            Assert.DoesNotContain(run.Logs.Messages(LogLevel.Error), m => m.Contains("lies beyond", StringComparison.Ordinal));
        }
        else
        {
            Assert.True(run.Logged(LogLevel.Error, logged));
        }
    }
}
