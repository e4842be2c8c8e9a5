/*
 * Starts one host after another in a single process and looks for state that leaked between them.
 * One test compares particle positions from before and after an unrelated busy run, and the other
 * dirties the camera, layer and music statics before checking their defaults. A host must be
 * disposed before the next is created, hence the nested using blocks.
 */
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Hosting;

/// <summary>What one run leaves behind never reaches the next runtime in the same process.</summary>
public sealed class PerRunStateTests
{
    [Fact]
    public void ParticleOutputDoesNotDependOnWhatRanBefore()
    {
        var first = Sparks();
        using (var busy = new HeadlessHost())
        {
            for (var i = 0; i < 5; i++)
            {
                new GameObject("other").AddComponent<ParticleSystem>().Emit(3);
            }
            busy.RunFrames(3);
        }
        // Positions are compared without tolerance, so a random sequence carried on from the busy
        // run's particles would show up here.
        Assert.Equal(first, Sparks());
    }

    private static Vector3[] Sparks()
    {
        using var host = new HeadlessHost();
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        // Switched off before the first frame, so the burst of six does not mix with automatic
        // playback.
        sparks.PlayOnEnable = false;
        host.RunFrames(1);
        sparks.Emit(6);
        host.RunFrames(2);
        var positions = new Vector3[sparks.ParticleCount];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = sparks.Particles[i].Position;
        }
        return positions;
    }

    [Fact]
    public void ANewRunStartsWithNoCameraTheDefaultLayersAndFullMusic()
    {
        using (var earlier = new HeadlessHost())
        {
            var camera = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
            earlier.RunFrames(1);
            // Proves the static really was set, which gives the later null check its meaning.
            Assert.Same(camera, Camera.main);
            Layers.Define(9, "leftover");
            Music.Volume = 0.2f;
        }
        using var host = new HeadlessHost();
        Assert.Null(Camera.main);
        Assert.Equal(-1, Layers.NameToLayer("leftover"));
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(1f, Music.Volume);
    }
}
