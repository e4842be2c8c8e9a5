namespace CoverSquad.Game.Data;

// The handedness as a choice the player made, not only the style in use.
public sealed partial class GameState
{
    private const string ControlStyleKey = "controlStyle";

    /// <summary>A style has been stored; a fresh store plays right-handed without the player having chosen.</summary>
    public bool ControlStyleChosen => hasKey(ControlStyleKey);

    /// <summary>Stores the style even when it is the one in use, so choosing the default counts as a choice.</summary>
    public void chooseControlStyle(int style) => Store(ref controlStyle, style, ControlStyleKey);
}
