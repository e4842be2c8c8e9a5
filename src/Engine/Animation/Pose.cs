using System.Numerics;

namespace CoverSquad.Engine.Animation;

/// <summary>Local bone rotations and positions with a coverage weight per bone (0: the layer does not move it).</summary>
internal sealed class Pose
{
    public readonly Quaternion[] Rotations;
    public readonly Vector3[] Positions;
    public readonly float[] Weights;
    public readonly float[] PositionWeights;

    public Pose(int bones)
    {
        Rotations = new Quaternion[bones];
        Positions = new Vector3[bones];
        Weights = new float[bones];
        PositionWeights = new float[bones];
    }

    public void Clear()
    {
        Array.Clear(Weights);
        Array.Clear(PositionWeights);
    }

    /// <summary>Adds a sampled value with a weight, keeping a running weighted average.</summary>
    public void Accumulate(int bone, Quaternion rotation, float weight)
    {
        var w = Weights[bone];
        if (w <= 0f)
        {
            Rotations[bone] = rotation;
        }
        else
        {
            Rotations[bone] = Quaternion.Slerp(Rotations[bone], rotation, weight / (w + weight));
        }
        Weights[bone] = w + weight;
    }

    public void AccumulatePosition(int bone, Vector3 position, float weight)
    {
        var w = PositionWeights[bone];
        Positions[bone] = w <= 0f ? position : Vector3.Lerp(Positions[bone], position, weight / (w + weight));
        PositionWeights[bone] = w + weight;
    }
}
