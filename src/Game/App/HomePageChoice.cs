using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.App;

/// <summary>
/// A developer's shortcut: tells the frame which home page to open by itself the next time the home starts, as
/// a return from a level would, so every page can be reached (and pictured) from the command line.
/// </summary>
public sealed class HomePageChoice : Behaviour
{
    public string pageName = "";

    public static HomePageChoice Install(string pageName)
    {
        var holder = new GameObject("HomePageChoice");
        var choice = holder.AddComponent<HomePageChoice>();
        choice.pageName = pageName;
        GameObject.DontDestroyOnLoad(holder);
        return choice;
    }

    /// <summary>The page of that exact name; numbers and other spellings are not names.</summary>
    public static bool TryParse(string name, out HomePages page)
    {
        foreach (var value in Enum.GetValues<HomePages>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal))
            {
                page = value;
                return true;
            }
        }
        page = HomePages.none;
        return false;
    }

    protected override void Update()
    {
        if (GameControl.instance is not { } frame)
        {
            return;
        }
        if (TryParse(pageName, out var page))
        {
            frame.HomePageDirect = page;
            Log.Info("--home-page: the home opens on " + page + ".");
        }
        else
        {
            Log.Error("--home-page: there is no home page named '" + pageName + "'; the home opens plain. Pages: "
                + string.Join(", ", Enum.GetNames<HomePages>()) + ".");
        }
        GameObject.Destroy(GameObject);
    }
}
