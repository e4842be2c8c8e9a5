using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Staging;

/// <summary>A team member who walks in along its own path when the level is won; hidden until then.</summary>
public sealed class WinTeamPerformer : Behaviour, IWinTeamPerformer
{
    public PositionController? pcontrol;

    protected override void Start()
    {
        pcontrol ??= GetComponentInChildren<PositionController>(true);
        LevelController.instance?.registerWinTeamPerformer(this);
        GameObject.SetActive(false);
    }

    /// <summary>Walks to the last node of its path; returns the walk's length in seconds.</summary>
    public float showUp()
    {
        GameObject.SetActive(true);
        if (pcontrol == null)
        {
            return 0f;
        }
        pcontrol.setPositionIndex(-1, true);
        return pcontrol.durationTween;
    }
}
