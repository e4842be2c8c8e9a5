/*
 * Plays the win as one timed chain, each step starting when the one before has finished or its
 * wait has run out. The performers' entrance is a separate routine because a level with its own
 * ending can run it beside its camera shots instead of waiting for it.
 */
using System.Collections;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Level;

// The win as it plays: the agent to its winning place, the team walking in, the win camera, then the dialog.
public partial class LevelController
{
    private const float SupportTeamShowUpWait = 1f;
    private const float WinningPoseWait = 0.8f;

    protected readonly List<IWinTeamPerformer> winTeamPerformers = new();

    public IReadOnlyList<IWinTeamPerformer> WinTeamPerformers => winTeamPerformers;

    public void registerWinTeamPerformer(IWinTeamPerformer performer) => winTeamPerformers.Add(performer);

    protected virtual IEnumerator startWinSequence()
    {
        isLevelFinished = true;
        UIElementController.instance?.hideUI();
        yield return null;
        var player = CurrentPlayer;
        if (player != null)
        {
            // Passes false only for a linear-progress level; a missing level record counts as not
            // linear.
            yield return player.resetPositionForWin(!(levelConfig?.isLinearProgressLevel ?? false));
        }
        yield return startWinTeamIn();
        CameraControl.instance?.playWinCam();
        sendSupportTeamForWin();
        yield return new WaitForSeconds(SupportTeamShowUpWait);
        LevelSoundPlayer.instance?.radio_wellDone();
        CurrentPlayer?.playWinningPos();
        yield return new WaitForSeconds(WinningPoseWait);
        if (winInfo != null)
        {
            UIElementController.instance?.showWinUI(winInfo);
        }
    }

    /// <summary>Every win-team performer walks in; waits until the longest entrance is a second from its end.</summary>
    protected IEnumerator startWinTeamIn()
    {
        // An entrance of 3.5 gives a wait of 2.5 seconds; one of 1 or less, or no performers,
        // costs just the single frame at the end.
        var longest = 0f;
        for (var i = 0; i < winTeamPerformers.Count; i++)
        {
            longest = MathF.Max(longest, winTeamPerformers[i].showUp());
        }
        if (longest - 1f > 0f)
        {
            yield return new WaitForSeconds(longest - 1f);
        }
        yield return null;
    }

    protected void sendSupportTeamForWin()
    {
        for (var i = 0; i < supportTeams.Count; i++)
        {
            var member = supportTeams[i];
            if (Engine.Scenes.Behaviour.Exists(member))
            {
                // Switched on before its entrance is called, as a member may be inactive by now.
                member.GameObject.SetActive(true);
                member.showUpForWin();
            }
        }
    }
}
