using CoverSquad.Engine.Hosting;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Level;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Level;

/// <summary>
/// A level scene by name on the seeded headless host, with the shipped data loaded: the whole game started,
/// then the level opened the way the home screen opens it.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    /// <summary>With <paramref name="autoplay"/> the play bot plays it through the finger, as a person would.</summary>
    public LevelFixture(string sceneName, bool autoplay = false, int seed = 12345)
    {
        Game = new FrameTestHost(seed: seed);
        Game.Frame.goLevel(sceneName);
        Game.RunUntilShown(sceneName);
        Setup = LevelSceneSetup.instance ?? throw new InvalidOperationException(sceneName + " holds no level set-up");
        if (autoplay)
        {
            LevelController.instance!.GameObject.AddComponent<PlayBot>();
        }
    }

    public FrameTestHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public LevelSceneSetup Setup { get; }

    public IEnumerable<EnemySpawnPoint> AllPoints()
    {
        for (var screen = 0; screen < 3; screen++)
        {
            foreach (var point in Setup.SpawnLocations(screen))
            {
                yield return point;
            }
        }
    }

    public void Dispose() => Game.Dispose();
}
