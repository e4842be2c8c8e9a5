using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;
using Screen = CoverSquad.Engine.Input.Screen;

namespace CoverSquad.Game.Level.Training;

// The guide during the fight, and the win that releases its last line.
public abstract partial class TrainingLevel
{
    public const int LeftScreen = 2;

    private static readonly WaitForSeconds winPraiseWait = new(3f);
    private static readonly WaitForSeconds winCamWait = new(1f);
    private static readonly WaitForSeconds winningPoseWait = new(0.8f);

    /// <summary>Unlike the conversation, a raised flag stays raised after its line.</summary>
    protected IEnumerator guideSequence()
    {
        for (var i = 0; i < ingameChatContents.Length; i++)
        {
            var line = ingameChatContents[i];
            yield return waitForFlag(line.flag);
            showGuideLine(line);
            playTeacherGesture(guideGesture(i));
            yield return new WaitForSeconds(line.time);
            UIElementController.instance?.hideChat();
            runLater(line.function2exc);
        }
    }

    private void showGuideLine(Conversation line)
    {
        if (UIElementController.instance is not { } hud)
        {
            return;
        }
        if (line.IsBubble)
        {
            var onTheLeft = screenIndex == LeftScreen;
            hud.showChat(guideBubblePosition(onTheLeft), onTheLeft ? 0 : 1, line.content);
        }
        else
        {
            hud.showNote(line.content, null, false);
        }
    }

    /// <summary>Facing the left screen the bubble stands on the left, else on the right.</summary>
    public static Vector2 guideBubblePosition(bool onTheLeft) =>
        onTheLeft ? new Vector2(100, Screen.height / 2) : new Vector2(Screen.width - 100, Screen.height / 2 + 100);

    /// <summary>The trainings end without their team or a finished flag; the last guide line waits for the win.</summary>
    protected override IEnumerator startWinSequence()
    {
        UIElementController.instance?.hideUI();
        yield return null;
        if (CurrentPlayer is { } player)
        {
            yield return player.resetPositionForWin(true);
        }
        currentFlag = TrainingFlag.win;
        LevelSoundPlayer.instance?.radio_wellDone();
        yield return winPraiseWait;
        CameraControl.instance?.playWinCam();
        yield return winCamWait;
        CurrentPlayer?.playWinningPos();
        yield return winningPoseWait;
        if (winInfo != null)
        {
            UIElementController.instance?.showWinUI(winInfo);
        }
    }
}
