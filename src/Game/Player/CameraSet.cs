using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Player;

/// <summary>One step of a camera sequence: a virtual camera held for a time or until a named camera event.</summary>
public sealed class cameraSet
{
    public VirtualCamera? cam;
    public float duration;
    public string stateName = "";
    public SceneEvent onStart = new();
    public SceneEvent onFinish = new();
}
