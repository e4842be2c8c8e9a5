using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App.Images;
using CoverSquad.Game.Home;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Staging;

/// <summary>
/// A speech or radio balloon: types its text out a few characters a frame, sizes its background to the text,
/// shows the speaker's icon, and closes after a timeout or on a tap. A note bubble slows the game while open.
/// </summary>
public sealed partial class ChatBubble : Behaviour
{
    public const int CharsPerFrame = 3;
    public const float NoteTapLockSeconds = 2f;
    public const float NoteTimeScale = 0.1f;
    public const float TimeScaleSpeed = 2f;
    public const float PositionJitter = 10f;

    /// <summary>x, y: least and greatest background width; z, w: least and greatest height.</summary>
    public Vector4 bubbleSize;

    /// <summary>x: characters that fit the least width; y: characters per line; z: lines at the greatest height.</summary>
    public Vector3 numChars = new(1f, 1f, 1f);

    public Image? bubbleBG;
    public Label? label;
    public Button? touchBG;
    public Image? icon;
    public RectTransform? trans;
    public AudioSource? audioSource;

    public float minTime2Click;
    public float time2dismiss = -1f;

    private string? words;
    private char[] chars = Array.Empty<char>();
    private int currentLength;
    private int totalLength;
    // Only a bubble that slowed the game gives the normal speed back: a radio line closing must not end a note's slow time.
    private bool slowedTime;
    private ImagePictureTarget? iconTarget;

    public string? Words
    {
        get => words;
        set
        {
            if (value == words)
            {
                return;
            }
            words = value;
            currentLength = 0;
            chars = (value ?? "").ToCharArray();
            totalLength = chars.Length;
            label?.SetText(ReadOnlySpan<char>.Empty);
        }
    }

    public int CurrentLength => currentLength;
    public int TotalLength => totalLength;
    public bool IsShown => GameObject.ActiveSelf;
    public bool SlowsTime => slowedTime;

    protected override void Awake()
    {
        trans ??= GetComponent<RectTransform>();
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource != null)
        {
            audioSource.PlayOnAwake = false;
        }
        if (icon == null)
        {
            icon = Transform.Find("icon")?.GameObject.GetComponent<Image>();
        }
        if (touchBG != null)
        {
            touchBG.Click += onTouch;
        }
    }

    /// <summary>Says the text at a screen point (design pixels, origin bottom-left), sized to the text; no timeout.</summary>
    public void say(string content, Vector2 pos)
    {
        show(-1f);
        moveTo(pos);
        Words = content;
        fitBackground(totalLength);
    }

    /// <summary>A note: taps wait a moment, so the tap that was aiming does not close it unread.</summary>
    public void say(string content, bool slowTime)
    {
        show(-1f);
        Words = content;
        minTime2Click = EngineTime.realtimeSinceStartup + NoteTapLockSeconds;
        if (slowTime)
        {
            slowedTime = true;
            TimeControl.instance?.setTargetTimeScale(NoteTimeScale, TimeScaleSpeed);
        }
    }

    /// <summary>Says the text and closes by itself after that many seconds of real time.</summary>
    public void say(string content, float timeRemain) => say(content, timeRemain, Vector2.Zero);

    /// <summary>As the timed form; a point other than zero moves the bubble there.</summary>
    public void say(string content, float timeRemain, Vector2 pos)
    {
        show(EngineTime.realtimeSinceStartup + timeRemain);
        if (pos != Vector2.Zero)
        {
            moveTo(pos);
        }
        Words = content;
    }

    public void setIcon(string iconName, bool resetScale)
    {
        if (icon == null)
        {
            return;
        }
        iconTarget ??= new ImagePictureTarget(icon);
        icon.GameObject.SetActive(true);
        AsyncImageLoader.Instance.LoadTextureToImage(iconName, iconTarget, resetScale: resetScale);
    }

    public void Hide()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }
        if (slowedTime)
        {
            slowedTime = false;
            TimeControl.instance?.setTargetTimeScale(1f, TimeScaleSpeed);
        }
        time2dismiss = -1f;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (currentLength < totalLength)
        {
            currentLength = Math.Min(currentLength + CharsPerFrame, totalLength);
            label?.SetText(chars.AsSpan(0, currentLength));
        }
        if (time2dismiss > 0f && EngineTime.realtimeSinceStartup > time2dismiss)
        {
            Hide();
            time2dismiss = -1f;
        }
    }

    // Every showing replaces the last one's timer, so a timer set for an earlier line never closes this one.
    private void show(float dismissAt)
    {
        time2dismiss = dismissAt;
        minTime2Click = 0f;
        GameObject.SetActive(true);
        playOpening();
    }
}
