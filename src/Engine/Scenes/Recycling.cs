namespace CoverSquad.Engine.Scenes;

/// <summary>What an object pool asks of the engine so that a second use of an object behaves like the first.</summary>
public static class Recycling
{
    /// <summary>
    /// Clears what the last life of a switched-off object left on it: fields of runtime state start empty again
    /// (as on a fresh copy) and its delegates keep only listeners inside its own hierarchy, so an outside listener
    /// or a closure added during one life is not called in the next. Scene hooks stay. Routines already ended
    /// when the object was switched off.
    /// </summary>
    public static void ForgetLastLife(GameObject root) => Cloner.ForgetLastLife(root);
}
