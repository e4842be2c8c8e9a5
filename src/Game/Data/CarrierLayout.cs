namespace CoverSquad.Game.Data;

/// <summary>
/// An item carried by an enemy type: the enemy of that type spawned on <see cref="screen"/> as the level's
/// <see cref="spawn"/>-th spawn there hands it over when it dies. The spawn's type is drawn at random unless its
/// point names one, so the gift is a chance rather than a promise; -1 names no spawn, and the item is never given.
/// </summary>
public sealed class CarrierLayout
{
    /// <summary>The configured enemy type whose template carries the item.</summary>
    public string enemy = "";
    public GameItem item = GameItem.HPPack;

    /// <summary>Weapon name when the item is a weapon.</summary>
    public string itemName = "";
    public int num = 1;
    public int screen = -1;
    public int spawn = -1;

    /// <summary>Given only while the type was not already given exclusively in this level.</summary>
    public bool exclusive = true;
}
