namespace CoverSquad.Game.Home;

/// <summary>What a mission card says the mission is about.</summary>
public enum missionType
{
    siege = 0,
    hostage = 1,
    support = 2,
    snipering = 3,
}
