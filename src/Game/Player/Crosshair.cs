using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Player;

/// <summary>The crosshair widget: three looks (inactive, active, locked) and a spread bar that closes after each shot.</summary>
public partial class Crosshair : Behaviour
{
    protected CrosshairState state = CrosshairState.active;

    public virtual CrosshairState ColorState
    {
        get => state;
        set => state = value;
    }

    public virtual float Percent { set { } }

    public virtual float DurationReset { set { } }
}
