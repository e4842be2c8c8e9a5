using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Player;

/// <summary>Kills and the combo charge: experience bursts, the chain toward the super combo and its countdown.</summary>
public sealed partial class UIElementController
{
    /// <summary>The bar is charged and waits for the finger to lift.</summary>
    public bool PendingSuperCombo { get; private set; }

    /// <summary>The super combo's countdown runs.</summary>
    public bool IsSuperComboTime { get; private set; }

    /// <summary>Counts a kill on the combo meter and the charge; returns the kill's combo level.</summary>
    public int onEnemyKilled(EnemyController enemy, int numEnemiesRemainning) => 0;

    /// <summary>Ends the current chain now, so a charged super combo is cast.</summary>
    public void releaseComboNow()
    {
    }

    /// <summary>Plays the critical-hit effect at the crosshair; false when the HUD has none.</summary>
    public bool onCritHit() => false;

    /// <summary>Plays the super-combo hit effect at the crosshair; false when the HUD has none.</summary>
    public bool onSuperComboHit() => false;

    /// <summary>Sets the star bar and returns the stars reached.</summary>
    public int updateStarProgress(float progress) => 0;
}
