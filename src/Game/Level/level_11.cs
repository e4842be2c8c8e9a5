using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Level;

/// <summary>The second harbour level's intro script: two grenades thrown in, the going-in team sent off. Called by the intro's timeline.</summary>
public sealed class level_11 : Behaviour
{
    public GameObject? grenade0;
    public GameObject? grenade1;
    public GameObject? performerContainer;

    public void showGrenade0() => SceneScripts.Show(grenade0);

    public void showGrenade1() => SceneScripts.Show(grenade1);

    public void hidePerformers()
    {
        if (GameObject.Exists(performerContainer))
        {
            performerContainer!.SetActive(false);
        }
    }

    public void swatInSound() => LevelSoundPlayer.instance?.radio_gogogo();
}
