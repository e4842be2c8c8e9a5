using System.Numerics;
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Game.Content.Levels;

/// <summary>How one kind of ammunition reads on the ammo bar: the round's shape and colour and how columns stack.</summary>
public sealed record AmmoLook(string Name, int ColumnSize, int Columns, Vector2 Round, float SlotStep, Vector2 ColumnStep, Color Colour)
{
    public static readonly AmmoLook[] All =
    {
        new("pistol", 15, 2, new Vector2(9f, 20f), 13f, new Vector2(0f, 28f), Color.FromHex("E0B04A")),
        new("smg", 10, 3, new Vector2(8f, 18f), 14f, new Vector2(0f, 24f), Color.FromHex("D9A441")),
        new("rifle", 10, 3, new Vector2(7f, 22f), 14f, new Vector2(0f, 26f), Color.FromHex("E8903A")),
        new("shotgun", 8, 2, new Vector2(16f, 26f), 22f, new Vector2(0f, 32f), Color.FromHex("D84338")),
        new("sniper", 5, 2, new Vector2(9f, 34f), 18f, new Vector2(0f, 40f), Color.FromHex("F0C060")),
        new("rocket", 1, 3, new Vector2(18f, 48f), 0f, new Vector2(30f, 0f), Color.FromHex("8A9A52")),
    };
}
