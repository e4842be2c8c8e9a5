using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Player;

/// <summary>
/// The in-level HUD's registry for now: the effect layer registers here and reads the layer mask of the
/// effect surface. The HUD itself grows around it.
/// </summary>
public sealed class UIElementController : Behaviour
{
    public static UIElementController? instance;

    public ScreenEffectLayer? screenEffectLayer;

    /// <summary>The layer of signs that follow things in the world (enemy lock signs).</summary>
    public Transform? gameLayer;

    /// <summary>Layer mask of the invisible surface in front of the camera that effects sit on.</summary>
    public int effectScreenLayer;

    protected override void Awake() => instance = this;

    /// <summary>Shows the agent's health in the colour of its HP level.</summary>
    public void setNumHP(int health, int hpLevel)
    {
    }

    /// <summary>Rounds left in the magazine.</summary>
    public void setNumBullets(int rounds)
    {
    }

    /// <summary>Spare magazines.</summary>
    public void setNumMagzines(int magazines)
    {
    }

    /// <summary>Lays out the ammunition strip for a weapon's magazine.</summary>
    public void initAmmoBar(Data.WeaponConfig weapon)
    {
    }

    /// <summary>A reload finished: the strip refills with its beat.</summary>
    public void onReload()
    {
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
