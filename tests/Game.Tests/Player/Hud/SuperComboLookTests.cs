/*
 * Follows the super combo's label and frame through one run: hidden at first, shown by twelve
 * reported kills, animated while the countdown runs, then hidden again. The test steps the host by
 * hand and samples scale and alpha after every frame, so its steps depend on their order.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Hud;

public sealed class SuperComboLookTests
{
    [Fact]
    public void TheLabelBreathesAndTheFrameFadesInWhileTheCountdownRunsAndBothLeaveWithIt()
    {
        var durations = new float[12];
        Array.Fill(durations, 100f);
        using var scene = new ComboMeterScene(new[] { 1, 2, 3 }, durations, durationSuperCombo: 3f);
        scene.Init();
        var enemy = new GameObject("enemy").AddComponent<EnemyController>();
        var frame = scene.Hud.superComboFrame!;
        var label = scene.Hud.superComboLabel!;
        Assert.False(frame.GameObject.ActiveSelf);
        // Taken before the kills, so the final comparison proves that the label is put back at its
        // starting place after having moved to its rest position.
        var popped = label.AnchoredPosition;
        for (var i = 0; i < 12; i++)
        {
            scene.Hud.onEnemyKilled(enemy, 10);
        }
        Assert.True(frame.GameObject.ActiveSelf);
        Assert.True(label.GameObject.ActiveSelf);
        var scales = new List<float>();
        var alphas = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            scene.Host.RunFrames(1);
            scales.Add(label.Transform.LocalScale.X);
            alphas.Add(frame.Alpha);
        }
        // Faded in from nothing, never past full, and the label swings over its swell after the pop.
        Assert.True(alphas[0] < 0.3f && alphas.Max() <= 1f && alphas.Max() > 0.8f);
        // The first 25 samples still hold the pop, so just the remaining 35 of the 60 must stay in
        // the swing between about 1 and 1.05.
        var settled = scales.Skip(25).ToList();
        Assert.InRange(settled.Min(), 1f, 1.02f);
        Assert.InRange(settled.Max(), 1.04f, 1.06f);
        // Then it leaves the aiming band for its place under the top band.
        scene.Host.RunFrames(40);
        Assert.Equal(UIElementController.SuperComboLabelRestPosition, label.AnchoredPosition);
        Assert.True(scene.Host.RunUntil(() => !scene.Hud.IsSuperComboTime, 300));
        Assert.False(frame.GameObject.ActiveSelf);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Equal(popped, label.AnchoredPosition);
    }
}
