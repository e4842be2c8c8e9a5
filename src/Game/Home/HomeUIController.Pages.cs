/*
 * Turns clicks on the home screen into stages of the home timeline. The page handlers ignore a
 * click while a segment plays, then set Stage, which starts the new segment. Where work must wait
 * for that segment, AfterSegment registers a step, and the step calls StopListening so that it
 * does not run again when a later segment ends. openDirectPage reaches the same Show methods
 * without a click, skipping the playing check.
 */
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Home;

/// <summary>The page buttons: item panels, agent page, missions, rankings, back home, settings.</summary>
public sealed partial class HomeUIController
{
    public Button? settingsButton;
    public Button? rankingsButton;
    public Button? weaponsButton;
    public Button? equipmentsButton;
    public Button? customizationButton;
    public Button? missionButton;
    public Button? back2homeButton;
    public Button? charactorButton;
    public Button? charactorBackButton;

    /// <summary>Whether a page (not the home itself) is showing: the stage has a way back.</summary>
    public bool IsOnPage => stage is not (HomeStage.intro or HomeStage.back2home or HomeStage.showAllElement
        or HomeStage.hideWeaponPanel or HomeStage.hideEquipmentPanel or HomeStage.hideCustomPanel or HomeStage.hideCharactor);

    /// <summary>
    /// Must run once per controller: the handlers are added with +=, so a second call would make
    /// each click act twice.
    /// </summary>
    private void BindButtons()
    {
        Bind(settingsButton, openSettings);
        Bind(weaponsButton, openWeaponPanel);
        Bind(equipmentsButton, openEquipmentPanel);
        Bind(customizationButton, openCustumePanel);
        Bind(charactorButton, openCharactorPage);
        Bind(charactorBackButton, closeCharactorPage);
        Bind(missionButton, openMissionPage);
        Bind(rankingsButton, openRankingList);
        Bind(back2homeButton, back2home);
        BindItemButtons();
    }

    /// <summary>
    /// A button left unassigned is skipped, so a layout may omit any of them.
    /// </summary>
    private static void Bind(Button? button, Action action)
    {
        if (button != null)
        {
            button.Click += action;
        }
    }

    private static void openSettings() => GameControl.instance?.toggleConfigPanel(true);

    /// <summary>After the intro: the page the frame asked for, when it asked for one.</summary>
    private void openDirectPage(TimelineEventData _)
    {
        // Has to come before the switch: the Show methods add a listener of their own, and
        // clearing afterwards would remove it and leave the page half opened.
        StopListening();
        // With no GameControl, or with no page requested, no case matches and the home stays as
        // the intro left it.
        switch (GameControl.instance?.HomePageDirect ?? HomePages.none)
        {
            case HomePages.charactor:
                ShowCharactorPage();
                break;
            case HomePages.weapon:
                ShowItemPanel(HomeStage.showWeaponPanel);
                break;
            case HomePages.equipment:
                ShowItemPanel(HomeStage.showEquipmentPanel);
                break;
            case HomePages.custume:
                ShowItemPanel(HomeStage.showCustomPanel);
                break;
        }
    }

    private void openWeaponPanel() => OnPageButton(HomeStage.showWeaponPanel);

    private void openEquipmentPanel() => OnPageButton(HomeStage.showEquipmentPanel);

    private void openCustumePanel() => OnPageButton(HomeStage.showCustomPanel);

    private void OnPageButton(HomeStage panelStage)
    {
        if (!IsChoreographyPlaying)
        {
            ShowItemPanel(panelStage);
        }
    }

    /// <summary>
    /// Shared by the buttons and openDirectPage; the playing check is left to the caller.
    /// </summary>
    private void ShowItemPanel(HomeStage panelStage)
    {
        Stage = panelStage;
        AfterSegment(onItemPanelShown);
    }

    private void onItemPanelShown(TimelineEventData _)
    {
        getCurrentItemList()?.toggle();
        StopListening();
        // The request is used up once the page is open; left set, the next openDirectPage would
        // open the same page again.
        ClearDirectPage();
    }

    private void openCharactorPage()
    {
        if (!IsChoreographyPlaying)
        {
            ShowCharactorPage();
        }
    }

    private void ShowCharactorPage()
    {
        Stage = HomeStage.showCharactor;
        AfterSegment(onCharactorPageShown);
    }

    private void onCharactorPageShown(TimelineEventData _)
    {
        StopListening();
        ClearDirectPage();
    }

    private void closeCharactorPage()
    {
        // Acts only from the open agent page, so a stray click cannot play the hide segment over
        // another stage.
        if (IsChoreographyPlaying || stage != HomeStage.showCharactor)
        {
            return;
        }
        Stage = HomeStage.hideCharactor;
        if (gameState == null)
        {
            return;
        }
        if (agentNameLabel != null)
        {
            agentNameLabel.Text = gameState.AgentName;
        }
        // The page may have paged to other agents and dressed them: the saved agent comes back in its own gear.
        sceneController?.setAgentInRoullet(gameState.AgentName, true);
        // Gear is stripped before the saved set goes on; in the reverse order the saved gear would
        // be removed too.
        sceneController?.unequiptAllOfType();
        reset2currentEquipments();
    }

    /// <summary>
    /// Needs no step after the segment: changing the stage is the whole action.
    /// </summary>
    private void openMissionPage()
    {
        if (!IsChoreographyPlaying)
        {
            Stage = HomeStage.mission;
        }
    }

    private void openRankingList()
    {
        if (IsChoreographyPlaying)
        {
            return;
        }
        // The home elements leave first; the list and the blur appear only in onElementsHidden,
        // when the segment has ended.
        Stage = HomeStage.hideAllElement;
        AfterSegment(onElementsHidden);
    }

    private void onElementsHidden(TimelineEventData _)
    {
        rankingList?.SetActive(true);
        StopListening();
        if (blur != null)
        {
            blur.Enabled = true;
        }
    }

    /// <summary>
    /// Leaves either the mission page, known by its stage, or the ranking list, known by being
    /// active. In any other state the click does nothing.
    /// </summary>
    private void back2home()
    {
        if (IsChoreographyPlaying)
        {
            return;
        }
        if (stage == HomeStage.mission)
        {
            Stage = HomeStage.back2home;
        }
        else if (rankingList != null && rankingList.ActiveSelf)
        {
            Stage = HomeStage.showAllElement;
            rankingList.SetActive(false);
            if (blur != null)
            {
                blur.Enabled = false;
            }
        }
    }
}
