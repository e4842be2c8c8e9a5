using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Level.Training;

/// <summary>
/// What both training levels share: the teacher, the conversation before the fight, the guide of tips during
/// it whose lines wait for flags the player raises, the item highlights and a save state of their own.
/// </summary>
public abstract partial class TrainingLevel : LevelController
{
    /// <summary>Triggers "explain", "you", "point" and "plause".</summary>
    public Animator? teacherAnimator;

    /// <summary>The teacher's chat bubble stands at this point on screen.</summary>
    public Transform? teacherHeadPosTrans;

    /// <summary>Highlights over the HUD's radio and ammo buttons.</summary>
    public GameObject? radioItemMask;
    public GameObject? ammoItemMask;

    /// <summary>The close-up of the agent's face while it looks back at the teacher.</summary>
    public VirtualCamera? playerFaceCam;

    public Conversation[] introChatContents = Array.Empty<Conversation>();
    public Conversation[] ingameChatContents = Array.Empty<Conversation>();

    /// <summary>The training's own save state: loaded like the real one, never written back.</summary>
    public GameState? state;

    /// <summary>What the player has just done; what the current line waits for.</summary>
    public string currentFlag = "";
    public string waitingFlag = "";

    public override GameState? getGameState()
    {
        if (state == null)
        {
            state = new GameState(true);
            fillTrainingState(state);
        }
        return state;
    }

    /// <summary>The weapon and items the training hands out, in the temporary state only.</summary>
    protected abstract void fillTrainingState(GameState temporary);

    // Screen changes in training never show the radio's note.
    public override void setScreenIndex(int value, bool showRadio) => base.setScreenIndex(value, false);

    public override void onItemUsed(GameItem itemType)
    {
        base.onItemUsed(itemType);
        if (itemType == GameItem.ammoPack)
        {
            ammoItemMask?.SetActive(false);
        }
        else if (itemType == GameItem.radio)
        {
            radioItemMask?.SetActive(false);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (CurrentPlayer is { } player)
        {
            checkFlags(player);
        }
    }

    /// <summary>Raises the flag the current line waits for once the agent shows it.</summary>
    protected virtual void checkFlags(Player.PlayerController player)
    {
        if (waitingFlag == TrainingFlag.reload && player.BulletRemainning <= TrainingFlag.ReloadRounds)
        {
            currentFlag = TrainingFlag.reload;
        }
        else if (waitingFlag == TrainingFlag.outAmmo && player.BulletRemainning <= 0 && player.NumMags <= 0)
        {
            currentFlag = TrainingFlag.outAmmo;
        }
    }
}
