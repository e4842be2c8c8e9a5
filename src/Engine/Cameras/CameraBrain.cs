using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Engine.Cameras;

/// <summary>
/// After every LateUpdate, writes the live virtual camera (with its noise and any impulses) into the main
/// camera's pose and field of view.
/// </summary>
public sealed class CameraBrain : IFrameSystem
{
    private const int MaxImpulses = 16;
    private readonly List<VirtualCamera> cameras = new();
    private readonly Impulse[] impulses = new Impulse[MaxImpulses];
    private int activations;

    private struct Impulse
    {
        public Vector3 Velocity;
        public float Duration;
        public float Elapsed;
    }

    public static CameraBrain Of() => EngineRuntime.Current.GetService(static () => new CameraBrain());

    /// <summary>The camera framing the picture now: highest priority, then most recently activated.</summary>
    public VirtualCamera? LiveCamera
    {
        get
        {
            VirtualCamera? best = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (!c.Enabled)
                {
                    continue;
                }
                if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp))
                {
                    best = c;
                }
            }
            return best;
        }
    }

    /// <summary>The summed impulse displacement this frame.</summary>
    public Vector3 ImpulseOffset { get; private set; }

    internal int Register(VirtualCamera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
        return ++activations;
    }

    internal void Unregister(VirtualCamera camera) => cameras.Remove(camera);

    internal void AddImpulse(Vector3 velocity, float duration)
    {
        // A full table drops the oldest kick.
        var slot = 0;
        for (var i = 0; i < MaxImpulses; i++)
        {
            if (impulses[i].Duration <= 0f)
            {
                slot = i;
                break;
            }
            if (impulses[i].Elapsed > impulses[slot].Elapsed)
            {
                slot = i;
            }
        }
        impulses[slot] = new Impulse { Velocity = velocity, Duration = MathF.Max(duration, 1e-3f) };
    }

    public void RunFrame(FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate)
        {
            return;
        }
        var dt = Time.deltaTime;
        ImpulseOffset = StepImpulses(Time.unscaledDeltaTime);
        var live = LiveCamera;
        if (live == null)
        {
            return;
        }
        live.UpdateState(dt, out var position, out var rotation);
        var listener = live.GetComponent<CameraImpulseListener>();
        if (listener != null)
        {
            position += ImpulseOffset * listener.Gain;
        }
        var main = Camera.main;
        if (main == null)
        {
            return;
        }
        main.Transform.SetPositionAndRotation(position, rotation);
        main.FieldOfView = live.FieldOfView;
    }

    private Vector3 StepImpulses(float dt)
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < MaxImpulses; i++)
        {
            ref var impulse = ref impulses[i];
            if (impulse.Duration <= 0f)
            {
                continue;
            }
            impulse.Elapsed += dt;
            var t = impulse.Elapsed / impulse.Duration;
            if (t >= 1f)
            {
                impulse.Duration = 0f;
                continue;
            }
            // A quick jolt that rings down: one and a half swings under a falling envelope.
            var envelope = (1f - t) * (1f - t);
            sum += impulse.Velocity * (MathF.Sin(t * MathF.PI * 3f) * envelope);
        }
        return sum;
    }
}
