namespace CoverSquad.Game.Data;

/// <summary>
/// A vehicle of the intro: the set piece it is (parked where <see cref="prop"/> says), how far behind its parked
/// place it starts, how long the drive takes, and the intro shot whose start sends it.
/// </summary>
public sealed class VehicleIntroLayout
{
    public PropLayout prop = new() { kind = "truck" };

    /// <summary>Metres back along its own heading it starts from.</summary>
    public float driveDistance = 18f;
    public float driveSeconds = 2.4f;

    /// <summary>The intro shot whose start sends it.</summary>
    public int introShot;
}
