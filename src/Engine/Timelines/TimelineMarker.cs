using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Timelines;

/// <summary>A named moment of a timeline; its hook runs once each time the play-head passes it.</summary>
public sealed class TimelineMarker(string name, double time)
{
    public string Name { get; } = name;
    public double Time { get; } = time;
    public SceneEvent Reached { get; private init; } = new();

    internal TimelineMarker CopyFor(CloneContext context) => new(Name, Time) { Reached = Reached.CopyFor(context) };
}
