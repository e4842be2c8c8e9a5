using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// A developer's shortcut: hands the current agent a named weapon once the data has loaded, before any level is
/// built, so a weapon can be tried (or pictured) without buying it. The choice is kept in the run's save.
/// </summary>
public sealed class WeaponChoice : Behaviour
{
    public string weaponName = "";

    public static WeaponChoice Install(string weaponName)
    {
        var holder = new GameObject("WeaponChoice");
        var choice = holder.AddComponent<WeaponChoice>();
        choice.weaponName = weaponName;
        GameObject.DontDestroyOnLoad(holder);
        return choice;
    }

    protected override void Update()
    {
        if (ConfigController.instance is not { DataLoaded: true, gameConfig: { } config, gameState: { } state })
        {
            return;
        }
        if (config.weapons.Exists(w => w.item.name == weaponName))
        {
            state.WeaponName = weaponName;
            Log.Info("--weapon: the agent carries " + weaponName + ".");
        }
        else
        {
            Log.Error("--weapon: there is no weapon named '" + weaponName + "'; the agent keeps its own. Weapons: "
                + string.Join(", ", config.weapons.ConvertAll(w => w.item.name)) + ".");
        }
        GameObject.Destroy(GameObject);
    }
}
