using System.Text.Json.Serialization;

namespace CoverSquad.Game.Data;

/// <summary>Items the player uses inside a level. Layouts store the names; keep names and values.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<GameItem>))]
public enum GameItem
{
    HPPack = 0,
    radio = 1,
    ammoPack = 2,
    weapon = 3,
}

/// <summary>Kind of mission; stored in the configuration as its number.</summary>
public enum LevelType
{
    seige = 0,
    tackle = 1,
    bomb = 2,
    sniper = 3,
    vip = 4,
}

/// <summary>Kind of gun; picks animations and attachments.</summary>
public enum GunType
{
    pistol = 0,
    subMachine = 1,
    shotgun = 2,
    rifle = 3,
    sniper = 4,
    rocket = 5,
}

/// <summary>The three shop lists of the home screen.</summary>
public enum HomeItemListType
{
    weapons = 0,
    equipments = 1,
    custumes = 2,
}

/// <summary>What a home-screen tile holds; types above 1 can be taken off once worn.</summary>
public enum HomeItemType
{
    weaponDefault = 0,
    weaponPurchasing = 1,
    equipment = 2,
    customPurchasing = 3,
    customReward = 4,
}
