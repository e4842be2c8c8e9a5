using CoverSquad.Engine.Scenes;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Tests.Level.Training;

/// <summary>Counts the times its object is switched on, with the level time of each.</summary>
internal sealed class ActivationWatch : Behaviour
{
    public readonly List<float> Times = new();

    protected override void OnEnable() => Times.Add(EngineTime.timeSinceLevelLoad);
}
