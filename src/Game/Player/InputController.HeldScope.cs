namespace CoverSquad.Game.Player;

// The level can hold a sniper's scope up without a finger (a level that opens on a sniper's post), or down while
// the post's agent leaves; the next weapon in hand gives the scope back to the finger.
public partial class InputController
{
    /// <summary>Up or down as the level holds it; none while the finger decides.</summary>
    protected bool? scopeHeld;

    public bool? ScopeHeld => scopeHeld;

    public void holdScope(bool? isOn) => scopeHeld = isOn;

    private bool scopeWanted => scopeHeld ?? isLongTouch;
}
