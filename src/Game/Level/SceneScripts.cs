using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Level;

/// <summary>What the levels' scene scripts do to the objects they name; an absent object is skipped.</summary>
internal static class SceneScripts
{
    public static void Show(GameObject? item)
    {
        if (GameObject.Exists(item))
        {
            item!.SetActive(true);
        }
    }

    public static void SetAll(GameObject[] items, bool active)
    {
        for (var i = 0; i < items.Length; i++)
        {
            if (GameObject.Exists(items[i]))
            {
                items[i].SetActive(active);
            }
        }
    }
}
