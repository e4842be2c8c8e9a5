namespace CoverSquad.Engine.Scenes;

/// <summary>
/// Marks per-instance runtime state: a handle to something running (a voice, a routine, a native resource),
/// a cache built while running, a flag of one life. A copy starts without it (the type's default; an empty
/// collection of the same kind for a collection), and a pooled object forgets it before its next life.
/// On a type, it marks every component field of that type.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class RuntimeStateAttribute : Attribute
{
}
