namespace CoverSquad.Game.Data;

/// <summary>One point the boss fights from, on its screen, with the points it moves on to.</summary>
public sealed class BossPointLayout
{
    public string name = "";
    public int screen = 1;
    public float right;
    public float ahead;
    public float height;
    public bool isInitiallyCrouching = true;
    public BossLinkLayout[] links = Array.Empty<BossLinkLayout>();
}
