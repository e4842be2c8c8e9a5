namespace CoverSquad.Game.Content.Home;

/// <summary>A part of the home screen that the choreography moves in and out as one.</summary>
public enum HomePiece
{
    TopBar,
    Nameplate,
    Menu,
    WeaponPanel,
    EquipmentPanel,
    CustumePanel,
    ItemActions,
    AgentPage,
    MissionPage,
    ReturnButton,
}
