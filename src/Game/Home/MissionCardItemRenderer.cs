using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Storage;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.App.Images;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

/// <summary>
/// A mission card: name, number, type, background and enemy photos, up to three stars, the cleared mark,
/// and "start" or "continue" while its group is open, a lock while it is not.
/// </summary>
public sealed class MissionCardItemRenderer : Behaviour, IScrollCell
{
    public static readonly string[] missionTypeNames = { "Siege", "Hostage", "Support", "Sniper" };
    public const int NumStars = 3;

    public MissionCardItemList? list;
    public Label? missionNameLabel;
    public Label? levelNumberLabel;
    public Label? missionTypeLabel;
    public Image? sceneBG;
    public Image?[] enemyPhotos = Array.Empty<Image?>();
    public UiTexture? unknownEnemyTexture;
    public Image? levelCleared;
    public Image?[] stars = Array.Empty<Image?>();

    /// <summary>A star not earned yet: greyed out, not a dark hole in the row.</summary>
    public Color unearnedStarColor = new(0.5f, 0.5f, 0.5f, 0.5f);
    public Button? startMissionButton;
    public Button? continueMissionButton;
    public GameObject? missionDisabled;
    public ScrollPose? animator;

    private MissionCardItem? item;
    private string? shownBackground;

    public int levelIndex => item?.levelIndex ?? -1;

    protected override void Awake()
    {
        if (startMissionButton != null) startMissionButton.Click += onStartMission;
        if (continueMissionButton != null) continueMissionButton.Click += onStartMission;
    }

    public void UpdateContent(int index)
    {
        var data = list?.itemAt(index);
        if (data != null)
        {
            UpdateContent(data);
        }
    }

    public void UpdatePosition(float position) => animator?.sample(position);

    public void UpdateContent(MissionCardItem itemData)
    {
        item = itemData;
        var config = ConfigController.instance?.gameConfig;
        var state = ConfigController.instance?.gameState;
        var index = itemData.levelIndex;
        var (numStars, cleared) = config != null && state != null ? rate(config, state, index) : (0, false);

        if (missionNameLabel != null) missionNameLabel.Text = itemData.missionName;
        if (levelNumberLabel != null) levelNumberLabel.Text = "level " + (index + 1);
        if (missionTypeLabel != null)
        {
            var type = (int)itemData.missionType;
            missionTypeLabel.Text = type >= 0 && type < missionTypeNames.Length ? missionTypeNames[type] : "";
        }
        showBackground(itemData);
        for (var i = 0; i < enemyPhotos.Length; i++)
        {
            if (enemyPhotos[i] != null)
            {
                enemyPhotos[i]!.Texture = i < itemData.enemyPhotos.Length ? itemData.enemyPhotos[i] : unknownEnemyTexture;
            }
        }
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] != null)
            {
                stars[i]!.Color = i < numStars ? Color.White : unearnedStarColor;
            }
        }

        // A finished campaign opens every mission for replay, whatever the stored list of available ones holds; the
        // group the saved progress stands in is open even when it was reached without finishing the one before.
        var open = state != null && config != null && index < config.NumTotalLevel
            && (state.IsCampaignFinished || index <= state.Level || containsLevel(state.AvailableLevels, index));
        var showContinue = open && state!.Level == index && state.SubLevel > 0;
        continueMissionButton?.GameObject.SetActive(showContinue);
        startMissionButton?.GameObject.SetActive(open && !showContinue);
        missionDisabled?.SetActive(!open);
        levelCleared?.GameObject.SetActive(cleared);
    }

    /// <summary>Stars = the floor of the group's mean rating; cleared = its last sub-level is rated.</summary>
    public static (int stars, bool cleared) rate(GameConfig config, GameState state, int levelIndex)
    {
        var n = config.getNumberSubLevels(levelIndex);
        if (n <= 0)
        {
            return (0, false);
        }
        var ratings = state.LevelRatings;
        var sum = 0;
        var last = 0;
        for (var sub = 0; sub < n; sub++)
        {
            var total = config.getLevelIndexInTotal(levelIndex, sub);
            var rating = total < ratings.Length ? ratings[total] : 0;
            sum += rating;
            last = rating;
        }
        return (sum / n, last > 0);
    }

    public void onStartMission()
    {
        var state = ConfigController.instance?.gameState;
        if (state == null || item == null)
        {
            return;
        }
        if (state.Level != item.levelIndex)
        {
            state.Level = item.levelIndex;
            state.SubLevel = 0;
        }
        GameControl.instance?.goLevel(GameControl.getLevelSceneName(state.Level, state.SubLevel));
    }

    private void showBackground(MissionCardItem itemData)
    {
        if (sceneBG == null || shownBackground == itemData.levelScene)
        {
            return;
        }
        shownBackground = itemData.levelScene;
        sceneBG.Texture = itemData.levelScenePlaceholder;
        // The painted placeholder stays unless there is a picture to fetch.
        var path = itemData.levelScene;
        if (path.Length > 0 && (AsyncImageLoader.isWebAddress(path) || PackagedResources.Exists(path, ".png")))
        {
            AsyncImageLoader.Instance.LoadTextureToImage(path, new CardPictureTarget(this, sceneBG, path));
        }
    }

    /// <summary>
    /// The card's background as the loader's target: a cell recycled for another card before the picture
    /// arrived no longer wants it.
    /// </summary>
    private sealed class CardPictureTarget(MissionCardItemRenderer card, Image image, string path) : IPictureTarget
    {
        private readonly ImagePictureTarget target = new(image);

        public bool IsPictureTargetAlive => target.IsPictureTargetAlive && card.shownBackground == path;

        public void ShowPicture(Picture picture, bool resizeToPicture) => target.ShowPicture(picture, resizeToPicture);

        public void SetTint(Color color) => target.SetTint(color);
    }

    private static bool containsLevel(IReadOnlyList<int> levels, int index)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i] == index)
            {
                return true;
            }
        }
        return false;
    }
}
