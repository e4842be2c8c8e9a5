/*
 * Builds each lamp from a post, a head block and a separate object that carries the light, its
 * sound and an ObjectEnabler. The light is left disabled, and the layout's delay and flicker
 * values go to the enabler on the same object. All of it hangs under the given parent, at points
 * resolved through the arena.
 */
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels;

/// <summary>Harbour lamps on posts whose light comes on late, flickers with a buzz and dies.</summary>
internal static class StageLightsBuilder
{
    /// <summary>
    /// Shared by the post, the head and the light, so they move together: the head is placed at 4.2
    /// and the light at 4.0, just under it.
    /// </summary>
    private const float PostHeight = 4.2f;

    public static void Build(Arena.Arena arena, Transform parent, StageLightLayout[] layouts)
    {
        // With no lamps the method leaves before an ArenaProps is made for the parent.
        if (layouts.Length == 0)
        {
            return;
        }
        var props = new ArenaProps(parent);
        for (var i = 0; i < layouts.Length; i++)
        {
            var layout = layouts[i];
            var at = LevelSetPiecesBuilder.Place(arena, layout.at);
            props.Cylinder("lampPost", at, 0.09f, PostHeight, Color.FromHex("#2A2C30"), "aimBlocker", collider: false);
            props.Block("lampHead", at + new Vector3(0f, PostHeight, 0f), 0f, new Vector3(0.6f, 0.2f, 0.4f), Color.FromHex("#3A3D42"), "aimBlocker", collider: false);
            var lamp = new GameObject("stageLamp" + i);
            lamp.Transform.SetParent(parent, false);
            lamp.Transform.Position = at + new Vector3(0f, PostHeight - 0.2f, 0f);
            var light = lamp.AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Color = Color.FromHex(layout.color);
            light.Range = 10f;
            light.Intensity = 2.5f;
            light.CastShadows = false;
            // Starts dark; the enabler below holds the delay before the light comes on.
            light.Enabled = false;
            var audio = lamp.AddComponent<AudioSource>();
            // The clip is only assigned here, not played; the source sits on the lamp itself,
            // beside the light and the enabler.
            audio.Clip = SoundLibrary.Shared.Find(SoundNames.ShellCasing);
            var enabler = lamp.AddComponent<ObjectEnabler>();
            enabler.delayEnable = layout.delay;
            enabler.flickerTimes = layout.flickerTimes;
            enabler.flickerDuration = layout.flickerDuration;
        }
    }
}
