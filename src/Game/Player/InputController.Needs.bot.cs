namespace CoverSquad.Game.Player;

public partial class InputController
{
    /// <summary>Pointer pixels per finger pixel.</summary>
    public const float POINTER_SPEED = 3.5f;
}
