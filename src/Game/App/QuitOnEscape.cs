using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.App;

/// <summary>
/// Esc on the start screen: the first press asks, a second press while the question shows quits. The
/// question withdraws after a few seconds, so a stray press never ends the game by itself.
/// </summary>
public sealed class QuitOnEscape : Behaviour, ICloseOnEscape
{
    public const string Question = "Press Esc again to quit";
    public const float QuestionSeconds = 3f;

    public Label? questionLabel;

    private float askedAt;

    public void CloseOnEscape()
    {
        if (questionLabel != null && !questionLabel.GameObject.ActiveSelf)
        {
            askedAt = EngineTime.unscaledTime;
            questionLabel.Text = Question;
            questionLabel.GameObject.SetActive(true);
            return;
        }
        Log.Info("Quit from the start screen.");
        EngineRuntime.Current.RequestQuit();
    }

    protected override void OnEnable()
    {
        questionLabel?.GameObject.SetActive(false);
        UiSystem.Current.Escape.Push(this);
    }

    protected override void OnDisable() => UiSystem.Current.Escape.Remove(this);

    protected override void Update()
    {
        if (questionLabel != null && questionLabel.GameObject.ActiveSelf && EngineTime.unscaledTime - askedAt >= QuestionSeconds)
        {
            questionLabel.GameObject.SetActive(false);
        }
    }
}
