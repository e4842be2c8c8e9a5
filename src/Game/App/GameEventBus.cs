using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.App;

/// <summary>Everyone who hears bus events.</summary>
public interface IGameEventListener
{
    void onEventDispatch(string type, object? data);
}

/// <summary>
/// The one publish/subscribe bus. Dispatch calls every listener of a name synchronously, in subscription order,
/// and shields the sender and the other listeners from one that throws.
/// </summary>
public sealed class GameEventBus : Behaviour
{
    public static GameEventBus? instance;

    internal readonly Dictionary<string, List<IGameEventListener?>> registeredListener = new(StringComparer.Ordinal);
    internal readonly Dictionary<IGameEventListener, List<string>> eventTypesOnListener = new(ReferenceEqualityComparer.Instance);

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
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
        if (!types.Contains(type))
        {
            types.Add(type);
        }
    }

    public void removeGameEventListener(string type, IGameEventListener listener)
    {
        if (!IsBusLive() || !registeredListener.TryGetValue(type, out var listeners) || !listeners.Contains(listener))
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
        listeners.Remove(listener);
        if (listeners.Count == 0)
        {
            registeredListener.Remove(type);
        }
    }

    public void removeGameEventListener(IGameEventListener listener)
    {
        if (!IsBusLive() || !eventTypesOnListener.TryGetValue(listener, out var types))
        {
            return;
        }
        foreach (var type in types)
        {
            if (registeredListener.TryGetValue(type, out var listeners))
            {
                listeners.Remove(listener);
                if (listeners.Count == 0)
                {
                    registeredListener.Remove(type);
                }
            }
        }
        eventTypesOnListener.Remove(listener);
    }

    public void dispatchEvent(string eventName, object? data) => dispatchEvent(new GameEvent(eventName, data));

    public void dispatchEvent(GameEvent gameEvent)
    {
        if (!registeredListener.TryGetValue(gameEvent.type, out var listeners))
        {
            return;
        }
        // The length is read again at every step: listeners may subscribe or leave during the dispatch.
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

    private bool IsBusLive() => Exists(this) && GameObject.ActiveInHierarchy;

    private static string ListenerName(IGameEventListener listener) =>
        listener is Behaviour component ? component.Name : listener.ToString() ?? listener.GetType().Name;
}
