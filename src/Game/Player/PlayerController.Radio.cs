using System.Collections;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

// The radio item: the agent calls the support team, who fight beside it until they are back in place.
public partial class PlayerController
{
    private static readonly WaitForSeconds radioCallWait = new(1f);
    private static readonly WaitForSeconds radioTalkWait = new(3f);
    private static readonly WaitForSeconds radioPutAwayWait = new(0.7f);

    public void useRadio()
    {
        animationControl?.toggleUsingRadio(true);
        isUsingRadio = true;
        hasSupportTeamAround = true;
        isPlayerAble2aim = false;
        StartRoutine(usingRadio());
    }

    /// <summary>The call with its chat line, the talk, putting the radio away, then the wait for the team to be back.</summary>
    protected IEnumerator usingRadio()
    {
        yield return radioCallWait;
        UIElementController.instance?.showPlayerChat(textIneedCover, this, LevelController.avatarIconOf(App.ResourceLoader.getPlayerAvatarURL(agentName)));
        yield return radioTalkWait;
        animationControl?.toggleUsingRadio(false);
        yield return radioPutAwayWait;
        isPlayerAble2aim = true;
        isUsingRadio = false;
        // A team still out at the win stays on stage for it and never walks back: the win ends the wait, or the
        // agent's own win move would wait for them for good and the win screen never come.
        while (LevelController.instance is { } level && !level.areSupportTeamReady && !level.IsWin)
        {
            yield return null;
        }
        hasSupportTeamAround = false;
    }
}
