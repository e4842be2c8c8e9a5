using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Player;

/// <summary>
/// The in-level HUD's registry for now: the effect layer registers here and reads the layer mask of the
/// effect surface. The HUD itself grows around it.
/// </summary>
public sealed partial class UIElementController : Behaviour
{
    public static UIElementController? instance;

    public ScreenEffectLayer? screenEffectLayer;

    /// <summary>The layer of signs that follow things in the world (enemy lock signs).</summary>
    public Transform? gameLayer;

    /// <summary>Layer mask of the invisible surface in front of the camera that effects sit on.</summary>
    public int effectScreenLayer;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
