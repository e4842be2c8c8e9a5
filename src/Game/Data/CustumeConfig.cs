using System.Text.Json;
using System.Text.Json.Serialization;

namespace CoverSquad.Game.Data;

/// <summary>A costume.</summary>
public sealed class CustumeConfig : PurchasableItemBase
{
    /// <summary>Body part: 0 head, 1 face, 2 neck.</summary>
    public int custumeType;
    public int hpAdd;
    public int hpLevel;

    internal static CustumeConfig fromJson(JsonElement json)
    {
        var custume = new CustumeConfig();
        custume.readItem(json);
        custume.custumeType = json.Int("custumeType", custume.custumeType);
        custume.hpAdd = json.Int("hpAdd", custume.hpAdd);
        custume.hpLevel = json.Int("hpLevel", custume.hpLevel);
        return custume;
    }

    /// <summary>A costume carries no magazines, so its text has only the health and armour parts.</summary>
    [JsonIgnore]
    public override string itemDescription => OwnDescription ?? EquipmentConfig.BonusText(hpAdd, hpLevel, 0);
}
