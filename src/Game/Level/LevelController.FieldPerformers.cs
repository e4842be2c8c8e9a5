using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Level;

// Teammates staged at the cover the agent is about to take.
public partial class LevelController
{
    protected readonly List<FieldChractorPerformer> fieldPerformers = new();

    public IReadOnlyList<FieldChractorPerformer> FieldPerformers => fieldPerformers;

    public void registerFieldPerformer(FieldChractorPerformer performer) => fieldPerformers.Add(performer);

    /// <summary>Moves the performers' group onto the cover node and calls every performer.</summary>
    public void showFieldPerformerBeforePlayerMovement(Transform? targetNodeTrans)
    {
        if (fieldPerformers.Count == 0)
        {
            return;
        }
        if (targetNodeTrans != null && fieldPerformers[0].Transform.Parent is { } group)
        {
            group.SetParent(targetNodeTrans, worldPositionStays: false);
            group.LocalPosition = System.Numerics.Vector3.Zero;
            group.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        for (var i = 0; i < fieldPerformers.Count; i++)
        {
            if (Behaviour.Exists(fieldPerformers[i]))
            {
                fieldPerformers[i].showUp();
            }
        }
    }
}
