using System.Collections;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Level;

/// <summary>
/// The set pieces of one level scene: stage effects fired by kills at given points or by the program's progress,
/// the boss's opening, and a group of objects scene events switch together. At most one per scene.
/// </summary>
public sealed class LevelSceneController : Behaviour
{
    public static LevelSceneController? instance;

    public Animator? bossAnimator2enable;
    public GameObject? bossObject2enable;
    public List<StageEffect> stageEffects = new();
    public GameObject[] item2enableOrdisable = Array.Empty<GameObject>();

    private int hash_active;

    protected override void Awake()
    {
        instance = this;
        hash_active = Animator.StringToHash("active");
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Fires the first pending effect bound to the point: one effect per kill.</summary>
    public void onEnemyKilled(EnemySpawnPoint? spawnPoint)
    {
        if (spawnPoint == null)
        {
            return;
        }
        for (var i = 0; i < stageEffects.Count; i++)
        {
            if (stageEffects[i].onEnemyKill == spawnPoint)
            {
                fire(i);
                return;
            }
        }
    }

    public void enableBossFightOpenning()
    {
        if (GameObject.Exists(bossObject2enable))
        {
            bossObject2enable!.SetActive(true);
        }
        if (Exists(bossAnimator2enable))
        {
            bossAnimator2enable!.SetTrigger(hash_active);
        }
    }

    /// <summary>Called by scene events only.</summary>
    public void toggleSceneItemEnable(bool isOn)
    {
        for (var i = 0; i < item2enableOrdisable.Length; i++)
        {
            if (GameObject.Exists(item2enableOrdisable[i]))
            {
                item2enableOrdisable[i].SetActive(isOn);
            }
        }
    }

    // By progress: at most one effect a frame, the first in order whose screen is the main one.
    protected override void Update()
    {
        var level = LevelController.instance;
        if (stageEffects.Count == 0 || !Exists(level))
        {
            return;
        }
        for (var i = 0; i < stageEffects.Count; i++)
        {
            var effect = stageEffects[i];
            if (effect.screenIndex == level!.ScreenIndex
                && level.getProgramPercent() > GameRandom.Range(effect.levelProgressRange.X, effect.levelProgressRange.Y))
            {
                fire(i);
                return;
            }
        }
    }

    private void fire(int index)
    {
        var effect = stageEffects[index];
        stageEffects.RemoveAt(index);
        if (GameObject.Exists(effect.effectObject))
        {
            effect.effectObject!.SetActive(true);
        }
        if (Exists(effect.cam) && effect.duration > 0f)
        {
            StartRoutine(switchOffCamera(effect));
        }
    }

    private static IEnumerator switchOffCamera(StageEffect effect)
    {
        yield return new WaitForSeconds(effect.duration);
        if (Exists(effect.cam))
        {
            effect.cam!.GameObject.SetActive(false);
        }
    }
}
