namespace CoverSquad.Game.Player;

// The level can hold a sniper's scope up without a finger (a level that opens on a sniper's post), or down while
// the post's agent leaves; the next weapon in hand gives the scope back to the finger.
public partial class InputController
{
    /// <summary>Up or down as the level holds it; none while the finger decides.</summary>
    protected bool? scopeHeld;

    /// <summary>Canvas pixels from the centre that the scope's round view shows; the rest of the screen is dark.</summary>
    public float sniperScopeViewRadius = float.MaxValue;

    public bool? ScopeHeld => scopeHeld;

    public void holdScope(bool? isOn) => scopeHeld = isOn;

    private bool scopeWanted => scopeHeld ?? isLongTouch;

    /// <summary>
    /// A scope the level holds up keeps its agent on its feet: a hit or a reload ducks it, and no finger would
    /// stand a sniper up again. True when the held scope decided the stance.
    /// </summary>
    private bool standAtHeldScope(PlayerController? agent)
    {
        if (scopeHeld != true || !isSniperMode || agent == null)
        {
            return false;
        }
        agent.standUp();
        return true;
    }
}
