namespace CoverSquad.Game.Data;

public sealed partial class LevelLayout
{
    /// <summary>A level that opens in the scope from a raised post over the first screen; none in most levels.</summary>
    public SniperPostLayout? sniperPost;
}
