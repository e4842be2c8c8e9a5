/*
 * Checks that the combo chain's timer stands still while the player's agent reloads or walks, and
 * runs its full length afterwards. A stub agent registers itself as PlayerController.instance,
 * through which its shouldCountDownCombo holds the meter of a ComboMeterScene.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Hud;

public sealed class ChainTimerTests
{
    /// <summary>An agent whose reload and walk the test switches.</summary>
    private sealed class BusyAgent : PlayerController
    {
        public bool Reloading
        {
            set => isReloading = value;
        }

        /// <summary>
        /// Sets only the shared instance and the position control. Together with the empty Start it
        /// keeps the base class's own start-up from running, so no full player is needed.
        /// </summary>
        protected override void Awake()
        {
            instance = this;
            positionControl = GetComponent<PositionController>();
        }

        protected override void Start() { }
    }

    // A one-second chain held for two seconds by a reload or a walk, then let run: it ends a second later.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheChainTimerWaitsWhileTheAgentReloadsOrMoves(bool reloading, bool moving)
    {
        using var scene = new ComboMeterScene(new[] { 1, 2, 3 }, new[] { 1f });
        var go = new GameObject("agent");
        var walk = go.AddComponent<PositionController>();
        var agent = go.AddComponent<BusyAgent>();
        scene.Init();
        agent.Reloading = reloading;
        walk.Arrived = !moving;
        Assert.False(agent.shouldCountDownCombo);
        scene.Meter.onPlayerKillOne();
        // At 60 frames a second this is two seconds, twice the chain's length, yet the ratio must
        // still be full.
        scene.Host.RunFrames(120);
        Assert.Equal(1, scene.Meter.NumCKills);
        Assert.Equal(1f, scene.Meter.ckProgress!.Ratio, 3);
        agent.Reloading = false;
        walk.Arrived = true;
        // Fifty frames are about 0.83 seconds, inside the allowance; the fifteen below bring it to
        // about 1.08, past it.
        scene.Host.RunFrames(50);
        Assert.Equal(1, scene.Meter.NumCKills);
        scene.Host.RunFrames(15);
        Assert.Equal(0, scene.Meter.NumCKills);
        // The instance is static and would otherwise remain set for tests that run later.
        PlayerController.instance = null;
    }
}
