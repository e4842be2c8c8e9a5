namespace CoverSquad.Game.App.Analytics;

/// <summary>The install-attribution service as the game sees it. Every call returns at once.</summary>
public interface IAttributionSdk
{
    void setDeveloperKey(string developerKey);

    void setAppId(string appId);

    void initialise(string developerKey, string callbackObjectName);

    /// <summary>One named event with its text values (a rich event).</summary>
    void sendRichEvent(string eventName, IReadOnlyDictionary<string, string> values);
}
