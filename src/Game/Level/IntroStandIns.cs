using System.Collections;

namespace CoverSquad.Game.Level;

/// <summary>
/// Stand-ins for the intro's camera shots and the HUD's opening until the level camera and the HUD have them:
/// routines that end at once, so the intro runs its waits and log lines as it will then.
/// </summary>
internal static class IntroStandIns
{
    public static IEnumerator playIntroCams()
    {
        yield break;
    }

    public static IEnumerator startGameUI()
    {
        yield break;
    }
}
