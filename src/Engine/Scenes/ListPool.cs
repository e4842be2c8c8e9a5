namespace CoverSquad.Engine.Scenes;

/// <summary>
/// Lists lent for one walk and handed back, so walking a snapshot costs no allocation once warm.
/// A walk started inside another walk's hook simply takes a second list.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> free = new();

    public List<T> Rent() => free.Count > 0 ? free.Pop() : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        free.Push(list);
    }
}
