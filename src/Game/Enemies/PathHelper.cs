using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Enemies;

/// <summary>A hand-placed path: node transforms in order (read live) and the way of moving between neighbours.</summary>
public sealed class PathHelper : Behaviour
{
    public Color pathColor = new(0f, 1f, 1f);
    public List<Transform> transformNodes = new();
    public List<PlayerMoveType> moveTypes = new();
    public bool pathVisible = true;
    public int switchPointIndex = 3;

    private Vector3[] nodeBuffer = Array.Empty<Vector3>();

    public int NodeCount => transformNodes.Count;

    /// <summary>The nodes' current positions, as a new array.</summary>
    public Vector3[] getDynamicNodes() => LiveNodes().ToArray();

    /// <summary>The nodes' current positions in a buffer this path reuses (the per-frame form).</summary>
    public ReadOnlySpan<Vector3> LiveNodes()
    {
        if (nodeBuffer.Length != transformNodes.Count)
        {
            nodeBuffer = new Vector3[transformNodes.Count];
        }
        for (var i = 0; i < nodeBuffer.Length; i++)
        {
            nodeBuffer[i] = transformNodes[i] != null ? transformNodes[i].Position : Vector3.Zero;
        }
        return nodeBuffer;
    }

    /// <summary>The same entry serves both directions of travel; a stay at one node, past the last entry, is a strafe.</summary>
    public PlayerMoveType getMoveTypeBetweenPoint(int from, int to)
    {
        if (moveTypes.Count == 0)
        {
            return PlayerMoveType.strafe;
        }
        if (from == to)
        {
            Log.Error("position control from == to:" + from);
        }
        var index = Math.Min(from, to);
        return index >= 0 && index < moveTypes.Count ? moveTypes[index] : PlayerMoveType.strafe;
    }

    public Vector3 switchPoint =>
        switchPointIndex >= 0 && switchPointIndex < transformNodes.Count && transformNodes[switchPointIndex] != null
            ? transformNodes[switchPointIndex].Position
            : Transform.Position;

}
