using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Sound;

/// <summary>
/// The level's one sound desk: the music, a queue of radio chatter that never talks over itself, the combo and
/// super-combo effects and the end-of-level jingle, all following the player's three sound switches.
/// The music loops on the source of this object; effects and chatter play on the child named "event".
/// </summary>
public sealed partial class LevelSoundPlayer : Behaviour, IGameEventListener
{
    public const string EventChildName = "event";

    public static LevelSoundPlayer? instance;

    public LevelController? levelControl;
    public GameState? gameState;

    private AudioSource? musicSource;
    private AudioSource? eventSource;

    /// <summary>The source one-shot effects and radio chatter play through (sound triggers use it too).</summary>
    public AudioSource? LevelEventAudioSource => eventSource;

    /// <summary>The looping music's source.</summary>
    public AudioSource? MusicAudioSource => musicSource;

    public bool PlaySound => gameState?.Config_toggle_sound == true;

    public bool PlayRadioChatters => gameState?.Config_toggle_radio == true;

    private bool MusicSetting => gameState?.Config_toggle_music == true;

    protected override void Awake()
    {
        instance = this;
        musicSource = GetComponent<AudioSource>();
        eventSource = Transform.Find(EventChildName)?.GameObject.GetComponent<AudioSource>();
        // A copy runs its own queue and fades.
        chatterRoutine = new ChatterRoutine();
        fadeRoutines = new();
        endFade = new EndFadeRoutine();
    }

    protected override void Start()
    {
        levelControl = LevelController.instance;
        gameState = ConfigController.instance?.gameState;
        GameEventBus.instance?.addGameEventListener(GameEvent.DATA_CONFIG_CHANGED, this);
        if (musicSource != null)
        {
            musicSource.Volume = MusicSetting ? 1f : 0f;
            if (!musicSource.isPlaying)
            {
                musicSource.Play();
            }
        }
        PlayMusic = MusicSetting;
    }

    protected override void Update()
    {
        levelControl ??= LevelController.instance;
        if (!levelBGStopped && levelControl != null && levelControl.IsLevelFinished)
        {
            levelBGStopped = true;
            StartRoutine(endFade.For(this));
        }
    }

    public void onEventDispatch(string type, object? data)
    {
        if (type == GameEvent.DATA_CONFIG_CHANGED && data is "config_toggle_music")
        {
            PlayMusic = MusicSetting;
        }
    }

    protected override void OnDestroy()
    {
        GameEventBus.instance?.removeGameEventListener(GameEvent.DATA_CONFIG_CHANGED, this);
        if (instance == this)
        {
            instance = null;
        }
    }
}
