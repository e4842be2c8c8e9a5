namespace CoverSquad.Game.Data;

/// <summary>
/// A raised post the agent opens the level from, looking through a sniper's scope at the first screen of the
/// program. Places are metres to the right of, ahead of and above that screen's agent cover.
/// </summary>
public sealed partial class SniperPostLayout
{
    /// <summary>The sniper weapon (by configured name) the agent holds while on the post.</summary>
    public string weapon = "m24";

    /// <summary>Magazines that come with it.</summary>
    public int numMags = 4;

    /// <summary>Where the scope's eye is: behind and high above the cover, a few floors up.</summary>
    public float right;
    public float ahead = -3f;
    public float height = 7f;

    /// <summary>What the scope looks at before the player moves it.</summary>
    public float lookRight;
    public float lookAhead = 16f;
    public float lookHeight = 1.2f;

    /// <summary>Degrees of the scope's view: narrow, but wide enough to hold a screen's worth of enemies.</summary>
    public float fieldOfView = 26f;
}
