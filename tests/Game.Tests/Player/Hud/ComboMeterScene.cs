/*
 * Builds a canvas with just the HUD builders the combo tests need, on a headless host and with
 * tables passed in by the test. The constructor puts the configuration and an empty game state in
 * place, lets the builders fill the HUD, and runs one frame. Tests then call Init before they
 * report kills.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Hud;

/// <summary>The HUD's top band on its own: the star bar, the combo meter and the charge, with set tables.</summary>
internal sealed class ComboMeterScene : IDisposable
{
    /// <summary>
    /// Created by its initialiser, so the host exists before the constructor makes its first
    /// GameObject.
    /// </summary>
    public readonly HeadlessHost Host = new();
    public readonly UIElementController Hud;
    public readonly StarAndCKComponent Meter;
    public readonly PlayerConfig Player = new();

    public ComboMeterScene(int[] expLevels, float[] ckDurations, float durationSuperCombo = 6f)
    {
        Player.expLevels = expLevels;
        Player.ckDurations = ckDurations;
        Player.durationSuperCombo = durationSuperCombo;
        var data = new GameObject("Data").AddComponent<ConfigController>();
        data.gameConfig = new GameConfig { player = Player };
        data.gameState = new GameState(false, null);
        var canvas = Widgets.Canvas("Hud");
        Hud = canvas.GameObject.AddComponent<UIElementController>();
        ComboMeterBuilder.Build(canvas, Hud);
        ScreenEffectsBuilder.Build(canvas, Hud);
        ChatBubblesBuilder.Build(canvas, Hud);
        // Can be read only after ComboMeterBuilder has run on the HUD.
        Meter = Hud.starAndCKComponent!;
        Host.RunFrames(1);
    }

    /// <summary>
    /// Kept apart from the constructor so that a test can adjust the meter or add an agent first.
    /// </summary>
    public void Init(LevelConfig? level = null) => Meter.initComponents(Player, level);

    public void Dispose() => Host.Dispose();
}
