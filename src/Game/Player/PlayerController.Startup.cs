/*
 * Brings the agent from loaded configuration to its firing loop. initialiseWhenReady waits for the
 * data, subscribes to enemy fire and calls initPlayer, except for story agents, which togglePlayer
 * initialises when they come on stage. startPlayer needs that setup done; it fills the HUD and
 * starts the ammunition check and the walk-in, which ends by starting the firing cycle.
 */
using System.Collections;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

// From scene start to the first cover: data, weapon and HUD, the walk-in, then the firing loop.
public partial class PlayerController
{
    protected IEnumerator initialiseWhenReady()
    {
        while (ConfigController.instance == null || !ConfigController.instance.DataLoaded)
        {
            yield return null;
        }
        var bus = GameEventBus.instance;
        if (bus != null)
        {
            // Removing first keeps the agent from being registered twice, which could deliver one
            // shot two times.
            bus.removeGameEventListener(this);
            bus.addGameEventListener(GameEvent.ENEMY_FIRE, this);
        }
        if (isStoryPlayer)
        {
            if (LevelController.instance != null)
            {
                LevelController.instance.StoryInPlayer = this;
            }
            if (!visibleAtStart)
            {
                GameObject.SetActive(false);
            }
            yield break;
        }
        initPlayer();
    }

    public void initPlayer()
    {
        // A second run would equip the weapon again and reset the magazines to the full allowance.
        if (initialised)
        {
            return;
        }
        var config = ConfigController.instance;
        gameConfig = config?.gameConfig;
        playerConfig = gameConfig?.player;
        if (playerConfig != null)
        {
            maxCrouchingSafe = playerConfig.maxCrouchingSafe;
        }
        // Item counts come from the level's state when it has one; the sound and vibration
        // settings are read from the config's state.
        gameState = LevelController.instance?.getGameState() ?? config?.gameState;
        originalGameState = config?.gameState;
        if (positionControl != null)
        {
            currentPositionIndex = positionControl.positionIndex;
        }
        animationControl?.onScreenAbout2Change(currentPositionIndex);
        if (positionControl != null && animationControl != null)
        {
            positionControl.durationTween = animationControl.timeStrafe;
        }
        equipmentsControl?.equiptAllNoneWeaponEquipments();
        // Needs gameConfig and playerConfig set above: the weapon is looked up in the first, and
        // the magazine total adds up both.
        setPlayerWeapon(getPlayerWeapon, getTotalMagzinesAdded, false);
        animationControl?.putWeaponInHandIfShould(false);
        initialised = true;
    }

    public virtual void startPlayer()
    {
        CameraControl.instance?.startFocusOnCurrentPlayerBody();
        if (animationControl != null)
        {
            animationControl.IsCharactorActive = true;
            animationControl.configAnimationWithAgentSettings(getPlayerAgentCopy);
        }
        // Loads a full magazine before the ammunition check starts, since that check swaps the
        // weapon when rounds and magazines are both zero.
        updateUIWithCurrentWeaponSet();
        updateUIItemsAndHealth();
        StartRoutine(ammoCheckingCycle());
        StartRoutine(gotoInitialPositionAndStartCycle());
    }

    protected IEnumerator gotoInitialPositionAndStartCycle()
    {
        isPlayerActive = true;
        animationControl?.putWeaponInHandIfShould(true);
        if (animationControl != null)
        {
            yield return animationControl.RunOrWalkInIfShould();
        }
        CameraControl.instance?.startFocusOnCurrentPlayerDummy();
        LevelController.instance?.onPlayerInPosition(this);
        // Aiming opens only after the walk-in, because IsPlayerReady2aim depends on this flag.
        isPlayerAble2aim = true;
        startFiringCycle();
    }
}
