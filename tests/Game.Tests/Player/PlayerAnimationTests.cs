/*
 * Runs an agent in AgentScene and samples its body at chosen moments to check the timing of crouch
 * turns, weapon switches and the entrance. Most checks come in pairs, one shortly before an action
 * should end and one shortly after, so a move that is too fast fails as well as one that is too
 * slow. The crouch tests first call onScreenAbout2Change to select a position, then
 * setCrouchingFacingStyle, and only then change Crouching.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player;

public sealed class PlayerAnimationTests
{
    private static float Yaw(Behaviour b) => b.Transform.EulerAngles.Y;

    /// <summary>
    /// DeltaAngle takes the short way round the circle, so 359.8 and 0.1 count as 0.3 degrees
    /// apart. Half a degree of error is accepted.
    /// </summary>
    private static void AssertYaw(float expected, float actual) => Assert.InRange(MathF.Abs(Mathx.DeltaAngle(expected, actual)), 0f, 0.5f);

    [Theory]
    [InlineData(-1f, 30f, 0.3f)]
    [InlineData(1f, 190f, 0.3f)]
    public void CrouchingTurnsTheBodyToTheAimedSideAndStandingTurnsItBack(float side, float crouchedYaw, float seconds)
    {
        using var scene = new AgentScene();
        var body = scene.Agent().GetComponent<PlayerAnimationController>()!;
        body.onScreenAbout2Change(1);
        Assert.True(body.setCrouchingFacingStyle(side));
        body.Crouching = true;
        scene.RunSeconds(seconds * 0.5f);
        // Halfway through, the body must be at least 5 degrees from both ends, which rules out a
        // snap or a turn that has not begun. With a cover yaw of 90, the trip to 30 covers 60
        // degrees, so the distance from the start must be between 5 and 55.
        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(AgentScene.CoverYaw, Yaw(body))), 5f, MathF.Abs(Mathx.DeltaAngle(AgentScene.CoverYaw, crouchedYaw)) - 5f);
        scene.RunSeconds(seconds * 0.5f + 2f / 60f);
        AssertYaw(crouchedYaw, Yaw(body));

        body.Crouching = false;
        Assert.False(body.Crouching);
        // Crouching already reads false here, yet the body is still turning. Two frames short of
        // the full time it must not have arrived, and three frames later it must have.
        scene.RunSeconds(seconds - 2f / 60f);
        Assert.True(MathF.Abs(Mathx.DeltaAngle(AgentScene.CoverYaw, Yaw(body))) > 0.5f, "the turn back takes its full time");
        scene.RunSeconds(3f / 60f);
        AssertYaw(AgentScene.CoverYaw, Yaw(body));
    }

    [Fact]
    public void CrouchingWithTheCrosshairInTheMiddleKeepsTheCentreYaw()
    {
        using var scene = new AgentScene();
        var body = scene.Agent().GetComponent<PlayerAnimationController>()!;
        body.onScreenAbout2Change(1);
        Assert.Equal(new Vector3(30f, 90f, 190f), body.RotationCrouching);
        Assert.False(body.setCrouchingFacingStyle(0f));
        body.Crouching = true;
        // Checking each frame catches a body that swings away and comes back, which a single look
        // at the end would miss.
        for (var frame = 0; frame < 20; frame++)
        {
            scene.Host.RunFrames(1);
            AssertYaw(AgentScene.CoverYaw, Yaw(body));
        }
        Assert.Equal(0.2f, body.crouchTimes[body.RotationIndex]);
    }

    [Fact]
    public void OnACrouchedShootingScreenTheFacingIsFixedAndTheAimSolverStaysOnWhileCrouched()
    {
        using var scene = new AgentScene();
        var agent = scene.Agent();
        var body = agent.GetComponent<PlayerAnimationController>()!;
        // Replaces the agent's own controller with one that always reports it is ready to aim, so
        // the test does not depend on the entrance or the firing loop.
        body.Player = agent.GameObject.AddComponent<ReadyToAim>();
        // Only index 1 allows crouched shooting, and that is the position selected below, so
        // allowShootingWhileCrouch becomes true.
        body.crouchShootAtPositions = new[] { false, true, false };
        scene.Level.IsLevelRunning = true;
        body.IsCharactorActive = true;
        body.onScreenAbout2Change(1);
        Assert.True(body.allowShootingWhileCrouch);
        var animator = agent.GetComponent<CoverSquad.Engine.Animation.Animator>()!;
        foreach (var side in new[] { -1f, 0f, 1f })
        {
            // Whatever the side, the call returns false, and both the animator's rotate value and
            // the rotation index keep their fixed values.
            Assert.False(body.setCrouchingFacingStyle(side));
            Assert.Equal(2f, animator.GetFloat("rotate"));
            Assert.Equal(1, body.RotationIndex);
        }
        body.Crouching = true;
        scene.RunSeconds(1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsTag(SoldierGraph.CrouchTag));
        Assert.True(body.AimSolver!.Enabled);

        // The agent is still crouched, so the stopped level alone accounts for the solver
        // switching off.
        scene.Level.IsLevelRunning = false;
        scene.Host.RunFrames(1);
        Assert.False(body.AimSolver.Enabled);
    }

    [Fact]
    public void SwitchingFromAPistolToARifleHoldsFireForUnequipEquipAndOneSecond()
    {
        using var scene = new AgentScene();
        var agent = scene.Agent(name: "Jill");
        var body = agent.GetComponent<PlayerAnimationController>()!;
        var equipments = agent.GetComponent<PlayerEquipmentsController>()!;
        var pistol = equipments.equiptWeapon(scene.Weapon("glock17"))!;
        var rifle = equipments.equiptWeapon(scene.Weapon("m4"))!;
        var hand = agent.GetComponent<HumanoidFigure>()!.Socket(HumanoidSockets.RightHand);
        body.setWeapon(false, pistol);
        body.putWeaponInHandIfShould(true);
        scene.RunSeconds(0.25f);
        // The pistol has to be in the hand before the switch, otherwise there would be nothing to
        // unequip and the timing below would not hold.
        Assert.Same(hand, pistol.Transform.Parent);
        Assert.NotNull(body.HandAnchor);

        body.switchWeapon(true, rifle);
        Assert.True(body.IsSwitchingWeapon);
        // Unequipping takes 0.3 s, equipping 0.4 s and the hold 1 s, 1.7 s in total. The checks
        // fall at 1.65 s and 1.75 s.
        scene.RunSeconds(0.3f + 0.4f + 1f - 0.05f);
        Assert.True(body.IsSwitchingWeapon);
        // The models have already changed places while the switch still counts as running, so the
        // last second is purely a hold on firing.
        Assert.Same(hand, rifle.Transform.Parent);
        Assert.NotSame(hand, pistol.Transform.Parent);
        scene.RunSeconds(0.1f);
        Assert.False(body.IsSwitchingWeapon);
        Assert.True(body.IsRifle);
    }

    [Theory]
    [InlineData(false, true, 2.55f)]
    [InlineData(true, false, 1.4f)]
    [InlineData(true, true, 1.4f)]
    public void TheEntranceStartsBehindTheSpotAndEndsOnItAfterOneSecond(bool stepIn, bool runIn, float behind)
    {
        using var scene = new AgentScene();
        var agent = scene.Agent(stepIn: stepIn, runIn: runIn);
        var body = agent.GetComponent<PlayerAnimationController>()!;
        var spot = scene.Path.transformNodes[1].Position;
        Assert.InRange(Vector3.Distance(spot, agent.Transform.Position), behind - 0.01f, behind + 0.01f);
        // The vector from the spot to the agent points against the agent's forward direction, so
        // walking forward brings it to the spot.
        Assert.True(Vector3.Dot(agent.Transform.Position - spot, agent.Transform.Forward) < 0f, "it waits behind, facing its spot");

        body.StartRoutine(body.RunOrWalkInIfShould());
        // Samples at 0.9 s and 1.05 s, either side of the one second the entrance takes.
        scene.RunSeconds(0.9f);
        Assert.False(body.InitialPositionReached);
        scene.RunSeconds(0.15f);
        Assert.True(body.InitialPositionReached);
        Assert.True(body.DummyPosSynced);
        Assert.InRange(Vector3.Distance(spot, agent.Transform.Position), 0f, 0.01f);
    }

    /// <summary>An agent able to aim, as it is once in position with its firing loop running.</summary>
    private sealed class ReadyToAim : PlayerController
    {
        public override bool IsPlayerReady2aim => true;
    }
}
