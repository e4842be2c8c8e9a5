using System.Collections;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

/// <summary>
/// The row of mission cards, one per level group, in a recycled-cell scroll view. Each time it is shown it
/// waits for the data, fills the cards and glides to the saved level group.
/// </summary>
public sealed class MissionCardItemList : Behaviour
{
    public const float ScrollToSavedSeconds = 1f;

    public ScrollView? scrollView;
    public List<MissionCardItem> dataList = new();

    public MissionCardItem? itemAt(int index) => index >= 0 && index < dataList.Count ? dataList[index] : null;

    protected override void OnEnable() => StartRoutine(show());

    public void UpdateData(List<MissionCardItem> data)
    {
        dataList = data;
        scrollView?.SetItemCount(data.Count);
        scrollView?.RefreshContent();
    }

    private IEnumerator show()
    {
        while (ConfigController.instance == null || !ConfigController.instance.DataLoaded)
        {
            yield return null;
        }
        for (var i = 0; i < dataList.Count; i++)
        {
            dataList[i].levelIndex = i;
        }
        UpdateData(dataList);
        yield return null;
        var state = ConfigController.instance?.gameState;
        if (state != null && dataList.Count > 0)
        {
            // A finished campaign saves a group past the last card; the row then rests on the last one.
            scrollView?.ScrollTo(Math.Clamp(state.Level, 0, dataList.Count - 1), ScrollToSavedSeconds);
        }
    }
}
