using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Level;

/// <summary>A node of the scene's point graph, linked two ways to its neighbours.</summary>
public class KeyTransform : Behaviour
{
    /// <summary>The node last picked while authoring.</summary>
    public static KeyTransform? selectedKeyTransform;

    private const float ElevationCastHeight = 100f;
    private const float ElevationCastLength = 400f;

    public int groupID;
    public Color gizmoColor = new(0f, 1f, 0f);
    public Color gizmoColorActive = new(1f, 0f, 0f);
    public float gizmoRadius = 1f;
    public float gizmoHeight = 2f;
    public bool showActiveColor;
    public bool isEnabled = true;
    public KTConnection[] connectedKeyPoints = Array.Empty<KTConnection>();
    public Vector3 gTop;

    private int groundMask;

    protected override void Awake()
    {
        gTop = Transform.Position + new Vector3(0f, gizmoHeight, 0f);
        groundMask = Layers.GetMask("Ground");
    }

    /// <summary>The ground under the node raised by the elevation; the node itself when there is no ground below.</summary>
    public Vector3 getElevationPoint(float elevation)
    {
        var top = Transform.Position + new Vector3(0f, ElevationCastHeight, 0f);
        return CoverSquad.Engine.Physics.Physics.Raycast(top, -Vector3.UnitY, out var hit, ElevationCastLength, groundMask)
            ? hit.Point + new Vector3(0f, elevation, 0f)
            : Transform.Position;
    }

    /// <summary>Picks this node and makes every link of it two-way, so paths can be walked both ways.</summary>
    public void checkConnection2me()
    {
        selectedKeyTransform = this;
        foreach (var link in connectedKeyPoints)
        {
            var other = link?.trans;
            if (other == null || !other.IsAlive)
            {
                continue;
            }
            var back = new KTConnection { trans = this, teleport = link!.teleport };
            if (other.connectedKeyPoints.Length == 0)
            {
                other.connectedKeyPoints = new[] { back };
                Log.Info("updated with new connection");
                continue;
            }
            if (!other.LinksTo(this))
            {
                var grown = new KTConnection[other.connectedKeyPoints.Length + 1];
                other.connectedKeyPoints.CopyTo(grown, 0);
                grown[^1] = back;
                other.connectedKeyPoints = grown;
            }
            Log.Info("inserted with new connection");
        }
    }

    private bool LinksTo(KeyTransform node)
    {
        foreach (var link in connectedKeyPoints)
        {
            if (link?.trans == node)
            {
                return true;
            }
        }
        return false;
    }
}
