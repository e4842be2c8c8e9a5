using System.Globalization;
using System.Text.Json.Serialization;

namespace CoverSquad.Game.Data;

public sealed class WeaponConfig : PurchasableItemBase
{
    public GunType gunType;

    /// <summary>Display size class of the weapon picture on the unlock panel.</summary>
    public int size;

    /// <summary>Ammunition kind; "shotgun" marks pellet weapons.</summary>
    public string? ammoType;
    public int magSize;
    public string? magType;

    /// <summary>Aim-assist snap radius in screen pixels.</summary>
    public float snapRadius;

    /// <summary>Seconds between two shots.</summary>
    public float fireRate;
    public float aimmingSpeed;
    public float timeContinueShoot;
    public int damage;

    [JsonIgnore]
    public bool isSniperWeapon => gunType == GunType.sniper;

    [JsonIgnore]
    public bool isSingle => gunType is GunType.pistol or GunType.shotgun;

    /// <summary>Rounds per minute, worked out in single precision as players read it.</summary>
    [JsonIgnore]
    public int roundsPerMinute => fireRate > 0f ? (int)MathF.Floor(60f / fireRate) : 0;

    [JsonIgnore]
    public override string itemDescription => OwnDescription
        ?? "CC:" + magSize.ToString(CultureInfo.InvariantCulture)
        + " damage:" + damage.ToString(CultureInfo.InvariantCulture)
        + " RPM:" + roundsPerMinute.ToString(CultureInfo.InvariantCulture);
}
