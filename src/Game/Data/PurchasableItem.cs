using System.Text.Json.Serialization;

namespace CoverSquad.Game.Data;

/// <summary>The shop data of a weapon, equipment or costume.</summary>
public sealed class PurchasableItem
{
    /// <summary>Unique item name: the key of saved state, home screen and asset loader.</summary>
    public string? name;
    public string? description = "";
    public int price;

    /// <summary>Ranking needed to buy; free items are given once it is reached.</summary>
    public int levelRequire;

}

/// <summary>Common base of the three item records: the shop data under the key "item".</summary>
public abstract class PurchasableItemBase
{
    /// <summary>"item": null keeps empty shop data, so lookups by name never meet a missing item.</summary>
    public PurchasableItem item = new();

    [JsonIgnore]
    public virtual string itemDescription => item.description ?? "";

    /// <summary>The shop description when set, otherwise none.</summary>
    protected string? OwnDescription => string.IsNullOrEmpty(item.description) ? null : item.description;
}
