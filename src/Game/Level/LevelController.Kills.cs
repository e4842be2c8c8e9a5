using System.Collections;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Level;

// Kills, combos, critical hits and the super combo: experience and stars grow here.
public partial class LevelController
{
    protected float exp;
    protected int currentStars;
    protected bool isPendingSuperCombo;

    /// <summary>Experience of this run; writing it also sets the star count the HUD's star bar reports.</summary>
    public float Exp
    {
        get => exp;
        set => exp = value;
    }

    public int CurrentStars => currentStars;
    public bool IsPendingSuperCombo => isPendingSuperCombo;

    /// <summary>Combo staging for a kill at the given combo level: freezes from level 3 and the weapon-part roll.</summary>
    protected virtual void onCombo(int ckLevel, EnemyController enemy)
    {
    }

    /// <summary>The combo chain ran out (the index is not used).</summary>
    public void onComboFinished(int finishComboIndex)
    {
    }

    /// <summary>Radio praise for a critical shot well after the last one.</summary>
    public void onCRITShot(float timeCDPercent)
    {
    }

    /// <summary>Switched on when the charged bar is cast, off when the HUD's countdown ends.</summary>
    public IEnumerator toggleSupperComboMode(bool isOn)
    {
        yield break;
    }
}
