/*
 * Holds an event bus and builds performers on it for the staging tests. `Add` assembles the whole
 * object while inactive, fills in the script and only then activates it, so a performer begins
 * with its steps known. `Cue` broadcasts the names that waiting steps listen for.
 */
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Tests.Staging;

/// <summary>The event bus and performers with a parameter-only animator and a counting shooter.</summary>
internal sealed class PerformerStage
{
    public PerformerStage(HeadlessHost host, GameEventBus? bus = null)
    {
        Host = host;
        // A test inside a running level passes that level's bus; without one a new bus object is
        // made.
        Bus = bus ?? new GameObject("bus").AddComponent<GameEventBus>();
    }

    public HeadlessHost Host { get; }
    public GameEventBus Bus { get; }

    /// <summary>
    /// An empty script is allowed: the caller can add steps afterwards and call `startPerformance`
    /// itself.
    /// </summary>
    public Performer Add(params PerformerArrangement[] script)
    {
        var go = new GameObject("performer");
        go.SetActive(false);
        ParameterAnimator.On(go, c => c.Bool("forward").Bool("backward").Bool("crouch").Bool("alive")
            .Trigger("left").Trigger("right").Trigger("hit").Trigger("die").Int("style"));
        go.AddComponent<CountingShooter>();
        var performer = go.AddComponent<Performer>();
        performer.arrangements.AddRange(script);
        go.SetActive(true);
        return performer;
    }

    public void Cue(string name) => Bus.dispatchEvent(GameEvent.PERFORMER_EVENT, name);

    public static Animator AnimatorOf(Performer performer) => performer.GetComponent<Animator>()!;

    public static CountingShooter ShooterOf(Performer performer) => performer.GetComponent<CountingShooter>()!;
}
