using System.Collections;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Level;

// The story player: a second agent who jumps in for part of the program and hands the fight back after.
public partial class LevelController
{
    /// <summary>Radio note and chat line types the swaps use.</summary>
    protected const int BillHelpRadioNote = 5;
    protected const int OkRadioNote = 6;
    protected const int OkChatLine = 0;
    protected const int RequestFireSupportChatLine = 1;
    protected const int ImGoFlankingChatLine = 2;
    protected const int SniperClearedChatLine = 3;

    private const float LeaveWait = 0.2f;
    private const float LineWait = 2f;
    private const float StepOutWait = 1f;

    protected static readonly WaitForSeconds leaveWait = new(LeaveWait);
    protected static readonly WaitForSeconds lineWait = new(LineWait);
    private static readonly WaitForSeconds stepOutWait = new(StepOutWait);

    /// <summary>Kills within the story player's program step before it jumps in and out; −1 is at once.</summary>
    protected int storyPlayerStartProgress = int.MaxValue;
    protected int storyPlayerEndProgress = int.MaxValue;
    protected bool jumpInPlayerPlayed;
    protected bool jumpInPlayerQuit;
    private RoutineHandle? jumpInRoutine;

    public int StoryPlayerStartProgress => storyPlayerStartProgress;
    public int StoryPlayerEndProgress => storyPlayerEndProgress;
    public bool JumpInPlayerPlayed => jumpInPlayerPlayed;
    public bool JumpInPlayerQuit => jumpInPlayerQuit;

    /// <summary>Set-up: the kill counts of the jump-in and jump-out, drawn once from the story player's ranges.</summary>
    protected void drawStoryPlayerProgress()
    {
        if (StoryInPlayer is not { } story)
        {
            return;
        }
        storyPlayerStartProgress = drawKills(story.spawnStart);
        storyPlayerEndProgress = drawKills(story.spawnEnd);
    }

    private static int drawKills(System.Numerics.Vector2 range) =>
        range.X == -1f && range.Y == -1f ? -1 : (int)MathF.Floor(GameRandom.Range(range.X, range.Y));

    /// <summary>After a kill or a forced step: starts the jump-in or the jump-out when its step and its kills have come.</summary>
    protected void checkStoryElements()
    {
        if (StoryInPlayer is not { } story || numKilledEnemiesSequences == null
            || currentProgramIndex < 0 || currentProgramIndex >= numKilledEnemiesSequences.Length)
        {
            return;
        }
        var k = numKilledEnemiesSequences[currentProgramIndex];
        if (currentProgramIndex == story.screenSequenceIndexStart && !jumpInPlayerPlayed
            && (k >= storyPlayerStartProgress || storyPlayerStartProgress == -1))
        {
            jumpInPlayerPlayed = true;
            jumpInRoutine = StartRoutine(secondPlayerJumpIn());
        }
        if (currentProgramIndex == story.screenSequenceIndexEnd && jumpInPlayerPlayed && !jumpInPlayerQuit
            && (k >= storyPlayerEndProgress || storyPlayerEndProgress == -1))
        {
            jumpInPlayerQuit = true;
            StartRoutine(jumpOutAfterJumpIn());
        }
    }

    /// <summary>
    /// Both can fall on one kill; run side by side, the jump-in would put the story player back in charge after
    /// the jump-out had handed the fight to the main agent, and then hide it with the level in its hands.
    /// </summary>
    private IEnumerator jumpOutAfterJumpIn()
    {
        if (jumpInRoutine is { IsFinished: false } jumpIn)
        {
            yield return jumpIn;
        }
        yield return secondPlayerJumpOut();
    }

    protected virtual IEnumerator secondPlayerJumpIn()
    {
        while (isSuperCombo)
        {
            yield return null;
        }
        firstPlayer?.togglePlayer(false, false, true, false);
        yield return leaveWait;
        showPlayerNote(RequestFireSupportChatLine, 0, true, charactor.jill);
        yield return lineWait;
        showRadioNote(BillHelpRadioNote, 0, 0, charactor.bill);
        yield return lineWait;
        StoryInPlayer?.togglePlayer(true, true, false, false);
    }

    protected virtual IEnumerator secondPlayerJumpOut()
    {
        while (isSuperCombo)
        {
            yield return null;
        }
        var story = StoryInPlayer;
        story?.toggleInvincible(true);
        showPlayerNote(ImGoFlankingChatLine, 0, false, charactor.bill);
        yield return lineWait;
        story?.togglePlayer(false, true, false, true);
        yield return stepOutWait;
        firstPlayer?.togglePlayer(true, true, false, false);
        yield return lineWait;
        showPlayerNote(OkChatLine, 0, true, charactor.jill);
        yield return lineWait;
        if (story != null && Engine.Scenes.GameObject.Exists(story.GameObject))
        {
            story.GameObject.SetActive(false);
        }
    }

    /// <summary>A developer aid: the next program step at once, without its kills; nothing past the last step.</summary>
    public IEnumerator testNextScreen()
    {
        var program = levelConfig?.camSequenceScreenIndices;
        if (program == null || currentProgramIndex + 1 >= program.Length)
        {
            yield break;
        }
        currentProgramIndex++;
        var next = program[currentProgramIndex];
        yield return beforeScreenChange(next, ScreenChangeDelay);
        setScreenIndex(next, true);
        checkStoryElements();
    }
}
