using System.Globalization;
using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

/// <summary>
/// A ranking card: its insignia and number, the upper bar on the player's ranking, faded when passed, and for
/// later rankings the experience they need and how much of it is still missing.
/// </summary>
public sealed class RankingCardItemRenderer : Behaviour, IScrollCell
{
    public const float PassedAlpha = 0.3f;

    /// <summary>How far above the footer's middle the requirement sits while the gap line shows under it.</summary>
    public const float NeededOffset = 14f;

    public RankingCardItemList? list;
    public Label? rankingLabel;
    public Image? rankingImage;
    public GameObject? activeUpperBarBG;
    public GameObject? bottomBar;
    public Label? numStarsNeeded;
    public Label? numStarsLack;

    /// <summary>The card's own transparency, apart from the fade of its place in the row.</summary>
    public CanvasGroup? transparency;
    public ScrollPose? animator;

    public void UpdateContent(int index)
    {
        var data = list?.itemAt(index);
        if (data != null)
        {
            UpdateContent(data);
        }
    }

    public void UpdatePosition(float position) => animator?.sample(position);

    public void UpdateContent(RankingCardItem itemData)
    {
        var r = itemData.ranking;
        var state = ConfigController.instance?.gameState;
        var expRanking = ConfigController.instance?.gameConfig?.player?.expRanking;
        var saved = state?.Ranking ?? 0;
        if (rankingLabel != null)
        {
            rankingLabel.Text = r == 0 ? "Candidate" : r.ToString(CultureInfo.InvariantCulture);
        }
        if (rankingImage != null)
        {
            rankingImage.Texture = itemData.iconTexture;
            if (itemData.iconTexture != null && itemData.iconTexture.Width > 0)
            {
                rankingImage.Rect.SetSize(itemData.iconTexture.Width, itemData.iconTexture.Height);
            }
        }
        activeUpperBarBG?.SetActive(r == saved);
        if (transparency != null)
        {
            transparency.Alpha = r < saved ? PassedAlpha : 1f;
        }
        var ahead = saved < r;
        bottomBar?.SetActive(ahead);
        if (ahead)
        {
            var needed = expRanking != null && r < expRanking.Length ? expRanking[r] : 0;
            // Rankings are earned with experience, so the gap is counted in experience too.
            var lack = Math.Max(0, needed - (state?.Exp ?? 0));
            if (numStarsNeeded != null) numStarsNeeded.Text = needed.ToString(CultureInfo.InvariantCulture) + " EXP";
            // With nothing earned towards it yet, the gap is the figure above: one line says it.
            var earnedSome = lack != needed;
            numStarsLack?.GameObject.SetActive(earnedSome);
            if (numStarsLack != null) numStarsLack.Text = lack.ToString(CultureInfo.InvariantCulture) + " to go";
            if (numStarsNeeded != null) numStarsNeeded.Rect.AnchoredPosition = new Vector2(0f, earnedSome ? NeededOffset : 0f);
        }
    }
}
