using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Home;

/// <summary>Whenever its object is switched on, it rises a little and fades in, so a page never pops into view.</summary>
public sealed class ShowWithFade : Behaviour
{
    public const float Seconds = 0.35f;
    public const float Rise = 60f;

    private CanvasGroup? group;
    private RectTransform? rect;
    private Vector2 home;

    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        rect = GetComponent<RectTransform>();
        home = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable()
    {
        if (group == null || rect == null)
        {
            return;
        }
        var tweens = UiSystem.Current.Tweens;
        group.Alpha = 0f;
        rect.AnchoredPosition = home - new Vector2(0f, Rise);
        tweens.FadeTo(group, 1f, Seconds);
        tweens.MoveTo(rect, home, Seconds);
    }
}
