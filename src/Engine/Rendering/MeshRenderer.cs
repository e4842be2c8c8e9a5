using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world pose, on its object's layer.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh;
    public Material? Material;
    public bool CastShadows = true;
    public bool ReceiveShadows = true;

    private bool isStatic;

    /// <summary>
    /// Set by scenery that never moves while enabled, so the backend may merge it with its neighbours of the
    /// same material and bake its shadow once. Moving a static renderer needs it switched off and on again;
    /// changing the flag while enabled re-merges and re-bakes, which costs a frame: set it while building.
    /// </summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value)
            {
                return;
            }
            var registered = IsActiveAndEnabled;
            if (registered)
            {
                RenderRegistry.Of().MarkStaticChanged(this);
            }
            isStatic = value;
            if (registered)
            {
                RenderRegistry.Of().MarkStaticChanged(this);
            }
        }
    }

    private bool ownsMaterial;

    /// <summary>Drawn as part of a merged static chunk, not on its own; kept by the static batcher.</summary>
    internal bool MergedIntoStatic;

    /// <summary>
    /// This renderer's own copy of its material, made on first use, so that a change (a hit flash) touches
    /// this renderer only. The shared <see cref="Material"/> field then points at the copy.
    /// </summary>
    public Material? MaterialInstance
    {
        get
        {
            if (!ownsMaterial && Material != null)
            {
                Material = Material.Clone(Material.Name + " (instance)");
                ownsMaterial = true;
                RenderRegistry.Of().MarkStaticChanged(this);
            }
            return Material;
        }
    }

    protected override void OnEnable() => RenderRegistry.Of().Add(this);
    protected override void OnDisable() => RenderRegistry.Of().Remove(this);

    // A copy shares its template's material until it asks for its own.
    protected override void OnCloned(CloneContext context) => ownsMaterial = false;
}
