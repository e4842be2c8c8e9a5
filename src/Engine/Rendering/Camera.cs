using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Rendering;

/// <summary>
/// A camera looking down its object's +Z. The main camera is the enabled one tagged "MainCamera" that
/// enabled first. Projection helpers live beside this file.
/// </summary>
public sealed partial class Camera : Behaviour
{
    // The running game's enabled cameras in the order they were enabled; a new runtime starts with none.
    private sealed class Roster
    {
        public readonly List<Camera> Enabled = new();
    }

    private static List<Camera> EnabledCameras => EngineRuntime.Current.GetService(() => new Roster()).Enabled;

    /// <summary>Vertical field of view in degrees; the horizontal one follows from the picture's aspect.</summary>
    public float FieldOfView = 50f;
    public float NearClip = 0.1f;
    public float FarClip = 500f;
    public int CullingMask = Layers.AllMask;

    /// <summary>Per-layer draw distance; 0 means the far clip.</summary>
    public float[] LayerCullDistances = new float[32];

    public Color ClearColor = Color.Black;

    /// <summary>Whether something on <paramref name="layer"/> at <paramref name="distance"/> from the camera is drawn.</summary>
    public bool Draws(int layer, float distance)
    {
        if (!Layers.InMask(layer, CullingMask))
        {
            return false;
        }
        var limit = layer < LayerCullDistances.Length && LayerCullDistances[layer] > 0f ? LayerCullDistances[layer] : FarClip;
        return distance <= MathF.Min(limit, FarClip);
    }

    public static Camera? main
    {
        get
        {
            var enabled = EnabledCameras;
            for (var i = 0; i < enabled.Count; i++)
            {
                if (enabled[i].IsAlive && enabled[i].GameObject.CompareTag("MainCamera"))
                {
                    return enabled[i];
                }
            }
            return null;
        }
    }

    protected override void OnEnable() => EnabledCameras.Add(this);
    protected override void OnDisable() => EnabledCameras.Remove(this);
}
