/*
 * Holds dialog buttons that connectDialogButtons wires once, skipping any that are null.
 */
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

public sealed partial class UIElementController
{
    public Button? win_continueMission;
    public Button? win_home;
    public Button? lose_continueButton;
    public Button? lose_homeButton;
}
