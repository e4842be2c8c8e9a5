namespace CoverSquad.Engine.Scenes;

/// <summary>What a fresh copy can ask about the copy it belongs to.</summary>
public sealed class CloneContext
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object source, object copy) => map[source] = copy;

    /// <summary>Set while the fields of a copy of a component that already woke are remapped: its delegates stay behind.</summary>
    internal bool CopyingLiveComponent { get; set; }

    /// <summary>The copy of a source object, transform or component inside the copied hierarchy; the source itself otherwise.</summary>
    public T Remap<T>(T source) where T : class => source != null && map.TryGetValue(source, out var copy) ? (T)copy : source!;

    internal bool TryGet(object source, out object copy) => map.TryGetValue(source, out copy!);

    internal void Clear()
    {
        map.Clear();
        CopyingLiveComponent = false;
    }
}
