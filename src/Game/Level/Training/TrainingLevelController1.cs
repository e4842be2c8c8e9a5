/*
 * Sets up the second training on top of the shared flow: its script, loadout, gestures and the
 * extra flags its guide waits for. Each Update the base calls checkFlags, which compares
 * waitingFlag with the player's state and answers through currentFlag. Script lines reach
 * pointPlayer by name through runOperation.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Level.Training;

/// <summary>The second training: enemy fire, cover, the radio and running out of ammo; the agent cannot die here.</summary>
public partial class TrainingLevelController1 : TrainingLevel
{
    public const int TrainingMagazines = 4;

    public TrainingLevelController1()
    {
        introChatContents = IntroLines();
        ingameChatContents = GuideLines();
    }

    protected override float ConversationLeadIn => 1.5f;

    public override int getInitialNumMags() => TrainingMagazines;

    protected override void fillTrainingState(GameState temporary)
    {
        temporary.WeaponName = "m4";
        temporary.ItemNumber_healthPack = 0;
        temporary.ItemNumber_radio = 1;
        temporary.ItemNumber_ammoPack = 1;
    }

    protected override string? conversationGesture(int lineIndex) => lineIndex switch
    {
        0 => "you",
        4 => "explain",
        _ => null,
    };

    protected override string? guideGesture(int lineIndex) => lineIndex == 7 ? "plause" : null;

    /// <summary>Replaces the base: praise at a few combo levels, no freeze, no weapon part.</summary>
    protected override void onCombo(int ckLevel, EnemyController enemy)
    {
        // No flag is raised here, since no line of this guide waits for combo.
        if (ckLevel is 0 or 2 or 5)
        {
            LevelSoundPlayer.instance?.radio_goodShot();
        }
    }

    protected override void checkFlags(Player.PlayerController player)
    {
        base.checkFlags(player);
        // Polled state, so an agent already crouching when the line starts waiting raises the flag
        // at the next check. The useRadio flag depends on standing at LeftScreen, not on using the
        // item.
        if (waitingFlag == TrainingFlag.crouching && player.Crouching)
        {
            currentFlag = TrainingFlag.crouching;
        }
        else if (waitingFlag == TrainingFlag.useRadio && player.CurrentPositionIndex == LeftScreen)
        {
            currentFlag = TrainingFlag.useRadio;
        }
    }

    public void pointPlayer() => teacherAnimator?.SetTrigger("you");

    protected override void runOperation(string operation)
    {
        // The script holds this name as plain text, so renaming the method without editing
        // GuideLines would send "pointPlayer" to the base instead.
        if (operation == nameof(pointPlayer))
        {
            pointPlayer();
            return;
        }
        base.runOperation(operation);
    }
}
