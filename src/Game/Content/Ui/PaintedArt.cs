using System.Collections.Concurrent;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Content.Ui;

/// <summary>
/// The menus' painted pictures, each painted once per run and shared (they are never changed after painting).
/// The start screen paints the usual set on a worker thread while the logo waits for its tap, so opening
/// the home screen does not pay for it.
/// </summary>
public static class PaintedArt
{
    public const int UsualGroups = 6;
    public const int UsualRankings = 10;

    private static readonly ConcurrentDictionary<string, Lazy<UiTexture>> cache = new(StringComparer.Ordinal);
    private static readonly Color[] Factions =
        { Color.FromHex("#6F7278"), Color.FromHex("#5B6B3A"), Color.FromHex("#6F7278"), Color.FromHex("#7A2E2E"), Color.FromHex("#5B6B3A"), Color.FromHex("#1B1B1F") };
    private static readonly Color[] Skins = { Color.FromHex("#E0B48F"), Color.FromHex("#A8754F"), Color.FromHex("#6B4A33") };

    public static UiTexture Get(string key, Func<UiTexture> paint) =>
        cache.GetOrAdd(key, _ => new Lazy<UiTexture>(paint, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    public static UiTexture Backdrop(int group) => Get("backdrop" + group, () => ScenePictures.Backdrop(group));

    public static UiTexture Insignia(int ranking) => Get("insignia" + ranking, () => IconPainter.Paint(96, Color.White, IconPainter.Insignia(ranking)));

    public static UiTexture EnemyPhoto(int index) =>
        Get("enemy" + index, () => ScenePictures.EnemyPhoto(Factions[index % Factions.Length], Skins[index % Skins.Length]));

    public static UiTexture UnknownEnemy => Get("unknownEnemy", () => ScenePictures.UnknownEnemy());

    public static UiTexture Star => Get("star", () => IconPainter.Paint(64, Color.White, IconPainter.Star));

    public static UiTexture Lock => Get("lock", () => IconPainter.Paint(96, Color.White, IconPainter.Lock));

    /// <summary>Paints the usual set in the background; a picture asked for before it is ready is waited for.</summary>
    public static void PrepareInBackground() => Task.Run(() =>
    {
        for (var g = 0; g < UsualGroups; g++)
        {
            Backdrop(g);
            EnemyPhoto(g);
        }
        for (var r = 0; r < UsualRankings; r++)
        {
            Insignia(r);
        }
        _ = UnknownEnemy;
        _ = Star;
        _ = Lock;
    });
}
