using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.App;
using CoverSquad.Game.Player;
using Screen = CoverSquad.Engine.Input.Screen;

namespace CoverSquad.Game.Level.Training;

// The conversation before the fight: the teacher's lines in a bubble at its head, the agent looking back.
public abstract partial class TrainingLevel
{
    public const float OperationDelay = 0.1f;
    public const float LookAtPlayerSeconds = 2.5f;

    /// <summary>The teacher's bubble stands this far from its head's point on screen.</summary>
    public static readonly Vector2 TeacherBubbleOffset = new(-30f, 100f);

    private static readonly WaitForSeconds operationWait = new(OperationDelay);
    private static readonly WaitForSeconds lookAtPlayerWait = new(LookAtPlayerSeconds);

    /// <summary>Seconds before the first line of the conversation.</summary>
    protected abstract float ConversationLeadIn { get; }

    /// <summary>The teacher's gesture for a line of the conversation or of the guide; none for most.</summary>
    protected abstract string? conversationGesture(int lineIndex);
    protected abstract string? guideGesture(int lineIndex);

    /// <summary>Started by a scene event (an intro camera step's start); no code of the level calls it.</summary>
    public void onStartCoversition() => StartRoutine(introSequence());

    public void TeacherSay(string words, float time) => StartRoutine(teacherSay(words, time));

    public void lookPlayer() => StartRoutine(lookBackToTeacher());

    public void radio() => radioItemMask?.SetActive(true);

    public void showAmmoItem() => ammoItemMask?.SetActive(true);

    protected IEnumerator introSequence()
    {
        yield return new WaitForSeconds(ConversationLeadIn);
        for (var i = 0; i < introChatContents.Length; i++)
        {
            var line = introChatContents[i];
            yield return waitForFlag(line.flag);
            currentFlag = "";
            playTeacherGesture(conversationGesture(i));
            yield return teacherSay(line.content, line.time);
            runLater(line.function2exc);
        }
        GameEventBus.instance?.dispatchEvent(GameEvent.CAMERA_EVENT, TrainingFlag.StartTrainingCameraState);
    }

    protected IEnumerator teacherSay(string words, float time)
    {
        UIElementController.instance?.showChat(teacherBubblePosition(), 1, words);
        yield return new WaitForSeconds(time);
        UIElementController.instance?.hideChat();
    }

    private Vector2 teacherBubblePosition()
    {
        if (teacherHeadPosTrans == null || Camera.main is not { } camera)
        {
            return new Vector2(Screen.width - 100, Screen.height / 2 + 100);
        }
        var onScreen = camera.WorldToScreenPoint(teacherHeadPosTrans.Position);
        return new Vector2(onScreen.X, onScreen.Y) + TeacherBubbleOffset;
    }

    private IEnumerator lookBackToTeacher()
    {
        playerFaceCam?.GameObject.SetActive(true);
        yield return lookAtPlayerWait;
        playerFaceCam?.GameObject.SetActive(false);
        currentFlag = TrainingFlag.lookTeacher;
    }

    /// <summary>An empty flag lets the line go at once; otherwise it waits, without limit, for that flag.</summary>
    protected IEnumerator waitForFlag(string flag)
    {
        if (string.IsNullOrEmpty(flag))
        {
            waitingFlag = "";
            yield break;
        }
        waitingFlag = flag;
        while (currentFlag != flag)
        {
            yield return null;
        }
    }

    protected void playTeacherGesture(string? trigger)
    {
        if (trigger != null)
        {
            teacherAnimator?.SetTrigger(trigger);
        }
    }

    protected void runLater(string operation)
    {
        if (!string.IsNullOrEmpty(operation))
        {
            StartRoutine(runAfterDelay(operation));
        }
    }

    private IEnumerator runAfterDelay(string operation)
    {
        yield return operationWait;
        runOperation(operation);
    }

    /// <summary>The operations a line may name; an unknown name is reported and skipped.</summary>
    protected virtual void runOperation(string operation)
    {
        switch (operation)
        {
            case nameof(lookPlayer):
                lookPlayer();
                break;
            case nameof(radio):
                radio();
                break;
            case nameof(showAmmoItem):
                showAmmoItem();
                break;
            case nameof(onStartCoversition):
                onStartCoversition();
                break;
            default:
                Log.Warning("Training line names no operation of this level: " + operation);
                break;
        }
    }
}
