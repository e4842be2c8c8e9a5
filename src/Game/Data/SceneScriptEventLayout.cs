namespace CoverSquad.Game.Data;

/// <summary>One call of the scene script: an operation by name, at seconds from the intro's first camera step.</summary>
public sealed class SceneScriptEventLayout
{
    public float time;
    public string call = "";
}
