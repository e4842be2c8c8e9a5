using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Home;

/// <summary>One mission card's data: the level group it opens and how the card looks.</summary>
public sealed class MissionCardItem
{
    /// <summary>The card's position in the row, assigned when the row is shown.</summary>
    public int levelIndex;
    public string missionName = "";
    public missionType missionType;

    /// <summary>Resource path or web address of the card's background picture.</summary>
    public string levelScene = "";

    /// <summary>Drawn while the background picture loads, or when it cannot be found.</summary>
    public UiTexture? levelScenePlaceholder;
    public UiTexture?[] enemyPhotos = Array.Empty<UiTexture?>();
}

/// <summary>One ranking card's data.</summary>
public sealed class RankingCardItem
{
    public int ranking;
    public UiTexture? iconTexture;
}
