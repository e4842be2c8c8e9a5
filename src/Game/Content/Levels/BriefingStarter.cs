using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Home;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>Runs the briefing once the scene has started, and fades the mission bar out as the HUD opens in its place.</summary>
public sealed class BriefingStarter : Behaviour
{
    public const float BarFadeSeconds = 0.3f;

    public MissionNote? note;
    public CanvasGroup? topBar;

    protected override void Start()
    {
        if (note != null)
        {
            note.show(note.levelType);
            note.StartRoutine(note.delayHide());
        }
    }

    protected override void Update()
    {
        if (topBar == null || UIElementController.instance?.fightLayer is not { Alpha: > 0f })
        {
            return;
        }
        topBar.BlocksRaycasts = false;
        UiSystem.Current.Tweens.FadeTo(topBar, 0f, BarFadeSeconds, Ease.OutCubic);
        Enabled = false;
    }
}
