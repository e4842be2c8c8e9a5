using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;

namespace CoverSquad.Game.Data;

public sealed class EquipmentConfig : PurchasableItemBase
{
    /// <summary>Body part: 0 head, 1 face, 3 body, 4 hip.</summary>
    public int equipmentType;
    public int hpAdd;

    /// <summary>Armour level: raises the agent's highest health level.</summary>
    public int hpLevel;

    /// <summary>Extra magazines carried.</summary>
    public int numMags;

    [JsonIgnore]
    public override string itemDescription => OwnDescription ?? BonusText(hpAdd, hpLevel, numMags);

    /// <summary>"hp +", "armor +" and "magzine +" parts in that order, each only for a value above 0.</summary>
    internal static string BonusText(int hpAdd, int hpLevel, int numMags)
    {
        var text = new StringBuilder();
        AppendBonus(text, "hp +", hpAdd);
        AppendBonus(text, "armor +", hpLevel);
        AppendBonus(text, "magzine +", numMags);
        return text.ToString();
    }

    private static void AppendBonus(StringBuilder text, string label, int value)
    {
        if (value > 0)
        {
            text.Append(label).Append(value.ToString(CultureInfo.InvariantCulture)).Append("  ");
        }
    }
}
