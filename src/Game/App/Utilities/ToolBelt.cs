using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;

namespace quorvane;

/// <summary>Stateless helpers shared by many parts of the game: configured ranges, distance tests, children and layers.</summary>
public static class ToolBelt
{
    /// <summary>
    /// A configured range: one entry is that value unchanged; two bound a uniform draw, rounded half to even when
    /// wholeNumber. An empty range is bad data: 0 and an error line.
    /// </summary>
    public static float getRandomRange(float[]? range, bool wholeNumber)
    {
        if (range == null || range.Length == 0)
        {
            Log.Error("ToolBelt.getRandomRange: the range is empty; using 0.");
            return 0f;
        }
        if (range.Length == 1)
        {
            return range[0];
        }
        var value = range[0] + GameRandom.value * (range[1] - range[0]);
        return wholeNumber ? MathF.Round(value, MidpointRounding.ToEven) : value;
    }

    /// <summary>Squared distance over x and z when in2D, over x and y when UI, otherwise over all three.</summary>
    public static float getSqrDistance(Vector3 fromPos, Vector3 toPos, bool in2D, bool UI)
    {
        var d = toPos - fromPos;
        if (in2D)
        {
            return d.X * d.X + d.Z * d.Z;
        }
        if (UI)
        {
            return d.X * d.X + d.Y * d.Y;
        }
        return d.LengthSquared();
    }

    /// <summary>Strictly greater; value2compare is squared first unless it already is. No square root is taken.</summary>
    public static bool isDistanceGreaterThan(float value2compare, Vector3 fromPos, Vector3 toPos, bool comparingValueSquared, bool in2D)
    {
        var limit = comparingValueSquared ? value2compare : value2compare * value2compare;
        return getSqrDistance(fromPos, toPos, in2D, false) > limit;
    }

    public static bool isDistanceGreaterThan(float value2compare, Vector2 fromPos, Vector2 toPos, bool comparingValueSquared)
    {
        var limit = comparingValueSquared ? value2compare : value2compare * value2compare;
        return Vector2.DistanceSquared(fromPos, toPos) > limit;
    }

    /// <summary>
    /// Detaches every child (keeping its local placement) and switches it off; with dispose, a poolable child goes
    /// back to the pool and any other child is destroyed.
    /// </summary>
    public static void removeAllChildren(Transform container, bool dispose)
    {
        while (container.ChildCount > 0)
        {
            var child = container.GetChild(0);
            child.SetParent(null, false);
            var go = child.GameObject;
            go.SetActive(false);
            if (!dispose)
            {
                continue;
            }
            var poolable = go.GetComponent<IRecycleable>();
            if (poolable != null && ObjectPool.instance != null)
            {
                ObjectPool.instance.disposeInstance(poolable, true);
            }
            else
            {
                GameObject.Destroy(go);
            }
        }
    }

    /// <summary>Puts the object on the layer; with iteration, every descendant too, depth first.</summary>
    public static void SetLayer(Transform trans, int layer, bool iteration)
    {
        trans.GameObject.Layer = layer;
        if (!iteration)
        {
            return;
        }
        for (var i = 0; i < trans.ChildCount; i++)
        {
            SetLayer(trans.GetChild(i), layer, true);
        }
    }
}
