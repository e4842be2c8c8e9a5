using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.App;

/// <summary>
/// Lets a plain scene object be pooled under its <see cref="cycleName"/>. With autoHandling the first such object
/// of a key registers itself as the template when the scene starts.
/// </summary>
public sealed class RecycleGameItem : Behaviour, IRecycleable
{
    public bool autoHandling;
    public string cycleName = "";

    public string cycleTypeName
    {
        get => cycleName;
        set => cycleName = value;
    }

    public GameObject gameObject => GameObject;

    public void resetInstance()
    {
    }

    public void initInstance()
    {
    }

    protected override void Start()
    {
        var pool = ObjectPool.instance;
        if (autoHandling && pool != null && !pool.hasItemRegistered(cycleName))
        {
            pool.registerOrigine(this);
        }
    }
}
