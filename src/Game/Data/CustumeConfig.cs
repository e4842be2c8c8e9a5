using System.Text.Json.Serialization;

namespace CoverSquad.Game.Data;

/// <summary>A costume.</summary>
public sealed class CustumeConfig : PurchasableItemBase
{
    /// <summary>Body part: 0 head, 1 face, 2 neck.</summary>
    public int custumeType;
    public int hpAdd;
    public int hpLevel;

    /// <summary>A costume carries no magazines, so its text has only the health and armour parts.</summary>
    [JsonIgnore]
    public override string itemDescription => OwnDescription ?? EquipmentConfig.BonusText(hpAdd, hpLevel, 0);
}
