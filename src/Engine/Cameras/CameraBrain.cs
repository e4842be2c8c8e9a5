using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Engine.Cameras;

/// <summary>
/// After every LateUpdate, writes the live virtual camera (with its noise and any impulses) into the main
/// camera's pose and field of view. A change of live camera eases from the last picture into the new shot
/// over the new camera's blend time, in real time so slow motion does not stretch it.
/// </summary>
public sealed class CameraBrain : IFrameSystem
{
    private const int MaxImpulses = 16;
    private readonly List<VirtualCamera> cameras = new();
    private readonly Impulse[] impulses = new Impulse[MaxImpulses];
    private int activations;
    private VirtualCamera? lastLive;
    private bool hasOutput;
    private Vector3 outputPosition;
    private Quaternion outputRotation = Quaternion.Identity;
    private float outputFieldOfView;
    private Vector3 blendFromPosition;
    private Quaternion blendFromRotation = Quaternion.Identity;
    private float blendFromFieldOfView;
    private float blendDuration;
    private float blendElapsed;

    /// <summary>Blend seconds for cameras that do not set their own; 0 cuts.</summary>
    public float DefaultBlend;

    /// <summary>Whether the picture is still easing from the previous shot into the live one.</summary>
    public bool IsBlending => blendElapsed < blendDuration;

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
        var fieldOfView = Blend(live, Time.unscaledDeltaTime, ref position, ref rotation);
        var main = Camera.main;
        if (main == null)
        {
            return;
        }
        main.Transform.SetPositionAndRotation(position, rotation);
        main.FieldOfView = fieldOfView;
    }

    // Starts a blend when the live camera changed and mixes the shot with where the picture was.
    private float Blend(VirtualCamera live, float dt, ref Vector3 position, ref Quaternion rotation)
    {
        var fieldOfView = live.FieldOfView;
        if (live != lastLive)
        {
            lastLive = live;
            blendDuration = hasOutput ? (live.BlendIn >= 0f ? live.BlendIn : DefaultBlend) : 0f;
            blendElapsed = 0f;
            blendFromPosition = outputPosition;
            blendFromRotation = outputRotation;
            blendFromFieldOfView = outputFieldOfView;
        }
        if (blendElapsed < blendDuration)
        {
            blendElapsed += dt;
            var t = Math.Clamp(blendElapsed / blendDuration, 0f, 1f);
            t = t * t * (3f - 2f * t);
            position = Vector3.Lerp(blendFromPosition, position, t);
            rotation = Quaternion.Slerp(blendFromRotation, rotation, t);
            fieldOfView = blendFromFieldOfView + (fieldOfView - blendFromFieldOfView) * t;
        }
        hasOutput = true;
        outputPosition = position;
        outputRotation = rotation;
        outputFieldOfView = fieldOfView;
        return fieldOfView;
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
