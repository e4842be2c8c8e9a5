namespace CoverSquad.Game.App;

/// <summary>Everyone who hears bus events; they tell events apart by comparing type with the GameEvent names.</summary>
public interface IGameEventListener
{
    void onEventDispatch(string type, object? data);
}
