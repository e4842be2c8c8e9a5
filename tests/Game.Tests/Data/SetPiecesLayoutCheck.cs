/*
 * Checks the staging of one level layout: stage effects, performers, lights and the optional scene
 * script. Check goes through them in turn and collects sentences in the caller's list, going on
 * after a fault. Script calls are tested by reflection against the real script classes, so
 * renaming a method there shows up here as a problem in the layout.
 */
using System.Reflection;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Data;

/// <summary>Where a layout's staging cannot work: a kill point, a performer or a script call that does not exist, a place off the screens.</summary>
internal static class SetPiecesLayoutCheck
{
    /// <summary>
    /// A layout may name only the scripts listed here; a new script class has to be added or its
    /// layouts are reported.
    /// </summary>
    private static readonly Dictionary<string, Type> Scripts = new() { [nameof(level_11)] = typeof(level_11), [nameof(level_12)] = typeof(level_12) };

    public static void Check(string name, LevelLayout layout, List<string> problems)
    {
        foreach (var effect in layout.stageEffects)
        {
            OnScreen(name, "stage effect", effect.at, problems);
            if (effect.kind is not ("gasBottle" or "steamPipe"))
            {
                problems.Add(name + ": a stage effect of no kind " + effect.kind);
            }
            // An index off the screens gives an empty list instead of an exception. An effect on
            // screen 3 that waits for a kill point is therefore reported twice, for its place and
            // for the missing point.
            var points = effect.at.screen is >= 0 and < 3 ? layout.screens[effect.at.screen].spawnPoints : Array.Empty<SpawnPointLayout>();
            if (effect.killPoint.Length > 0 && Array.Find(points, p => p.name == effect.killPoint) == null)
            {
                problems.Add(name + ": a stage effect waits for a kill at " + effect.killPoint + ", which screen " + effect.at.screen + " lacks");
            }
            // Without a kill point, the effect must be fired by progress on screen 0, 1 or 2.
            if (effect.killPoint.Length == 0 && effect.progressScreen is < 0 or > 2)
            {
                problems.Add(name + ": a stage effect that nothing fires");
            }
        }
        foreach (var performer in layout.performers)
        {
            if (performer.nodes.Length == 0)
            {
                problems.Add(name + ": performer " + performer.name + " has no place");
            }
            foreach (var node in performer.nodes)
            {
                OnScreen(name, "performer " + performer.name, node, problems);
            }
        }
        foreach (var light in layout.stageLights)
        {
            OnScreen(name, "stage light", light.at, problems);
        }
        // A layout without a scene script is valid and skips these checks.
        if (layout.sceneScript is { } script)
        {
            CheckScript(name, layout, script, problems);
        }
    }

    private static void CheckScript(string name, LevelLayout layout, SceneScriptLayout script, List<string> problems)
    {
        if (!Scripts.TryGetValue(script.script, out var type))
        {
            problems.Add(name + ": no scene script " + script.script);
            // Without a type there is nothing to look calls up on, so the intro team and events go
            // unchecked until the name is right.
            return;
        }
        foreach (var member in script.introTeam)
        {
            if (Array.Find(layout.performers, p => p.name == member) == null)
            {
                problems.Add(name + ": the intro team names the performer " + member + ", which the layout lacks");
            }
        }
        foreach (var call in script.events)
        {
            // Finds only public instance methods without parameters, inherited ones included; a
            // private or static method, or one with parameters, counts as missing.
            if (type.GetMethod(call.call, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) == null)
            {
                problems.Add(name + ": " + script.script + " has no operation " + call.call);
            }
        }
    }

    /// <summary>
    /// Tests only the screen index, not the position on that screen.
    /// </summary>
    private static void OnScreen(string name, string what, StagePointLayout at, List<string> problems)
    {
        if (at.screen is < 0 or > 2)
        {
            problems.Add(name + ": " + what + " stands on no screen");
        }
    }
}
