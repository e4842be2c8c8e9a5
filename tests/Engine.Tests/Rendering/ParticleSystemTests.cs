/*
 * Tests the particle system's emission, lifetime, motion, look and registration by stepping a
 * headless host frame by frame. Each test builds a system through Make, then drives it by
 * activation, Play or Emit and reads its particles back. The expected numbers rest on a step of a
 * sixtieth of a second per frame, so 30 frames match the default lifetime of 0.5 seconds set in
 * Make. Ranges are used where rounding may move an emission or a death by one frame.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Gives every test a lifetime of 0.5 seconds without jitter unless setup, which runs
    /// afterwards, overrides it. With active false the object stays off, so the test itself chooses
    /// the moment of activation.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem>? setup = null, bool active = true)
    {
        // Built switched off so the settings are in place before the system wakes.
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.StartLifetime = 0.5f;
        ps.LifetimeJitter = 0f;
        setup?.Invoke(ps);
        go.SetActive(active);
        return ps;
    }

    [Fact]
    public void EmitAddsParticlesUpToTheCapAndTheyDieAtTheirLifetime()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.MaxParticles = 10;
            p.PlayOnEnable = false;
        });
        host.RunFrames(1);
        ps.Emit(4);
        Assert.Equal(4, ps.ParticleCount);
        // Asks for 24 in total, but the cap of 10 holds and the surplus is dropped.
        ps.Emit(20);
        Assert.Equal(10, ps.ParticleCount);
        // Living particles keep the system playing even though nothing is being emitted.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        // Frame 29 is at about 0.483 seconds and frame 31 at about 0.517, so the checks stand on
        // either side of the 0.5 second lifetime and avoid frame 30, where rounding could decide.
        host.RunFrames(29);
        Assert.Equal(10, ps.ParticleCount);
        host.RunFrames(2);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void PlayOnEnableFiresTheBurstsOfEachActivation()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.Bursts = new[] { new ParticleBurst(0f, 5), new ParticleBurst(0.1f, 3) };
            p.Duration = 0.3f;
        }, active: false);
        host.RunFrames(1);
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(5, ps.ParticleCount);
        // Seven frames make about 0.117 seconds, past the second burst at 0.1 but well before the
        // first five die, hence 5 + 3 = 8.
        host.RunFrames(6);
        Assert.Equal(8, ps.ParticleCount);
        // Switching off clears; switching on again restarts the cycle.
        ps.GameObject.SetActive(false);
        // Read without running a frame, so the clearing has to happen within SetActive itself.
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void WithoutPlayOnEnableNothingIsEmittedUntilPlay()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.PlayOnEnable = false;
            p.RateOverTime = 60f;
        });
        host.RunFrames(10);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        host.RunFrames(10);
        Assert.InRange(ps.ParticleCount, 9, 10);
    }

    [Fact]
    public void RateEmitsEvenlyAndALoopingSystemKeepsEmitting()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            // At 30 a second, 121 frames of about 2.02 seconds give some 60 particles. The long
            // lifetime and high cap keep any from being lost, and the 0.5 second cycle must repeat
            // several times to reach that number.
            p.RateOverTime = 30f;
            p.StartLifetime = 10f;
            p.MaxParticles = 1000;
            p.Duration = 0.5f;
            p.Loop = true;
        });
        host.RunFrames(121);
        Assert.InRange(ps.ParticleCount, 59, 61);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void ANonLoopingCycleEndsItsEmission()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.RateOverTime = 60f;
            p.StartLifetime = 10f;
            p.Duration = 0.25f;
        });
        host.RunFrames(60);
        Assert.False(ps.IsEmitting);
        // Emission lasts only the 0.25 second cycle: 60 × 0.25 = 15, give or take one.
        Assert.InRange(ps.ParticleCount, 14, 16);
    }

    // The start lifetime is what the HUD sets on its experience bursts before switching them on.
    [Fact]
    public void StartLifetimeSetBeforeActivationGovernsTheBurst()
    {
        using var host = new HeadlessHost();
        var ps = Make(p => p.Bursts = new[] { new ParticleBurst(0f, 3) }, active: false);
        host.RunFrames(1);
        // Replaces the 0.5 seconds from Make. At 55 frames, about 0.92 seconds, the burst would be
        // gone under the old value; at 65 frames, about 1.08, it must be gone under the new one.
        ps.StartLifetime = 1f;
        ps.GameObject.SetActive(true);
        host.RunFrames(55);
        Assert.Equal(3, ps.ParticleCount);
        host.RunFrames(10);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void ParticlesLeaveWithinTheConeAndFallWithGravity()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.PlayOnEnable = false;
            p.ConeAngle = 10f;
            p.StartSpeed = 5f;
            p.SpeedJitter = 0f;
            p.StartLifetime = 5f;
            p.MaxParticles = 200;
        });
        ps.Transform.Position = new Vector3(1f, 2f, 3f);
        host.RunFrames(1);
        ps.Emit(200);
        foreach (var p in ps.Particles)
        {
            // No frame has run since Emit, so the particles still sit exactly at the emitter.
            Assert.Equal(new Vector3(1f, 2f, 3f), p.Position);
            // The angle is measured from +Z, the forward axis of the unrotated emitter.
            var angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitZ)) * 180f / MathF.PI;
            Assert.True(angle <= 10.01f, "angle " + angle);
            Assert.Equal(5f, p.Velocity.Length(), 3);
        }
        ps.Gravity = 10f;
        host.RunFrames(30);
        // Half a second of gravity at 10 takes 5 off the vertical speed. A particle starts with at
        // most 5 × sin 10°, about 0.87, upward, so even the steepest ends near -4.13.
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Velocity.Y < -4f));
    }

    [Fact]
    public void ACopyHasItsOwnParticles()
    {
        using var host = new HeadlessHost();
        var ps = Make(p => p.PlayOnEnable = false);
        host.RunFrames(1);
        ps.Emit(3);
        var copy = GameObject.Instantiate(ps.GameObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.ParticleCount);
        copy.Emit(2);
        Assert.Equal(3, ps.ParticleCount);
        Assert.Equal(2, copy.ParticleCount);
    }

    [Fact]
    public void ColourAndSizeFollowTheParticlesAge()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.PlayOnEnable = false;
            p.StartColor = Color.White;
            p.EndColor = Color.Black.WithAlpha(0f);
            p.StartSize = 2f;
            p.EndSizeScale = 0f;
        });
        var young = new Particle { Lifetime = 1f, Age = 0f, Size = 2f };
        var half = new Particle { Lifetime = 1f, Age = 0.5f, Size = 2f };
        Assert.Equal(Color.White, ps.ColorOf(young));
        // Halfway through its life a particle is halfway from opaque white to transparent black in
        // all four channels, alpha included.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), ps.ColorOf(half));
        Assert.Equal(1f, ps.SizeOf(half), 4);
    }

    [Fact]
    public void EnabledSystemsAreListedForDrawing()
    {
        using var host = new HeadlessHost();
        var ps = Make();
        host.RunFrames(1);
        Assert.Contains(ps, RenderRegistry.Of().ParticleSystems);
        ps.Enabled = false;
        Assert.DoesNotContain(ps, RenderRegistry.Of().ParticleSystems);
    }
}
