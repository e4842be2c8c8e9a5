using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Timelines;

/// <summary>The timeline phase of a frame, after the routines and before the animators: every live, enabled timeline moves on.</summary>
public sealed class TimelineSystem
{
    private readonly List<TimelinePlayer?> players = new();
    private bool advancing;
    private bool holes;

    public int Count => players.Count;

    internal void Add(TimelinePlayer player) => players.Add(player);

    internal void Remove(TimelinePlayer player)
    {
        var index = players.IndexOf(player);
        if (index < 0)
        {
            return;
        }
        if (advancing)
        {
            // A marker or an activation switched a timeline off mid-phase: a hole keeps the pass in place.
            players[index] = null;
            holes = true;
        }
        else
        {
            players.RemoveAt(index);
        }
    }

    /// <summary>Timelines enabled during the phase start next frame.</summary>
    public void Advance(float scaledDelta, float realDelta)
    {
        advancing = true;
        var count = players.Count;
        for (var i = 0; i < count; i++)
        {
            var player = players[i];
            if (player == null)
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
        advancing = false;
        if (holes)
        {
            holes = false;
            players.RemoveAll(static p => p == null);
        }
    }
}
