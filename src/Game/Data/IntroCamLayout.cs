using CoverSquad.Engine.Logging;

namespace CoverSquad.Game.Data;

/// <summary>
/// One intro shot: a camera that glides from one place to another over its duration while looking at a point,
/// all in metres to the right of, ahead of and above the agent cover of <see cref="screen"/>.
/// </summary>
public sealed class IntroCamLayout
{
    public int screen = 1;
    public float right;
    public float ahead = -4f;
    public float height = 3f;
    public float toRight;
    public float toAhead = -4f;
    public float toHeight = 3f;
    public float lookRight;
    public float lookAhead = 15f;
    public float lookHeight = 1.5f;
    public float fieldOfView = 50f;
    public float duration = 2f;

    /// <summary>When set, the shot holds until a camera event of this name instead of for its duration.</summary>
    public string stateName = "";

    /// <summary>The shots a level can play: those on a screen that exists with a duration that is a number of seconds.</summary>
    public static IntroCamLayout[] Checked(IntroCamLayout[]? shots, string source)
    {
        if (shots == null)
        {
            return System.Array.Empty<IntroCamLayout>();
        }
        var kept = new List<IntroCamLayout>(shots.Length);
        foreach (var shot in shots)
        {
            if (shot == null || shot.screen is < 0 or > 2 || !float.IsFinite(shot.duration) || shot.duration < 0f || shot.fieldOfView is <= 1f or >= 179f)
            {
                Log.Warning(source + ": an intro shot with no screen, a bad duration or a bad field of view is left out.");
                continue;
            }
            shot.stateName ??= "";
            kept.Add(shot);
        }
        return kept.ToArray();
    }
}
