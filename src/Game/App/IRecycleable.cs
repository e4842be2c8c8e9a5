using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.App;

/// <summary>
/// A poolable object. Implementers give their pool key, their scene object and the two hooks; the name and the
/// switch act on the scene object unless a class needs more.
/// </summary>
public interface IRecycleable
{
    /// <summary>The pool key of the object's type.</summary>
    string cycleTypeName { get; set; }

    string name
    {
        get => gameObject.Name;
        set => gameObject.Name = value;
    }

    GameObject gameObject { get; }

    void SetActive(bool value) => gameObject.SetActive(value);

    /// <summary>Called when the pool hands out an instance again from its free list.</summary>
    void resetInstance();

    /// <summary>Called when the pool hands out a fresh copy of the template.</summary>
    void initInstance();
}

/// <summary>Marks scene objects that belong to the pooled family without being pooled themselves.</summary>
public interface IRecycleableGameObject
{
}
