/*
 * Keeps a list of timeline listeners and calls them in the order they were added; one added twice
 * is called twice.
 */
namespace CoverSquad.Game.Staging;

public sealed class TimelineEvent
{
    private readonly List<Action<TimelineEventData>> listeners = new();

    public void AddListener(Action<TimelineEventData> listener) => listeners.Add(listener);

    public void RemoveListener(Action<TimelineEventData> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(TimelineEventData data)
    {
        // Loops over a copy, so listeners may add or remove listeners meanwhile.
        foreach (var listener in listeners.ToArray())
        {
            listener(data);
        }
    }
}
