namespace CoverSquad.Game.Home;

/// <summary>A step of the home screen's choreography; each has its own segment of the home timeline, in this order.</summary>
public enum HomeStage
{
    intro = 0,
    previewWeapons = 1,
    finishPreviewWeapons = 2,
    previewEquipment = 3,
    finishPreviewEquipment = 4,
    previewCustume = 5,
    finishPreviewCustume = 6,
    showWeaponPanel = 7,
    hideWeaponPanel = 8,
    showEquipmentPanel = 9,
    hideEquipmentPanel = 10,
    showCustomPanel = 11,
    hideCustomPanel = 12,
    mission = 13,
    back2home = 14,
    hideAllElement = 15,
    showAllElement = 16,
    showCharactor = 17,
    hideCharactor = 18,
}
