namespace CoverSquad.Game.Player;

/// <summary>The white flash over the whole screen: one quad in front of everything the fight shows.</summary>
public sealed partial class UIElementController
{
    public ScreenFlasherImage? whiteFlashScreen;

    /// <summary>Flashes the screen white; the fade runs on real time unless play is frozen.</summary>
    public void flashScreen(float duration) => whiteFlashScreen?.show(duration);
}
