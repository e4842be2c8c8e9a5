/*
 * Exercises AnimationController and AnimationStateSetter on a headless host, where frames advance
 * only when a test runs them. Bare builds a character whose graph has a single state and only the
 * parameters a test names, so what the controller writes can be read straight from the animator.
 * Soldier builds a full figure with the soldier graph, for tests that need states to play and end.
 * Reloads are coroutines, so Runner drives them and records when they finish. Each test creates
 * its host first and runs a frame before giving the controller commands.
 */
using System.Collections;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Animation.IK;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class AnimationControllerTests
{
    /// <summary>A controller on an animator that defines the given parameters and no states worth playing.</summary>
    private static AnimationController Bare(params (string Name, AnimatorParameterType Type)[] parameters) => Bare(_ => { }, parameters);

    /// <summary>The same, dressed with more components before it wakes (the controller finds its helpers in Awake).</summary>
    private static AnimationController Bare(Action<GameObject> dress, params (string Name, AnimatorParameterType Type)[] parameters)
    {
        var c = new AnimatorController("bare");
        foreach (var (name, type) in parameters)
        {
            c.AddParameter(name, type);
        }
        // The lone state has no transitions, so no state uses up a trigger and it stays set until
        // the controller or the test clears it.
        c.AddLayer("Base").AddState("Still");
        var go = new GameObject("npc");
        // Held inactive so that Awake waits until the animator, its parameters and the extra
        // components are in place.
        go.SetActive(false);
        go.AddComponent<Animator>().Controller = c;
        dress(go);
        var control = go.AddComponent<AnimationController>();
        go.SetActive(true);
        return control;
    }

    private static AnimationController Soldier(out HumanoidFigure figure)
    {
        figure = HumanoidBuilder.Build("soldier", HumanoidLook.OliveSoldier, SoldierGraph.Build());
        return figure.GameObject.AddComponent<AnimationController>();
    }

    private static Animator AnimatorOf(AnimationController c) => c.GameObject.GetComponent<Animator>()!;

    /// <summary>
    /// Gives a test a component to run the controller's coroutines on, and a flag that tells
    /// whether one has ended.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public bool Done;

        public void Run(IEnumerator routine) => StartRoutine(Wrap(routine));

        private IEnumerator Wrap(IEnumerator routine)
        {
            // Yielding the inner routine resumes here only after it has run to its end, so Done
            // stays false while a reload is still being watched.
            yield return routine;
            Done = true;
        }
    }

    [Fact]
    public void CrouchingCountsAtOnceGoingDownAndOnlyAfterTheDelayStandingUp()
    {
        using var host = new HeadlessHost();
        var control = Bare(("crouch", AnimatorParameterType.Bool));
        host.RunFrames(1);
        var animator = AnimatorOf(control);

        // Set behind the controller's back: a stand command to a character already standing must
        // leave the parameter alone, and a write would show as false.
        animator.SetBool("crouch", true);
        control.Crouching = false;
        Assert.True(animator.GetBool("crouch"));
        animator.SetBool("crouch", false);

        control.Crouching = true;
        Assert.True(control.Crouching);
        Assert.True(animator.GetBool("crouch"));
        // Long enough for the crouch to settle before the stand command is timed.
        host.RunSeconds(0.5f);

        control.Crouching = false;
        Assert.False(animator.GetBool("crouch"));
        // The parameter drops at once, but Crouching still reads true after 0.25 s and false after
        // 0.35 s, which puts the delay between the two.
        host.RunSeconds(0.25f);
        Assert.True(control.Crouching);
        host.RunSeconds(0.1f);
        Assert.False(control.Crouching);
    }

    [Fact]
    public void CrouchingAgainWhileStandingUpStaysDown()
    {
        using var host = new HeadlessHost();
        var control = Bare(("crouch", AnimatorParameterType.Bool));
        host.RunFrames(1);
        var animator = AnimatorOf(control);
        control.Crouching = true;
        host.RunSeconds(0.5f);

        control.Crouching = false;
        host.RunSeconds(0.1f);
        // A repeated stand command followed by a crouch must cancel the pending change. The 0.5 s
        // run below outlasts the stand delay, so a change left pending would show up as Crouching
        // turning false.
        control.Crouching = false;
        control.Crouching = true;
        Assert.True(animator.GetBool("crouch"));
        host.RunSeconds(0.5f);
        Assert.True(control.Crouching);
        Assert.True(animator.GetBool("crouch"));

        // A second stand command while standing up keeps the first one's timing.
        control.Crouching = false;
        // 0.2 s and 0.15 s make 0.35 s since the first command but only 0.15 s since the second,
        // so a delay restarted by the second would still read as crouched.
        host.RunSeconds(0.2f);
        control.Crouching = false;
        host.RunSeconds(0.15f);
        Assert.False(control.Crouching);
    }

    [Fact]
    public void SwitchedOffWhileStandingUpComesBackStanding()
    {
        using var host = new HeadlessHost();
        var control = Bare(("crouch", AnimatorParameterType.Bool));
        host.RunFrames(1);
        control.Crouching = true;
        host.RunSeconds(0.5f);
        control.Crouching = false;
        // Switched off before the stand delay has run out. If the pending change were simply lost,
        // the character would read as crouched from then on, with its crouch parameter off.
        control.GameObject.SetActive(false);
        host.RunFrames(1);
        control.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.False(control.Crouching);
        // A new crouch must reach the animator again, which it would not if the controller still
        // took itself to be down.
        control.Crouching = true;
        Assert.True(AnimatorOf(control).GetBool("crouch"));
    }

    [Fact]
    public void QuickReloadRestoresTheAgentsDexterityEvenWithoutAReloadParameter()
    {
        using var host = new HeadlessHost();
        var control = Bare(("dexterity", AnimatorParameterType.Float));
        var runner = control.GameObject.AddComponent<Runner>();
        host.RunFrames(1);
        control.configAnimationWithAgentSettings(new AgentProperties { dexterity = 5 });
        // Overwritten past the controller, so the last check shows the reload putting the agent's
        // multiplier back and not merely the value left by the configuration call.
        AnimatorOf(control).SetFloat("dexterity", 9f);
        // The graph has no reload parameter and no reload state, so the routine must give up by
        // itself within three frames instead of waiting for a state that cannot come.
        runner.Run(control.triggerReload(true));
        host.RunFrames(3);
        Assert.True(runner.Done);
        Assert.Equal(AgentProperties.getAnimationMultiplier(5), AnimatorOf(control).GetFloat("dexterity"), 4);
    }

    [Fact]
    public void NoAgentRecordKeepsTheNormalAnimationSpeed()
    {
        using var host = new HeadlessHost();
        var control = Bare(("dexterity", AnimatorParameterType.Float));
        host.RunFrames(1);
        using var log = Log.Capture();
        // A missing agent record is tolerated: the speed stays at 1 and a warning is logged, with
        // no exception thrown.
        control.configAnimationWithAgentSettings(null!);
        Assert.Equal(1f, AnimatorOf(control).GetFloat("dexterity"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReloadWatchEndsWhenTheReloadStateHasPlayedStandingOrCrouched(bool crouched)
    {
        using var host = new HeadlessHost();
        var control = Soldier(out var figure);
        var runner = figure.GameObject.AddComponent<Runner>();
        host.RunFrames(1);
        control.IsCharactorActive = true;
        if (crouched)
        {
            control.Crouching = true;
        }
        // Gives the soldier time to settle in its standing or crouched state before the reload is
        // asked for.
        host.RunSeconds(1f);
        runner.Run(control.triggerReload(true));
        // Enough frames for the transition into the reload state, yet too few for the reload to
        // end, so the doubled speed can be seen while it applies.
        host.RunFrames(15);
        Assert.Equal(2f, figure.Animator!.GetFloat("dexterity"));
        // A crouched reload plays on layer 2 and a standing one on layer 0, so a watch that looked
        // at one layer alone would miss the other case.
        var layer = crouched ? 2 : 0;
        Assert.True(figure.Animator.GetCurrentAnimatorStateInfo(layer).IsTag(SoldierGraph.ReloadTag));
        // A 1.6 s reload at double speed.
        Assert.True(host.RunUntil(() => runner.Done, 120));
        // No agent settings were applied, so the speed to return to is the normal 1.
        Assert.Equal(1f, figure.Animator.GetFloat("dexterity"));
    }

    [Fact]
    public void AReloadStartedWhileStandingUpStillEnds()
    {
        using var host = new HeadlessHost();
        var control = Soldier(out var figure);
        var runner = figure.GameObject.AddComponent<Runner>();
        host.RunFrames(1);
        control.IsCharactorActive = true;
        control.Crouching = true;
        host.RunSeconds(1f);
        control.Crouching = false;
        // The reload begins while Crouching still reads true although the crouch parameter is
        // already off. The watch must end whichever pose the reload is played in, or the routine
        // would wait for good.
        runner.Run(control.triggerReload(false));
        Assert.True(host.RunUntil(() => runner.Done, 240));
    }

    [Fact]
    public void AReloadAskedMidSprintWaitsForItsWayInAndEnds()
    {
        using var host = new HeadlessHost();
        var control = Soldier(out var figure);
        var runner = figure.GameObject.AddComponent<Runner>();
        host.RunFrames(1);
        control.IsCharactorActive = true;
        host.RunSeconds(1f);
        // The sprint is well under way when the reload is asked for, so the reload state may come
        // some frames after the trigger is set, and the watch must not take that gap for the end.
        control.triggerMove(PlayerMoveType.sprint, 0);
        host.RunFrames(15);
        runner.Run(control.triggerReload(false));
        Assert.True(host.RunUntil(() => runner.Done, 300));
        // A trigger left set could start another reload after this one has ended.
        Assert.False(figure.Animator!.GetTrigger("reload"));
    }

    /// <summary>
    /// Guards the graph against a new state without a way into a reload: the trigger would stay
    /// pending there, and the reload watch would wait for a state that does not come.
    /// </summary>
    [Fact]
    public void EveryStateAReloadCanStartFromHasAReloadTransition()
    {
        var graph = SoldierGraph.Build();
        // The two layers that play reloads, standing on 0 and crouched on 2.
        foreach (var layerIndex in new[] { 0, 2 })
        {
            var layer = graph.Layers[layerIndex];
            foreach (var state in layer.States)
            {
                // Exempt are the states tagged as reload, dead or crouch, and WalkBack. Any other
                // state added to these layers needs a transition to a reload-tagged state with a
                // condition on reload.
                if (state.Tag is SoldierGraph.ReloadTag or SoldierGraph.DeadTag or SoldierGraph.CrouchTag || state.Name == "WalkBack")
                {
                    continue;
                }
                Assert.Contains(state.Transitions, t => t.Destination.Tag == SoldierGraph.ReloadTag && t.Conditions.Any(c => c.Parameter == "reload"));
            }
        }
    }

    [Fact]
    public void StopReloadingEndsAWatchThatNeverSeesAReloadState()
    {
        using var host = new HeadlessHost();
        var control = Bare(("reload", AnimatorParameterType.Trigger), ("dexterity", AnimatorParameterType.Float));
        var runner = control.GameObject.AddComponent<Runner>();
        host.RunFrames(1);
        runner.Run(control.triggerReload(false));
        // With a reload parameter but no reload state the watch has no time limit of its own: it
        // is still waiting after 120 frames, and only stopReloading ends it.
        host.RunFrames(120);
        Assert.False(runner.Done);
        control.stopReloading();
        // A cancelled reload must not play later from a trigger no state took yet.
        Assert.False(AnimatorOf(control).GetTrigger("reload"));
        // The trigger is cleared within the call itself, while the watching routine needs another
        // frame or so to notice and finish.
        host.RunFrames(3);
        Assert.True(runner.Done);
    }

    /// <summary>
    /// Direction -1 leaves the choice to the controller, which moves on one step per hit, so four
    /// hits show the cycle coming round to the front again.
    /// </summary>
    [Fact]
    public void HitsWithDirectionMinusOneCycleFrontRightLeftFront()
    {
        using var host = new HeadlessHost();
        var control = Bare(("leftHit", AnimatorParameterType.Trigger), ("frontHit", AnimatorParameterType.Trigger),
            ("rightHit", AnimatorParameterType.Trigger), ("stiff", AnimatorParameterType.Bool));
        host.RunFrames(1);
        var animator = AnimatorOf(control);
        var fired = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            control.triggerHit(true, -1);
            foreach (var name in new[] { "leftHit", "frontHit", "rightHit" })
            {
                if (animator.GetTrigger(name))
                {
                    fired.Add(name);
                    // No state takes the trigger, so it is cleared by hand; otherwise it would be
                    // counted again on the next hit.
                    animator.ResetTrigger(name);
                }
            }
        }
        Assert.Equal(new[] { "frontHit", "rightHit", "leftHit", "frontHit" }, fired);
        Assert.True(animator.GetBool("stiff"));
        // An explicit 0 means the front, wherever the cycle stands, and a first argument of false
        // must also clear the stiff flag left by the earlier hits.
        control.triggerHit(false, 0);
        Assert.True(animator.GetTrigger("frontHit"));
        Assert.False(animator.GetBool("stiff"));
    }

    /// <summary>
    /// Only a negative direction strafes left; 0 counts as right. Sprint and walk are tried with 0
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(PlayerMoveType.strafe, 0, "right")]
    [InlineData(PlayerMoveType.strafe, 1, "right")]
    [InlineData(PlayerMoveType.strafe, -1, "left")]
    [InlineData(PlayerMoveType.sprint, 0, "sprint")]
    [InlineData(PlayerMoveType.walk, 0, "walk")]
    public void MovesFireTheirParameter(PlayerMoveType type, int dir, string expected)
    {
        using var host = new HeadlessHost();
        var control = Bare(("left", AnimatorParameterType.Trigger), ("right", AnimatorParameterType.Trigger),
            ("sprint", AnimatorParameterType.Trigger), ("walk", AnimatorParameterType.Bool));
        host.RunFrames(1);
        control.triggerMove(type, dir);
        var animator = AnimatorOf(control);
        foreach (var name in new[] { "left", "right", "sprint", "walk" })
        {
            // GetBool also reports a set trigger, so one loop covers the three triggers and the
            // walk flag, and checks that no other parameter was touched.
            Assert.Equal(name == expected, animator.GetBool(name));
        }
    }

    [Fact]
    public void WithARecoilModifierAShotKicksInsteadOfFiringShoot()
    {
        using var host = new HeadlessHost();
        var plain = Bare(("shoot", AnimatorParameterType.Trigger));
        // Assigned inside the callback, which Bare runs before it returns, so it is set by the
        // time it is read.
        RecoilKick recoil = null!;
        var kicked = Bare(go => recoil = go.AddComponent<RecoilKick>(), ("shoot", AnimatorParameterType.Trigger));
        host.RunFrames(1);
        plain.triggerFireOneShot();
        kicked.triggerFireOneShot();
        Assert.True(AnimatorOf(plain).GetTrigger("shoot"));
        Assert.False(AnimatorOf(kicked).GetTrigger("shoot"));
        // Read without running a frame after the shot, so the kick is still at its full strength
        // of 1.
        Assert.Equal(1f, recoil.Current);
    }

    [Fact]
    public void DeathStyleIsOptionalForDieButNotForPreDead()
    {
        using var host = new HeadlessHost();
        var control = Soldier(out var figure);
        host.RunFrames(1);
        control.triggerPreDead(2);
        host.RunFrames(30);
        // Style 2 must lead to PreDead2, and style 0 below to Death0, so the number passed picks
        // the state.
        Assert.True(figure.Animator!.GetCurrentAnimatorStateInfo(0).IsName("PreDead2"));
        control.triggerDie(0);
        // With root motion applied the death animation moves the figure itself, which the last
        // check sees as a position other than zero.
        control.ApplyRootMotion = true;
        host.RunSeconds(2f);
        Assert.True(figure.Animator.GetCurrentAnimatorStateInfo(0).IsName("Death0"));
        Assert.NotEqual(System.Numerics.Vector3.Zero, figure.Transform.Position);
    }

    /// <summary>
    /// The entries carry overlapping flags on purpose: start is marked trigger and bool and is
    /// fired as a trigger, while rifle is marked bool and float and is set as a bool. The entry
    /// with no flag, untouched, must change nothing even though its value is 1.
    /// </summary>
    [Fact]
    public void StateSetterAppliesEntriesInOrderTestingTriggerThenBoolThenFloat()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("s").Trigger("start").Bool("rifle").Float("rotate").Bool("untouched");
        c.AddLayer("Base").AddState("Still");
        var go = new GameObject("npc");
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;
        go.AddComponent(new AnimationStateSetter
        {
            initialStates = new[]
            {
                new animationState { name = "start", isTrigger = true, isBool = true },
                new animationState { name = "rifle", value = 1f, isBool = true, isfloat = true },
                new animationState { name = "rotate", value = -1f, isfloat = true },
                new animationState { name = "untouched", value = 1f },
            },
        });
        host.RunFrames(1);
        Assert.True(animator.GetTrigger("start"));
        Assert.True(animator.GetBool("rifle"));
        Assert.Equal(-1f, animator.GetFloat("rotate"));
        Assert.False(animator.GetBool("untouched"));
    }
    /// <summary>
    /// A null entry and an entry with a null name come first, so the two good ones are reached only
    /// if the setter carries on past them, and it must do so without logging an error.
    /// </summary>
    [Fact]
    public void StateSetterSkipsABrokenEntryAndAppliesTheRest()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("s").Bool("rifle").Float("rotate");
        c.AddLayer("Base").AddState("Still");
        var go = new GameObject("npc");
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;
        go.AddComponent(new AnimationStateSetter
        {
            initialStates = new[]
            {
                null!,
                new animationState { name = null!, value = 1f, isBool = true },
                new animationState { name = "rifle", value = 1f, isBool = true },
                new animationState { name = "rotate", value = 0.5f, isfloat = true },
            },
        });
        using var log = Log.Capture();
        host.RunFrames(1);
        Assert.True(animator.GetBool("rifle"));
        Assert.Equal(0.5f, animator.GetFloat("rotate"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
    [Fact]
    public void ACopyOfACrouchedCharacterStartsStandingLikeItsFreshAnimator()
    {
        using var host = new HeadlessHost();
        var template = Bare(("crouch", AnimatorParameterType.Bool));
        host.RunFrames(1);
        template.Crouching = true;
        host.RunSeconds(0.5f);
        // Copied while the template is crouched. If the crouched state came along, it would
        // disagree with the copy's new animator, whose crouch parameter is off, and the crouch
        // command below could be dropped as no change.
        var copy = GameObject.Instantiate(template.GameObject).GetComponent<AnimationController>()!;
        host.RunFrames(1);
        Assert.False(copy.Crouching);
        copy.Crouching = true;
        Assert.True(AnimatorOf(copy).GetBool("crouch"));
    }
}
