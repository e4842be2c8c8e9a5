using System.Buffers;
using System.Collections;

namespace CoverSquad.Game.Staging;

/// <summary>
/// An event with one argument that game code listens to. It copies as a collection does, so a copied scene
/// keeps the listeners that belong to the copied hierarchy and drops the others.
/// </summary>
public class StageEvent<T> : IEnumerable<Action<T>>
{
    private readonly List<Action<T>> listeners;

    public StageEvent() => listeners = new List<Action<T>>();

    public StageEvent(Action<T>[] listeners) => this.listeners = new List<Action<T>>(listeners);

    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener unless it is already there: a listener hears each call once.</summary>
    public void AddListener(Action<T> listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener there is when the call starts; listeners may add or remove listeners meanwhile.</summary>
    public void Invoke(T argument)
    {
        var count = listeners.Count;
        if (count == 0)
        {
            return;
        }
        var calls = ArrayPool<Action<T>>.Shared.Rent(count);
        listeners.CopyTo(calls);
        try
        {
            for (var i = 0; i < count; i++)
            {
                calls[i](argument);
            }
        }
        finally
        {
            Array.Clear(calls, 0, count);
            ArrayPool<Action<T>>.Shared.Return(calls);
        }
    }

    public IEnumerator<Action<T>> GetEnumerator() => listeners.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
