namespace CoverSquad.Game.Data;

// The scene's set pieces: extras, bursting props, lamps and the level's scene script.
public sealed partial class LevelLayout
{
    /// <summary>Scripted teammates in the background that act on the level's performer events.</summary>
    public PerformerLayout[] performers = Array.Empty<PerformerLayout>();

    /// <summary>Teammates who turn up beside each new agent cover, placed relative to that cover.</summary>
    public FieldPerformerLayout[] fieldPerformers = Array.Empty<FieldPerformerLayout>();

    /// <summary>Set pieces fired by a kill at a named point or by the program's progress.</summary>
    public StageEffectLayout[] stageEffects = Array.Empty<StageEffectLayout>();

    /// <summary>Lamps that come on a while after the start, flicker and go dark.</summary>
    public StageLightLayout[] stageLights = Array.Empty<StageLightLayout>();

    /// <summary>The level's own scene script, called from the intro's camera steps; none in most levels.</summary>
    public SceneScriptLayout? sceneScript;
}
