using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Rendering;

/// <summary>
/// A camera looking down its object's +Z. The main camera is the enabled one tagged "MainCamera" that
/// enabled first. Projection helpers live beside this file.
/// </summary>
public sealed partial class Camera : Behaviour
{
    private static readonly List<Camera> EnabledCameras = new();

    public float FieldOfView = 50f;
    public float NearClip = 0.1f;
    public float FarClip = 500f;
    public int CullingMask = Layers.AllMask;

    /// <summary>Per-layer draw distance; 0 means the far clip.</summary>
    public float[] LayerCullDistances = new float[32];

    public Color ClearColor = Color.Black;

    public static Camera? main
    {
        get
        {
            for (var i = 0; i < EnabledCameras.Count; i++)
            {
                if (EnabledCameras[i].IsAlive && EnabledCameras[i].GameObject.CompareTag("MainCamera"))
                {
                    return EnabledCameras[i];
                }
            }
            return null;
        }
    }

    protected override void OnEnable() => EnabledCameras.Add(this);
    protected override void OnDisable() => EnabledCameras.Remove(this);
}
