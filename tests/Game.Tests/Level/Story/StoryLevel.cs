/*
 * Loads level1_0 with an added story player and gives the tests simple verbs for playing it: kill
 * one enemy, wait for a program step, let time pass. The constructor does the whole setup in order
 * and returns only when the level runs and the story player has registered, so a test can act at
 * once. Disposing it disposes the host it created.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Level.Story;

/// <summary>
/// The harbour's first level as it ships, with a story player the test describes standing by: the jump-in and
/// the jump-out of the plain flow, played on the real scene.
/// </summary>
internal sealed class StoryLevel : IDisposable
{
    public const string SceneName = "level1_0";

    public StoryLevel(StoryPlayerLayout story)
    {
        Game = new FrameTestHost();
        // Registered before goLevel, so that loading the scene runs this builder, which adds the
        // story player to the level's normal setup using the level's own camera sequence.
        Game.Host.Runtime.Scenes.Register(SceneName, _ =>
        {
            var setup = LevelSceneBuilder.Build(1, 0);
            var program = ConfigController.instance!.gameConfig!.getLevel(1, 0).camSequenceScreenIndices;
            LevelStoryPlayerBuilder.Build(setup, story, program);
        });
        Game.Frame.goLevel(SceneName);
        Game.RunUntilShown(SceneName);
        // Taken from the scene setup, not from PlayerController.instance, because that instance
        // changes to the story player after a jump-in.
        Main = LevelSceneSetup.instance!.agent!;
        Assert.True(Host.RunUntil(() => Controller is { IsLevelRunning: true }, 60 * 30), "the level never started");
        Story = Controller.StoryInPlayer ?? throw new InvalidOperationException("the story player never registered");
    }

    public FrameTestHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public LevelController Controller => LevelController.instance!;
    public PlayerController Main { get; }
    public PlayerController Story { get; }

    /// <summary>Kills an enemy of the main screen as soon as one is out.</summary>
    public void KillOnMainScreen()
    {
        EnemyController? target = null;
        // The condition assigns target on each poll, so when the wait succeeds it already holds
        // the enemy to kill.
        Assert.True(Host.RunUntil(() => (target = LiveOnMainScreen()) != null, 60 * 20), "no enemy came out on the main screen");
        target!.kill(null, true, 0, 0f, false);
        Host.RunFrames(1);
    }

    private EnemyController? LiveOnMainScreen()
    {
        foreach (var enemy in Controller.ActiveEnemies)
        {
            if (enemy.IsAlive && enemy.screenIndex == Controller.ScreenIndex && GameObject.Exists(enemy.GameObject))
            {
                return enemy;
            }
        }
        return null;
    }

    /// <summary>
    /// The step index alone is not enough: the wait also needs the screen change to be over, so
    /// that a following kill looks for enemies on the new screen.
    /// </summary>
    public void WaitForStep(int step) =>
        Assert.True(Host.RunUntil(() => Controller.CurrentProgramIndex == step && !Controller.PendingScreenChange, 60 * 10), "the program never reached step " + step);

    /// <summary>
    /// Converts at 60 frames a second and drops any fraction of a frame: 4.5 seconds gives 270
    /// frames.
    /// </summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)(seconds * 60f));

    public void Dispose() => Game.Dispose();
}
