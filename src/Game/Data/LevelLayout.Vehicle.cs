namespace CoverSquad.Game.Data;

public sealed partial class LevelLayout
{
    /// <summary>A vehicle that drives in during the intro; none in most levels.</summary>
    public VehicleIntroLayout? vehicleIntro;
}
