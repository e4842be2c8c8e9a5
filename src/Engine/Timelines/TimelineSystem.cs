using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Timelines;

/// <summary>The timeline phase of a frame, after the routines and before the animators: every live, enabled timeline moves on.</summary>
public sealed class TimelineSystem
{
    // A marker or an activation may switch a timeline off mid-phase: the pass list keeps the walk in place.
    private readonly PassList<TimelinePlayer> players = new();

    public int Count => players.Count;

    internal void Add(TimelinePlayer player) => players.Add(player);

    internal void Remove(TimelinePlayer player) => players.Remove(player);

    /// <summary>Timelines enabled during the phase start next frame.</summary>
    public void Advance(float scaledDelta, float realDelta)
    {
        var count = players.BeginPass();
        for (var i = 0; i < count; i++)
        {
            if (players[i] is not { } player)
            {
                continue;
            }
            try
            {
                player.Advance(scaledDelta, realDelta);
            }
            catch (Exception e)
            {
                Log.Error("Timeline on " + player.Name + " failed: " + e);
            }
        }
        players.EndPass();
    }
}
