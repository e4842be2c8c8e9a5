namespace CoverSquad.Game.Data;

/// <summary>
/// An item porter of a level: where it walks (metres to the right of and ahead of a screen's agent cover), what it
/// carries, how much it takes, and when the level sends it.
/// </summary>
public sealed class PorterLayout
{
    /// <summary>The screen whose ground it crosses.</summary>
    public int screen = 1;
    public float fromRight = -7f;
    public float fromAhead = 17f;
    public float toRight = 7f;
    public float toAhead = 17f;
    public float walkSeconds = 6f;

    /// <summary>The screen whose step releases it; -1: the level's kill count does.</summary>
    public int releaseScreen = -1;

    /// <summary>Shares of the level's kills (or of the screen step) the release is drawn between.</summary>
    public float[] release = { 0.3f, 0.5f };

    public GameItem item = GameItem.HPPack;

    /// <summary>Weapon name when the item is a weapon.</summary>
    public string itemName = "";
    public int num = 1;
    public float life = 60f;
    public bool exclusive;
}
