using System.Collections;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Level.Training;

/// <summary>The first training: aiming, combos and reloading, on fast targets that do not shoot back.</summary>
public partial class TrainingLevelController : TrainingLevel
{
    public const float RadioFlagDelay = 1.5f;

    /// <summary>The handedness chooser: its panel, its two buttons and the note shown with it.</summary>
    public GameObject? controlStyleUI;
    public Button? leftStyle;
    public Button? rightStyle;
    public string controlStyleNote = "Please choose your handedness,you can change it in settings menu.";

    public bool controlStyleChoosed;

    private static readonly WaitForSeconds radioFlagWait = new(RadioFlagDelay);

    // The script is a default the scene may replace before the level wakes.
    public TrainingLevelController()
    {
        introChatContents = IntroLines();
        ingameChatContents = GuideLines();
    }

    protected override float ConversationLeadIn => 2f;

    // No ranking promotion from the first training.
    protected override void preLoadConfig() => doLevelup = false;

    // Its win screen offers only the way on to the second training.
    public override bool allowGoHomeNow() => false;

    protected override void fillTrainingState(GameState temporary)
    {
        temporary.WeaponName = "glock17";
        temporary.ItemNumber_healthPack = 0;
        temporary.ItemNumber_radio = 0;
        temporary.ItemNumber_ammoPack = 0;
    }

    protected override string? conversationGesture(int lineIndex) => lineIndex switch
    {
        2 => "explain",
        3 => "you",
        5 => "point",
        _ => null,
    };

    protected override string? guideGesture(int lineIndex) => lineIndex == 5 ? "plause" : null;

    /// <summary>Replaces the base: no freeze and no weapon part, only the praise the guide waits for.</summary>
    protected override void onCombo(int ckLevel, EnemyController enemy)
    {
        if (ckLevel > 0 && waitingFlag == TrainingFlag.combo)
        {
            currentFlag = TrainingFlag.combo;
            LevelSoundPlayer.instance?.radio_goodShot();
        }
    }

    public override void onItemUsed(GameItem itemType)
    {
        base.onItemUsed(itemType);
        if (itemType == GameItem.radio)
        {
            StartRoutine(raiseRadioFlag());
        }
    }

    private IEnumerator raiseRadioFlag()
    {
        yield return radioFlagWait;
        currentFlag = TrainingFlag.radio;
    }
}
