using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.App;

/// <summary>
/// The one publish/subscribe bus. Dispatch calls every listener of a name synchronously, in subscription order,
/// and shields the sender and the other listeners from one that throws.
/// </summary>
public sealed class GameEventBus : Behaviour
{
    public static GameEventBus? instance;

    internal readonly Dictionary<string, List<IGameEventListener?>> registeredListener = new(StringComparer.Ordinal);
    internal readonly Dictionary<IGameEventListener, List<string>> eventTypesOnListener = new(ReferenceEqualityComparer.Instance);

    // While a dispatch walks a list, a removal leaves an empty slot instead of shifting the later listeners
    // down (which would make the walk skip one); the slots are swept when the outermost dispatch returns.
    // A listener that leaves and subscribes again during the dispatch takes its old slot back, so the walk
    // neither calls it again nor keeps growing the list (one that did so on every call would never end).
    private readonly List<string> typesWithEmptySlots = new();
    private readonly List<(List<IGameEventListener?> list, int index, IGameEventListener listener)> vacatedSlots = new();
    private int dispatchDepth;

    protected override void Awake()
    {
        if (instance == null || !Exists(instance))
        {
            instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void addGameEventListener(string type, IGameEventListener listener)
    {
        if (listener == null)
        {
            Log.Warning(Name + ":: a null listener can not subscribe to " + type);
            return;
        }
        if (!registeredListener.TryGetValue(type, out var listeners))
        {
            listeners = new List<IGameEventListener?>();
            registeredListener[type] = listeners;
        }
        if (!eventTypesOnListener.TryGetValue(listener, out var types))
        {
            types = new List<string>();
            eventTypesOnListener[listener] = types;
        }
        if (IndexOf(listeners, listener) < 0 && !RestoreVacatedSlot(listeners, listener))
        {
            listeners.Add(listener);
        }
        if (!types.Contains(type))
        {
            types.Add(type);
        }
    }

    /// <summary>Ends one subscription; ignored while the bus itself is inactive or gone (it is being torn down).</summary>
    public void removeGameEventListener(string type, IGameEventListener listener)
    {
        if (!IsBusLive() || listener == null || !registeredListener.TryGetValue(type, out var listeners))
        {
            return;
        }
        var index = IndexOf(listeners, listener);
        if (index < 0)
        {
            return;
        }
        if (eventTypesOnListener.TryGetValue(listener, out var types))
        {
            types.Remove(type);
            if (types.Count == 0)
            {
                eventTypesOnListener.Remove(listener);
            }
        }
        RemoveAt(type, listeners, index);
    }

    /// <summary>Ends every subscription of the listener; ignored while the bus itself is inactive or gone.</summary>
    public void removeGameEventListener(IGameEventListener listener)
    {
        if (!IsBusLive() || listener == null || !eventTypesOnListener.TryGetValue(listener, out var types))
        {
            return;
        }
        for (var i = 0; i < types.Count; i++)
        {
            if (registeredListener.TryGetValue(types[i], out var listeners))
            {
                var index = IndexOf(listeners, listener);
                if (index >= 0)
                {
                    RemoveAt(types[i], listeners, index);
                }
            }
        }
        eventTypesOnListener.Remove(listener);
    }

    public void dispatchEvent(string eventName, object? data) => dispatchEvent(new GameEvent(eventName, data));

    public void dispatchEvent(GameEvent gameEvent)
    {
        if (gameEvent.type == null || !registeredListener.TryGetValue(gameEvent.type, out var listeners))
        {
            return;
        }
        dispatchDepth++;
        try
        {
            // The length is read again at every step: a listener may subscribe others during the dispatch.
            for (var i = 0; i < listeners.Count; i++)
            {
                var listener = listeners[i];
                if (listener == null || (listener is Behaviour component && !Exists(component)))
                {
                    continue;
                }
                try
                {
                    listener.onEventDispatch(gameEvent.type, gameEvent.data);
                }
                catch (Exception e)
                {
                    Log.Warning(Name + ":: event:" + gameEvent.type + ",exception in event handling " + ListenerName(listener)
                        + ",error:\n--------------------\n" + e.Message + "\n---------------------------\n" + e.StackTrace);
                }
            }
        }
        finally
        {
            dispatchDepth--;
            if (dispatchDepth == 0 && typesWithEmptySlots.Count > 0)
            {
                SweepEmptySlots();
            }
        }
    }

    private void RemoveAt(string type, List<IGameEventListener?> listeners, int index)
    {
        if (dispatchDepth == 0)
        {
            listeners.RemoveAt(index);
            if (listeners.Count == 0)
            {
                registeredListener.Remove(type);
            }
            return;
        }
        vacatedSlots.Add((listeners, index, listeners[index]!));
        listeners[index] = null;
        if (!typesWithEmptySlots.Contains(type))
        {
            typesWithEmptySlots.Add(type);
        }
    }

    private bool RestoreVacatedSlot(List<IGameEventListener?> listeners, IGameEventListener listener)
    {
        for (var i = 0; i < vacatedSlots.Count; i++)
        {
            var (list, index, vacated) = vacatedSlots[i];
            if (ReferenceEquals(list, listeners) && ReferenceEquals(vacated, listener))
            {
                listeners[index] = listener;
                vacatedSlots.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    private void SweepEmptySlots()
    {
        vacatedSlots.Clear();
        for (var i = 0; i < typesWithEmptySlots.Count; i++)
        {
            var type = typesWithEmptySlots[i];
            if (!registeredListener.TryGetValue(type, out var listeners))
            {
                continue;
            }
            listeners.RemoveAll(static l => l == null);
            if (listeners.Count == 0)
            {
                registeredListener.Remove(type);
            }
        }
        typesWithEmptySlots.Clear();
    }

    private bool IsBusLive() => Exists(this) && GameObject.ActiveInHierarchy;

    private static int IndexOf(List<IGameEventListener?> listeners, IGameEventListener listener)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            if (ReferenceEquals(listeners[i], listener))
            {
                return i;
            }
        }
        return -1;
    }

    private static string ListenerName(IGameEventListener listener) =>
        listener is Behaviour component ? component.Name : listener.ToString() ?? listener.GetType().Name;
}
