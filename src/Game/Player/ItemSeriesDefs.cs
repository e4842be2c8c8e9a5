using System.Numerics;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

/// <summary>
/// One kind of ammunition on the ammo bar: its slot look (the prototype), how many slots make a column and
/// the columns it may fill, each laid out from its own origin one slot step at a time.
/// </summary>
public sealed class ItemSeriesDefs
{
    public string name = "";
    public int columnSize = 10;
    public RectTransform? container;
    public List<RectTransform> columns = new();
    public AmmoSlot? prototype;

    /// <summary>From one slot to the next within a column, in the column's units.</summary>
    public Vector2 slotStep = new(10f, 0f);
}
