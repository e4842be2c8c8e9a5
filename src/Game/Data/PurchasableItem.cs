using System.Text.Json;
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

    internal static PurchasableItem fromJson(JsonElement json)
    {
        var item = new PurchasableItem();
        item.name = json.Text("name", item.name);
        item.description = json.Text("description", item.description);
        item.price = json.Int("price", item.price);
        item.levelRequire = json.Int("levelRequire", item.levelRequire);
        return item;
    }
}

/// <summary>Common base of the three item records: the shop data under the key "item".</summary>
public abstract class PurchasableItemBase
{
    public PurchasableItem item = new();

    [JsonIgnore]
    public virtual string itemDescription => item.description ?? "";

    /// <summary>Reads the shop data; "item": null keeps empty shop data, so lookups by name never meet a missing item.</summary>
    protected void readItem(JsonElement json) => item = json.Record("item", item, PurchasableItem.fromJson) ?? item;

    /// <summary>The shop description when set, otherwise none.</summary>
    protected string? OwnDescription => string.IsNullOrEmpty(item.description) ? null : item.description;
}
