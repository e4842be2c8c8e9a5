namespace CoverSquad.Game.Home;

/// <summary>Back and Esc leave the page shown; in a preview they end the preview first.</summary>
public sealed partial class HomeUIController
{
    public void leavePage()
    {
        switch (stage)
        {
            case HomeStage.previewWeapons or HomeStage.previewEquipment or HomeStage.previewCustume:
                if (getCurrentItemList() is { } list)
                {
                    finishPreview(list);
                }
                break;
            case HomeStage.showCharactor:
                closeCharactorPage();
                break;
            case HomeStage.mission or HomeStage.hideAllElement:
                back2home();
                break;
            default:
                backFromPanel();
                break;
        }
    }
}
