using CoverSquad.Engine.Rendering;

namespace CoverSquad.Game.Content.Ui;

/// <summary>The colours of the menus and of each mission group's place.</summary>
public static class Palette
{
    public static readonly Color Panel = new(0f, 0f, 0f, 0.7f);
    public static readonly Color Accent = Color.FromHex("#FF8A1F");
    public static readonly Color Danger = Color.FromHex("#E53935");
    public static readonly Color Health = Color.FromHex("#43A047");
    public static readonly Color Navy = Color.FromHex("#1E2A44");
    public static readonly Color Dim = new(1f, 1f, 1f, 0.6f);

    /// <summary>Sky, ground and a prop colour of each mission group's place.</summary>
    public static readonly (Color Sky, Color Horizon, Color Ground, Color Prop)[] Places =
    {
        (Color.FromHex("#C9CDD2"), Color.FromHex("#E6E8EA"), Color.FromHex("#8E8E8A"), Color.FromHex("#E8C547")),
        (Color.FromHex("#E8876B"), Color.FromHex("#F7C59F"), Color.FromHex("#2F3338"), Color.FromHex("#A4442A")),
        (Color.FromHex("#3C8DDB"), Color.FromHex("#A9D4F5"), Color.FromHex("#9A9A96"), Color.FromHex("#D9D2C3")),
        (Color.FromHex("#1A1E26"), Color.FromHex("#2E3644"), Color.FromHex("#3A3A3A"), Color.FromHex("#8A6A3E")),
        (Color.FromHex("#B8BEC4"), Color.FromHex("#DDE1E4"), Color.FromHex("#CFC8BA"), Color.FromHex("#F2F2EE")),
        (Color.FromHex("#D9B86A"), Color.FromHex("#F0DDA8"), Color.FromHex("#C9A063"), Color.FromHex("#A8754A")),
    };

    public static (Color Sky, Color Horizon, Color Ground, Color Prop) Place(int group) => Places[((group % Places.Length) + Places.Length) % Places.Length];
}
