namespace CoverSquad.Game.Data;

public sealed partial class LevelLayout
{
    /// <summary>Enemy types that hand over an item when one of their spawns dies; at most one entry per type.</summary>
    public CarrierLayout[] carriers = Array.Empty<CarrierLayout>();
}
