namespace CoverSquad.Game.App;

/// <summary>The home page the home screen opens by itself when it next starts; stored as its number.</summary>
public enum HomePages
{
    none = 0,
    charactor = 1,
    weapon = 2,
    equipment = 3,
    custume = 4,
}
