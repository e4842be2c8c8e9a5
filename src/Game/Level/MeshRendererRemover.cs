using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Level;

/// <summary>Hides the authoring meshes under its object when the scene starts; the objects themselves stay.</summary>
public sealed class MeshRendererRemover : Behaviour
{
    protected override void Start()
    {
        var renderers = GameObject.GetComponentsInChildren<MeshRenderer>(true);
        for (var i = 0; i < renderers.Count; i++)
        {
            renderers[i].Enabled = false;
        }
    }
}
