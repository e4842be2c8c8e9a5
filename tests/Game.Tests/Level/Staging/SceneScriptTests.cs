/*
 * Calls the operations of the intro scripts level_12 and level_11 directly, on plain objects
 * instead of a built level, and checks which objects end up active. Level12 supplies a script with
 * a known starting state, and the theory invokes operations by name through NamedMethods.
 * SoundDeskFixture provides the stepping and the record of heard clips that the radio test needs.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Level;
using CoverSquad.Game.Tests.Sound;

namespace CoverSquad.Game.Tests.Level.Staging;

public sealed class SceneScriptTests : IDisposable
{
    private readonly SoundDeskFixture desk = new();

    public void Dispose() => desk.Dispose();

    private static GameObject Item(string name, bool active)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// Starts as 0001000: just the first intro member is active. The array order is the digit order
    /// of the expected strings, so reordering it breaks the theory's data. For example,
    /// showGrenade0 turns the first digit on and gives 1001000.
    /// </summary>
    private (level_12 Script, GameObject[] All) Level12()
    {
        var script = new GameObject("level_12").AddComponent<level_12>();
        script.grenade0 = Item("grenade0", false);
        script.grenade1 = Item("grenade1", false);
        script.player = Item("player", false);
        script.introSWATTeam = new[] { Item("swat0", true), Item("swat1", false) };
        script.sidekickSWAT = new[] { Item("sidekick0", false), Item("sidekick1", false) };
        return (script, new[] { script.grenade0, script.grenade1, script.player, script.introSWATTeam[0], script.introSWATTeam[1], script.sidekickSWAT[0], script.sidekickSWAT[1] });
    }

    // Each operation, then which of grenade0, grenade1, player, intro team (2), sidekicks (2) are active.
    [Theory]
    [InlineData("showGrenade0", "1001000")]
    [InlineData("showGrenade1", "0101000")]
    [InlineData("showPlayerAndDummy", "0011011")]
    // Sent off once it has gone in, a member already gone stays gone: the team must not stand through the fight.
    [InlineData("hideIntroSWATTeam", "0000000")]
    public void Level12sOperationsSwitchTheirObjects(string operation, string expected)
    {
        var (script, all) = Level12();
        // Invoking by name also proves that the name resolves to a method; a renamed operation
        // fails here before the states are compared.
        Assert.True(NamedMethods.Invoke(script, operation));
        Assert.Equal(expected, string.Concat(Array.ConvertAll(all, o => o.ActiveSelf ? "1" : "0")));
    }

    [Fact]
    public void OperationsOnMissingOrDestroyedObjectsDoNothing()
    {
        // Covers two kinds of absence: a destroyed object that is still referenced (grenade0 and
        // the intro team), and fields left unassigned (grenade1, player and the sidekicks). There
        // is no assertion; the test passes when no call and no following step throws.
        var script = new GameObject("level_12").AddComponent<level_12>();
        var gone = Item("gone", false);
        GameObject.Destroy(gone);
        script.grenade0 = gone;
        script.introSWATTeam = new[] { gone };
        script.showGrenade0();
        script.showGrenade1();
        script.hideIntroSWATTeam();
        script.showPlayerAndDummy();
        desk.Step(1);
    }

    [Fact]
    public void Level11ShowsItsGrenadesAndSendsItsPerformersOff()
    {
        var script = new GameObject("level_11").AddComponent<level_11>();
        script.grenade0 = Item("grenade0", false);
        script.grenade1 = Item("grenade1", false);
        script.performerContainer = Item("performers", true);
        script.showGrenade1();
        Assert.False(script.grenade0.ActiveSelf);
        Assert.True(script.grenade1.ActiveSelf);
        script.hidePerformers();
        Assert.False(script.performerContainer.ActiveSelf);
    }

    [Fact]
    public void SwatInSoundCallsTheGoGoGoLineOnTheRadio()
    {
        var gogogo = desk.Desk.gogogoSounds;
        // Without this check an empty clip list would show up below as a misleading count of zero
        // lines heard.
        Assert.NotEmpty(gogogo);
        new GameObject("level_12").AddComponent<level_12>().swatInSound();
        new GameObject("level_11").AddComponent<level_11>().swatInSound();
        // Both scripts call the line back to back, so the desk is stepped far enough for both to
        // be heard. Any clip of the array counts, as the test does not fix which one is chosen.
        desk.Step(600);
        var heard = desk.Heard.FindAll(h => Array.Exists(gogogo, c => c.Name == h.Clip));
        Assert.Equal(2, heard.Count);
    }
}
