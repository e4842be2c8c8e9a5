using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Level;

/// <summary>
/// One set piece of a scene (an explosion, a falling wall, a short camera cut): switched on when an enemy of its
/// point dies, or once the current program step has gone far enough while its screen is the main one.
/// </summary>
public sealed class StageEffect
{
    /// <summary>Switched off <see cref="duration"/> seconds after the effect fires.</summary>
    public VirtualCamera? cam;

    /// <summary>Life of the camera; 0 or less leaves it on.</summary>
    public float duration;

    public GameObject? effectObject;
    public EnemySpawnPoint? onEnemyKill;

    /// <summary>-1 never fires by progress.</summary>
    public int screenIndex = -1;

    /// <summary>Share of the step's release killed; a threshold is drawn in it afresh every frame.</summary>
    public Vector2 levelProgressRange;
}
