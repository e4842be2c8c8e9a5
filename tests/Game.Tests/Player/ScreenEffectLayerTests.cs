/*
 * Drives the HUD's screen effect layer with plain game objects in place of its pictures, bar and
 * particle effects. The constructor creates the HUD, fills the layer's fields and runs one frame,
 * so each test starts from a layer that is already set up. The last test builds a second layer of
 * its own, because it needs a camera and a surface in place before that first frame.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player;

public sealed class ScreenEffectLayerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScreenEffectLayer layer;
    private readonly GameObject[] items = new GameObject[4];
    private readonly GameObject bar = new("itemUsingBar");

    public ScreenEffectLayerTests()
    {
        // The HUD comes before the layer, so there is an instance for the layer to register with.
        new GameObject("HUD").AddComponent<UIElementController>();
        var go = new GameObject("Effects");
        layer = go.AddComponent<ScreenEffectLayer>();
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = new GameObject("item" + i);
        }
        layer.itemObjectInScene = items;
        layer.itemUsingBar = bar;
        layer.superComboHitParticleEffect = new GameObject("superComboHit");
        layer.superComboActiveEffect = new GameObject("superComboActive").AddComponent<ParticleSystem>();
        // The fields have to be filled before this frame, in which the layer does its setup, such
        // as hiding the super combo hit effect.
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ItRegistersWithTheHudAndStartsWithTheSuperComboHitHidden()
    {
        Assert.Same(layer, UIElementController.instance!.screenEffectLayer);
        Assert.False(layer.superComboHitParticleEffect!.ActiveSelf);
        Assert.True(layer.hasSuperComboEffect);
        Assert.False(layer.hasCritEffect);
    }

    [Fact]
    public void AnItemInUseShowsOnlyItsPictureAndSwitchingOffLeavesThePictures()
    {
        layer.toggleItemInTheScene(true, GameItem.radio);
        // The radio maps to index 1, and the other three pictures are switched off in the same
        // call.
        Assert.Equal(new[] { false, true, false, false }, items.Select(i => i.ActiveSelf));
        Assert.True(bar.ActiveSelf);

        // Switching off with a different item shows that only the bar reacts: the radio's picture
        // stays and no other is brought up.
        layer.toggleItemInTheScene(false, GameItem.ammoPack);
        Assert.False(bar.ActiveSelf);
        Assert.True(items[1].ActiveSelf);
    }

    [Fact]
    public void TheSuperComboActiveEffectRestartsWhenShownAndHidesWhenNot()
    {
        var effect = layer.superComboActiveEffect!;
        // Stopped and cleared first, so emission afterwards can only come from the call under
        // test.
        effect.Stop(clear: true);
        layer.playOrHideSuperComboActiveEffect(true);
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.True(effect.IsEmitting, "shown again, it plays from the start");
        layer.playOrHideSuperComboActiveEffect(false);
        Assert.False(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheComboEffectsStayOnTheirSpotOfTheScreenWhileTheCameraMoves()
    {
        var cameraObject = new GameObject("Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        var surface = new GameObject("EffectSurface") { Layer = 9 };
        surface.AddComponent<CoverSquad.Engine.Physics.BoxCollider>().Size = new System.Numerics.Vector3(40f, 40f, 0.1f);
        surface.Transform.Position = new System.Numerics.Vector3(0f, 0f, 5f);
        // The mask has bit 9 set, matching the layer number of the surface above, so the surface
        // can be found by it.
        UIElementController.instance!.effectScreenLayer = 1 << 9;

        var lateLayer = new GameObject("LateEffects").AddComponent<ScreenEffectLayer>();
        lateLayer.comboIncrementEffect = new GameObject("comboIncrement").AddComponent<ParticleSystem>();
        lateLayer.comboIncrementEffect.Transform.Position = new System.Numerics.Vector3(0.8f, 1.2f, 5f);
        host.RunFrames(1);
        var spot = camera.WorldToScreenPoint(lateLayer.comboIncrementEffect.Transform.Position);

        // The effect has to move in the world along with the camera to keep its pixel position,
        // which is compared to one decimal.
        cameraObject.Transform.Position = new System.Numerics.Vector3(0.5f, -0.3f, 0f);
        host.RunFrames(1);
        var now = camera.WorldToScreenPoint(lateLayer.comboIncrementEffect.Transform.Position);
        Assert.Equal(spot.X, now.X, 1);
        Assert.Equal(spot.Y, now.Y, 1);
        // The box is 0.1 thick and centred at depth 5, so its near face lies at 4.95, and that is
        // where the effect is placed.
        Assert.Equal(5f - 0.05f, lateLayer.comboIncrementEffect.Transform.Position.Z, 2);
    }
}
