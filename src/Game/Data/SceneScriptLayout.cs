namespace CoverSquad.Game.Data;

/// <summary>
/// The level's scene script ("level_11", "level_12") and the intro objects it switches: two grenades, the intro
/// team, the sidekicks. Its calls run on the intro's clock, which starts with the first camera step.
/// </summary>
public sealed class SceneScriptLayout
{
    public string script = "";
    public StagePointLayout[] grenades = Array.Empty<StagePointLayout>();

    /// <summary>Names of the layout's performers who make up the team going in during the intro.</summary>
    public string[] introTeam = Array.Empty<string>();

    /// <summary>Teammates shown with the agent near the intro's end.</summary>
    public StagePointLayout[] sidekicks = Array.Empty<StagePointLayout>();
    /// <summary>Where the agent's stand-in shows with the sidekicks; the real agent takes its place when play starts.</summary>
    public StagePointLayout? player;
    public SceneScriptEventLayout[] events = Array.Empty<SceneScriptEventLayout>();
}
