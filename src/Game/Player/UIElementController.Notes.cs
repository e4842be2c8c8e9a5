using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Player;

/// <summary>Notes and chat bubbles: the radio's messages, the agents' lines and the one-time tips.</summary>
public sealed partial class UIElementController
{
    public const float RadioNoteSeconds = 4f;
    public const float PlayerChatSeconds = 1.5f;

    /// <summary>The tip in the centre; it slows the game while it is open.</summary>
    public ChatBubble? note;
    public ChatBubble? leftChatBubble;
    public ChatBubble? rightChatBubble;
    public ChatBubble? radioChatBubble;

    /// <summary>A tip that slows time while it is open.</summary>
    public void showNote(string content, string? iconName, bool resetScale)
    {
        hideChat();
        if (note == null)
        {
            return;
        }
        note.say(content, true);
        if (!string.IsNullOrEmpty(iconName))
        {
            note.setIcon(iconName, resetScale);
        }
    }

    public void showRadioNote(string content, string? iconURL)
    {
        hideChat();
        if (radioChatBubble == null)
        {
            return;
        }
        radioChatBubble.say(content, RadioNoteSeconds);
        if (!string.IsNullOrEmpty(iconURL))
        {
            radioChatBubble.setIcon(iconURL, false);
        }
    }

    /// <summary>The agent's line over its head: the chat target's point on screen.</summary>
    public void showPlayerChat(string content, PlayerController? player, string? iconURL)
    {
        hideChat();
        if (leftChatBubble == null)
        {
            return;
        }
        var camera = Camera.main;
        var target = player?.chatTarget;
        var pos = Vector2.Zero;
        if (camera != null && target != null)
        {
            var onScreen = camera.WorldToScreenPoint(target.Position);
            pos = new Vector2(onScreen.X, onScreen.Y);
        }
        leftChatBubble.say(content, PlayerChatSeconds, pos);
        if (!string.IsNullOrEmpty(iconURL))
        {
            leftChatBubble.setIcon(iconURL, false);
        }
    }

    public void showChat(Vector2 pos, int type, string content)
    {
        hideChat();
        var bubble = type != 0 ? rightChatBubble : leftChatBubble;
        bubble?.say(content, pos);
    }

    public void hideChat()
    {
        leftChatBubble?.Hide();
        rightChatBubble?.Hide();
        note?.Hide();
        radioChatBubble?.Hide();
    }
}
