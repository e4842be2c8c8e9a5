using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Levels;

/// <summary>Runs the briefing once the scene has started.</summary>
public sealed class BriefingStarter : Behaviour
{
    public MissionNote? note;

    protected override void Start()
    {
        if (note != null)
        {
            note.show(note.levelType);
            note.StartRoutine(note.delayHide());
        }
    }
}
