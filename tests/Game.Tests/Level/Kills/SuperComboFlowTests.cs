/*
 * Checks when a super combo may start and what its closing sweep plays and collects. Begin and End
 * run toggleSupperComboMode as a routine on the level, so neither takes full effect at once: a
 * start can stay pending and an end lasts as long as the sweep. The tests therefore wait on
 * IsSuperCombo. Kills made with superCombo set are collected for the sweep and are not recycled.
 */
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level.Kills;

public sealed class SuperComboFlowTests
{
    /// <summary>An agent that stands wherever the test puts it.</summary>
    private sealed class PlacedAgent : PlayerController
    {
        /// <summary>
        /// Writes the index the level reads as the agent's place, so the test decides the exact
        /// frame of arrival.
        /// </summary>
        public int Position
        {
            set => currentPositionIndex = value;
        }

        /// <summary>
        /// Registers this agent as the player in place of the base set-up; ComboRig.Dispose clears
        /// the instance again.
        /// </summary>
        protected override void Awake() => instance = this;

        protected override void Start() { }

        // The test walks it: the level's order to move is only heard.
        public override System.Collections.IEnumerator setScreenIndexAndMove(int screenIndex)
        {
            yield break;
        }
    }

    private static void Begin(ComboRig combo) => combo.Rig.Controller.StartRoutine(combo.Rig.Controller.toggleSupperComboMode(true));

    /// <summary>
    /// Returns when the sweep is over or after the given number of frames, whichever comes first.
    /// </summary>
    private static void End(ComboRig combo, int frames)
    {
        combo.Rig.Controller.StartRoutine(combo.Rig.Controller.toggleSupperComboMode(false));
        combo.Rig.Host.RunUntil(() => !combo.Rig.Controller.IsSuperCombo, frames);
    }

    [Fact]
    public void ASuperComboAskedForDuringAScreenChangeStartsAfterItAndAfterTheAgentArrives()
    {
        using var combo = new ComboRig(record =>
        {
            record.enemyDistribution = new[] { 0.25f, 0.5f, 0.25f };
            record.camSequenceScreenIndices = new[] { 1, 2, 1 };
            // Screen 1 gets 0.5 of 8 enemies, which is 4, and the first step holds half of those.
            // Two kills therefore finish the step and begin the change to screen 2.
            record.camSequenceEnemiePercent = new[] { 0.5f, 1f, 0.5f };
            record.numEnemiesClear = 8;
        });
        var agent = new Engine.Scenes.GameObject("agent").AddComponent<PlacedAgent>();
        combo.Kill();
        combo.Kill();
        Assert.True(combo.Rig.Controller.PendingScreenChange);
        // Still on the old screen when the screen change ends.
        agent.Position = 1;
        Begin(combo);
        Assert.True(combo.Rig.Controller.IsPendingSuperCombo);
        Assert.False(combo.Rig.Controller.IsSuperCombo);
        Assert.True(combo.Rig.Host.RunUntil(() => !combo.Rig.Controller.PendingScreenChange, 1200));
        // The spare frames show that the end of the screen change is not enough while the agent is
        // still at 1.
        combo.Rig.Host.RunFrames(5);
        Assert.Equal(2, combo.Rig.Controller.ScreenIndex);
        Assert.False(combo.Rig.Controller.IsSuperCombo);
        agent.Position = 2;
        combo.Rig.Host.RunFrames(2);
        Assert.True(combo.Rig.Controller.IsSuperCombo);
    }

    // The finale's radio line follows the kills collected: none for an empty sweep, praise for a few, more for four.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(4, 0, 1)]
    public void TheSweepsRadioLineFollowsTheKillsCollected(int kills, int goodShots, int wellDones)
    {
        using var combo = new ComboRig();
        Begin(combo);
        Assert.True(combo.Rig.Host.RunUntil(() => combo.Rig.Controller.IsSuperCombo, 60));
        for (var i = 0; i < kills; i++)
        {
            combo.Kill(superCombo: true);
        }
        End(combo, 600);
        // The radio line comes after the sweep, so the sounds are counted only once it has had
        // time to play.
        combo.Rig.Host.RunFrames(300);
        Assert.Equal(goodShots, combo.TimesPlayedAny(combo.Desk.goodShotSounds));
        Assert.Equal(wellDones, combo.TimesPlayedAny(combo.Desk.wellDoneSounds));
    }

    [Fact]
    public void AKillCollectedWhileTheSweepRunsIsSweptToo()
    {
        using var combo = new ComboRig();
        Begin(combo);
        Assert.True(combo.Rig.Host.RunUntil(() => combo.Rig.Controller.IsSuperCombo, 60));
        combo.Kill(superCombo: true);
        combo.Rig.Controller.StartRoutine(combo.Rig.Controller.toggleSupperComboMode(false));
        combo.Rig.Host.RunFrames(5);
        // The focus sound plays once per swept kill, so a count of 1 shows the sweep is under way
        // before the second kill joins it.
        Assert.Equal(1, combo.TimesPlayed(combo.Desk.focusCamSwitchSound));
        combo.Kill(superCombo: true);
        Assert.True(combo.Rig.Host.RunUntil(() => !combo.Rig.Controller.IsSuperCombo, 600));
        Assert.Equal(2, combo.TimesPlayed(combo.Desk.focusCamSwitchSound));
        // The sweep must empty the list, the late kill included, before the mode ends.
        Assert.Empty(combo.Rig.Controller.SuperComboKillEnemies);
    }
}
