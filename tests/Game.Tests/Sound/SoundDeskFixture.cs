using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Tests.Sound;

/// <summary>
/// The level's sound desk as the level builds it, on a headless host with the bus and the saved state, beside a
/// level that ends when the test says so. Records which clip started on which frame.
/// </summary>
internal sealed class SoundDeskFixture : IDisposable
{
    public SoundDeskFixture(bool music = true, bool sound = true, bool radio = true)
    {
        Logs = Log.Capture();
        Host = new HeadlessHost();
        new GameObject("Frame").AddComponent<GameEventBus>();
        Config = new GameObject("ConfigController").AddComponent<ConfigController>();
        Level = new GameObject("Level").AddComponent<EndingLevel>();
        Host.RunFrames(1);
        State.Config_toggle_music = music;
        State.Config_toggle_sound = sound;
        State.Config_toggle_radio = radio;
        Desk = LevelSoundBuilder.Build(new GameObject("Scene").Transform);
        Step(1);
        Heard.Clear();
    }

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public ConfigController Config { get; }
    public GameState State => Config.gameState!;
    public EndingLevel Level { get; }
    public LevelSoundPlayer Desk { get; }
    public float MusicVolume => Desk.MusicAudioSource!.Volume;

    /// <summary>Clips started so far, with the frame (counted from the fixture's start) each one started on.</summary>
    public List<(int Frame, string Clip)> Heard { get; } = new();

    public int Frame { get; private set; }

    private SilentMixer Mixer => (SilentMixer)AudioSystem.Current.Mixer;

    /// <summary>Runs frames, noting what each one started; what the test started between steps counts for the next frame.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Collect();
            Host.RunFrames(1);
            Frame++;
            Collect();
        }
    }

    /// <summary>Notes what was started since the last step, such as a play called by the test itself.</summary>
    public void Collect()
    {
        foreach (var clip in Mixer.Played)
        {
            Heard.Add((Frame, clip));
        }
        Mixer.Played.Clear();
    }

    public List<int> FramesOf(string clip)
    {
        Collect();
        var frames = new List<int>();
        foreach (var (frame, name) in Heard)
        {
            if (name == clip)
            {
                frames.Add(frame);
            }
        }
        return frames;
    }

    public void Dispose()
    {
        ConfigController.instance = null;
        Host.Dispose();
        Logs.Dispose();
    }

    /// <summary>A level that stays out of the way until the test ends it.</summary>
    internal sealed class EndingLevel : LevelController
    {
        protected override void Start() { }

        public void Finish(bool won)
        {
            levelWon = won;
            isLevelFinished = true;
        }
    }
}
