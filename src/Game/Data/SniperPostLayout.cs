namespace CoverSquad.Game.Data;

/// <summary>
/// A teammate sniper on a roof or balcony, in the squad's colours: where it stands (metres to the right of, ahead of
/// and above a screen's agent cover), which spawn points of that screen it aims at, and when its muzzle flashes.
/// </summary>
public sealed class SniperPostLayout
{
    public int screen;
    public float right;
    public float ahead;
    public float height;

    /// <summary>Indices into the screen's spawn points, one per shot, in firing order.</summary>
    public int[] targets = { 0, 1 };

    /// <summary>The ending shot whose end starts the firing.</summary>
    public int fireAfterShot = 3;

    /// <summary>Seconds after that shot's end at which each flash shows, matching the ending's gun sounds.</summary>
    public float[] shotTimes = { 0.1f, 1.0f };
}
