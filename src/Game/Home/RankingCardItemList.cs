/*
 * Rebuilds the card row on each enable through a routine that waits until the configuration is
 * loaded. It makes one item per insignia, hands them to the scroll view through UpdateData, and
 * scrolls to the player's ranking a frame later.
 */
using System.Collections;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

/// <summary>The row of ranking cards, one per insignia, scrolled to the player's ranking each time it is shown.</summary>
public sealed class RankingCardItemList : Behaviour
{
    public ScrollView? scrollView;

    /// <summary>One insignia per ranking, from ranking 0.</summary>
    public UiTexture?[] rankingTextures = Array.Empty<UiTexture?>();

    public List<RankingCardItem> dataList = new();

    /// <summary>
    /// Null outside the list, so a cell asking for a stale index gets no data instead of an
    /// exception.
    /// </summary>
    public RankingCardItem? itemAt(int index) => index >= 0 && index < dataList.Count ? dataList[index] : null;

    protected override void OnEnable() => StartRoutine(show());

    public void UpdateData(List<RankingCardItem> data)
    {
        // Stored before the scroll view is refreshed, since cells read their data through itemAt.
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
        var data = new List<RankingCardItem>(rankingTextures.Length);
        for (var i = 0; i < rankingTextures.Length; i++)
        {
            data.Add(new RankingCardItem { ranking = i, iconTexture = rankingTextures[i] });
        }
        UpdateData(data);
        yield return null;
        var state = ConfigController.instance?.gameState;
        // An empty list must be skipped, as Math.Clamp throws when the maximum is -1. With 10
        // cards, ranking 12 scrolls to index 9.
        if (state != null && data.Count > 0)
        {
            scrollView?.ScrollTo(Math.Clamp(state.Ranking, 0, data.Count - 1), MissionCardItemList.ScrollToSavedSeconds);
        }
    }
}
