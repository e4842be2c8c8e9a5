using System.Numerics;

namespace CoverSquad.Game.Player;

/// <summary>Notes and chat bubbles: the radio's messages, the agents' lines and the one-time tips.</summary>
public sealed partial class UIElementController
{
    /// <summary>A tip that slows time while it is open.</summary>
    public void showNote(string content, string? iconName, bool resetScale)
    {
    }

    public void showRadioNote(string content, string? iconURL)
    {
    }

    public void showPlayerChat(string content, PlayerController? player, string? iconURL)
    {
    }

    public void showChat(Vector2 pos, int type, string content)
    {
    }

    public void hideChat()
    {
    }
}
