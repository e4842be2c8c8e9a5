namespace CoverSquad.Game.Data;

public sealed partial class LevelLayout
{
    /// <summary>The staged ending's shots, in the order the level controller plays them; most levels have none.</summary>
    public IntroCamLayout[] endgameCams = Array.Empty<IntroCamLayout>();

    /// <summary>The teammate sniper whose post the ending's last enemies are shot from; none in most levels.</summary>
    public SniperPostLayout? sniperPost;

    /// <summary>Extras seen beside the sniper's post or around the ending; they only stand and look.</summary>
    public StageFigureLayout[] sidekicks = Array.Empty<StageFigureLayout>();

    /// <summary>Team members who walk in beside the agent when the level is won.</summary>
    public WinTeamMemberLayout[] winTeam = Array.Empty<WinTeamMemberLayout>();
}
