using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Level;

/// <summary>
/// The last harbour level's intro script: the team goes in under two grenades, then the agent and the sidekicks
/// show at the first cover. Called by the intro's timeline.
/// </summary>
public sealed class level_12 : Behaviour
{
    public GameObject? grenade0;
    public GameObject? grenade1;
    public GameObject? player;
    public GameObject[] introSWATTeam = Array.Empty<GameObject>();
    public GameObject[] sidekickSWAT = Array.Empty<GameObject>();

    public void showGrenade0() => SceneScripts.Show(grenade0);

    public void showGrenade1() => SceneScripts.Show(grenade1);

    /// <summary>The intro team has gone in: it leaves the stage, else it would stand through the whole fight.</summary>
    public void hideIntroSWATTeam() => SceneScripts.SetAll(introSWATTeam, false);

    public void showPlayerAndDummy()
    {
        SceneScripts.SetAll(sidekickSWAT, true);
        SceneScripts.Show(player);
    }

    public void swatInSound() => LevelSoundPlayer.instance?.radio_gogogo();
}
