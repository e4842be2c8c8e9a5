namespace CoverSquad.Engine.Raylib;

/// <summary>Marker for the desktop backend assembly.</summary>
internal static class BackendInfo
{
    public const string Name = "raylib";
}
