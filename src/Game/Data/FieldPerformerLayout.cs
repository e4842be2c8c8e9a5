namespace CoverSquad.Game.Data;

/// <summary>One teammate of the group staged at each new agent cover, in metres from that cover.</summary>
public sealed class FieldPerformerLayout
{
    public bool isLeft;
    /// <summary>"rifle", "pistol" or "shotgun": the support team's shooting rhythm it fires with.</summary>
    public string gun = "rifle";
    public float right;
    public float ahead;

    /// <summary>Degrees from the cover's heading.</summary>
    public float yaw;
}
