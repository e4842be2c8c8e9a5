using System.Numerics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Player;

/// <summary>A layout aid for scene authors: keeps the distance between two objects while both are set.</summary>
public sealed class ScreenDistanceHelper : Behaviour
{
    public Transform? objectA;
    public Transform? objectB;
    public float distance;

    protected override void Update()
    {
        if (objectA != null && objectB != null)
        {
            distance = Vector3.Distance(objectA.Position, objectB.Position);
        }
    }
}
