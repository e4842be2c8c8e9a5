namespace CoverSquad.Game.Data;

/// <summary>
/// A set piece that bursts once: a "gasBottle" (a fire ball) or a "steamPipe" (a jet of steam), fired by the next
/// kill at the spawn point <see cref="killPoint"/> of its screen, or by progress while <see cref="progressScreen"/>
/// is the main screen.
/// </summary>
public sealed class StageEffectLayout
{
    public string kind = "gasBottle";
    public StagePointLayout at = new();

    /// <summary>The name of a spawn point of the same screen; empty fires by progress only.</summary>
    public string killPoint = "";

    /// <summary>-1 never fires by progress.</summary>
    public int progressScreen = -1;

    /// <summary>The share of the step's release killed, a threshold drawn in it every frame.</summary>
    public float[] progressRange = { 0.5f, 0.5f };
}
