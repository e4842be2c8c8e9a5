using System.Text;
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

    [JsonIgnore]
    public override string itemDescription
    {
        get
        {
            if (OwnDescription != null)
            {
                return OwnDescription;
            }
            var text = new StringBuilder();
            EquipmentConfig.AppendBonus(text, "hp +", hpAdd);
            EquipmentConfig.AppendBonus(text, "armor +", hpLevel);
            return text.ToString();
        }
    }
}
