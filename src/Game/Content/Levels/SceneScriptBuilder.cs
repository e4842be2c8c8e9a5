/*
 * Turns a level's script layout into scene objects and wires them to run by themselves. Build
 * makes the grenades, looks up the intro team, then creates the script component and hands it
 * those objects. Each layout event becomes a timeline marker that calls a script method by name,
 * and the first intro camera set starts that timeline. The performers and the intro camera sets
 * must therefore exist before Build runs.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timelines;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The level's scene script with the intro objects it names, and a timeline of its calls that the intro's first
/// camera step starts.
/// </summary>
internal static class SceneScriptBuilder
{
    public static void Build(Arena.Arena arena, Transform parent, SceneScriptLayout layout, LevelSceneSetup setup,
        List<Performer> performers, CameraControl cameras, CombatKit combat)
    {
        var holder = new GameObject("sceneScript_" + layout.script);
        holder.Transform.SetParent(parent, false);
        var grenades = new GameObject[layout.grenades.Length];
        for (var i = 0; i < grenades.Length; i++)
        {
            grenades[i] = IntroGrenades.Build(parent, "grenade" + i, LevelSetPiecesBuilder.Place(arena, layout.grenades[i]));
        }
        var team = IntroTeam(layout, performers);
        Behaviour? script = layout.script switch
        {
            nameof(level_11) => Level11(holder, grenades, team, parent),
            nameof(level_12) => Level12(holder, grenades, team, StandIns(arena, parent, layout.sidekicks, "sidekickSWAT", combat, setup),
                layout.player != null ? StandIns(arena, parent, new[] { layout.player }, "playerStandIn", combat, setup)[0] : null),
            _ => null,
        };
        // An unknown name ends the build before the timeline exists, so the team's performers keep
        // their own start setting.
        if (script == null)
        {
            Log.Error("The layout names the scene script " + layout.script + ", which the game does not have.");
            return;
        }
        var timeline = holder.AddComponent<TimelinePlayer>();
        var calls = timeline.Add(new MarkerTrack());
        foreach (var e in layout.events)
        {
            // The event's call serves as both the marker's name and the name of the method on the
            // script, so it must match a method there.
            calls.Add(e.call, e.time).Reached.AddCall(script, e.call);
        }
        // The team goes in with the intro's first shot, not while the briefing waits for its tap.
        var goIn = calls.Add("introTeamGoesIn", 0);
        foreach (var member in team)
        {
            // IntroTeam takes its members from performers, so the component is there.
            var performer = member.GetComponent<Performer>()!;
            // Switched off so that the marker at time 0 is what starts the performer.
            performer.awakeStart = false;
            goIn.Reached.AddCall(performer, nameof(Performer.startPerformance));
        }
        // The timeline is hooked up only when the level has an intro camera set.
        if (cameras.introCamSets.Length > 0)
        {
            cameras.introCamSets[0].onStart.AddCall(timeline, nameof(TimelinePlayer.Play));
        }
    }

    private static level_11 Level11(GameObject holder, GameObject[] grenades, GameObject[] team, Transform parent)
    {
        var script = holder.AddComponent<level_11>();
        // A layout with one grenade sets grenade0 and leaves grenade1 null.
        script.grenade0 = grenades.Length > 0 ? grenades[0] : null;
        script.grenade1 = grenades.Length > 1 ? grenades[1] : null;
        // The going-in team under one object, so the script sends them all off at once.
        var container = new GameObject("performerContainer");
        container.Transform.SetParent(parent, false);
        foreach (var member in team)
        {
            // Passing true keeps each member at its place in the world while its parent changes.
            member.Transform.SetParent(container.Transform, true);
        }
        script.performerContainer = container;
        return script;
    }

    private static level_12 Level12(GameObject holder, GameObject[] grenades, GameObject[] team, GameObject[] sidekicks, GameObject? player)
    {
        var script = holder.AddComponent<level_12>();
        script.grenade0 = grenades.Length > 0 ? grenades[0] : null;
        script.grenade1 = grenades.Length > 1 ? grenades[1] : null;
        script.introSWATTeam = team;
        script.sidekickSWAT = sidekicks;
        // A stand-in, not the agent: the agent wakes only when the level starts it.
        script.player = player;
        return script;
    }

    /// <summary>
    /// Finds members by name, in layout order. A name without a performer is logged and skipped, so
    /// the team can be shorter than the layout's list.
    /// </summary>
    private static GameObject[] IntroTeam(SceneScriptLayout layout, List<Performer> performers)
    {
        var team = new List<GameObject>(layout.introTeam.Length);
        foreach (var name in layout.introTeam)
        {
            var member = performers.Find(p => p.Name == name);
            if (member == null)
            {
                Log.Error("The scene script's intro team names the performer " + name + ", which the layout lacks.");
                continue;
            }
            team.Add(member.GameObject);
        }
        return team.ToArray();
    }

    // Shown by the script near the intro's end and taken away with the intro scenery when the level starts.
    private static GameObject[] StandIns(Arena.Arena arena, Transform parent, StagePointLayout[] places, string name, CombatKit combat, LevelSceneSetup setup)
    {
        var standIns = new GameObject[places.Length];
        for (var i = 0; i < standIns.Length; i++)
        {
            var at = places[i];
            var root = StagePerformersBuilder.Figure(parent, name + i, "rifle", combat);
            root.Transform.Position = LevelSetPiecesBuilder.Place(arena, at);
            // The screen index is clamped, so with three screens an index of 5 uses the last one,
            // 2.
            root.Transform.Forward = arena.Screens[Math.Clamp(at.screen, 0, arena.Screens.Length - 1)].Forward;
            standIns[i] = root;
        }
        setup.items2removeAfterLevelStarted = [.. setup.items2removeAfterLevelStarted, .. standIns];
        return standIns;
    }
}
