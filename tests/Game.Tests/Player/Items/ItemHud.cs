/*
 * Starts a level, waits until the fight is running and hands tests the HUD, agent and state, with
 * helpers that turn key taps and seconds into frames.
 */
using CoverSquad.Engine.Input;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.Level;

namespace CoverSquad.Game.Tests.Player.Items;

/// <summary>A level scene played up to the fight, with its HUD and agent at hand for the item buttons.</summary>
internal sealed class ItemHud : IDisposable
{
    public ItemHud(string scene = "level1_0")
    {
        Level = new LevelFixture(scene);
        // The HUD and agent instances are read only after this wait, which allows 3600 frames.
        Assert.True(Level.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 60), "the level never started");
        Hud = UIElementController.instance!;
        Agent = PlayerController.instance!;
    }

    public LevelFixture Level { get; }
    public UIElementController Hud { get; }
    public PlayerController Agent { get; }
    public Game.Data.GameState State => Level.Game.State;

    public void Key(Key key)
    {
        Level.Host.Runtime.Input.Keyboard.Tap(key);
        Level.Host.RunFrames(1);
    }

    /// <summary>
    /// Rounds because a product such as 1.4f * 60 can land just under a whole number, and a bare
    /// cast would drop a frame.
    /// </summary>
    public void Seconds(float seconds) => Level.Host.RunFrames((int)MathF.Round(seconds * 60f));

    public void Dispose() => Level.Dispose();
}
