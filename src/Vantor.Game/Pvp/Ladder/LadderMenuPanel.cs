/*
 * Runs the ladder hub as a tabbed menu. ShowMenu starts the downloads and opens defaultTab;
 * OpenTab looks the tab up in pages, marks the matching buttons and shows the page. Clicks reach
 * OpenTab only after a check that the tab is not already selected. The manager events attached in
 * OnActivated are detached in OnDeactivated, so a hidden hub is not called by them.
 */
namespace Vantor.Game;

/// <summary>The pages of the ladder hub.</summary>
public enum LadderMenuTab
{
    /// <summary>
    /// As the enum's first value this is what defaultTab holds until something sets it, so moving
    /// it changes the page of a first opening.
    /// </summary>
    Starlog,
    TopCaptains,
    TopAlliances,
    Tasks,
    Achievements,
    CrewCategory,
    TopCaptainsSeasonal,
    TopAlliancesSeasonal,
    CollectionCategory,
}

/// <summary>Where the player follows their standing: starlog, leaderboards, objectives, achievements and crew collection.</summary>
[Template("MenuPrefabs/LadderMenuPanel")]
public sealed partial class LadderMenuPanel : MenuPanel
{
    /// <summary>The page that the next opening starts on.</summary>
    public static LadderMenuTab defaultTab { get; set; }
    /// <summary>
    /// Static, so it outlives one panel; answers that arrive late compare it to learn which page is
    /// on screen.
    /// </summary>
    public static LadderMenuTab currentTab { get; private set; }

    /// <summary>Leaves the main scene to look at a ship, or to fight it.</summary>
    public static void GoToInspectScene(string message = "") =>
        MainSceneUIManager.Instance?.GoToScene(nameof(GameController.GameSceneName.InspectScene), message);

    public static void OpenNewsMenu() => GameController.CurrentUIManager?.OpenMenuPanel("AnnouncementsMenuPanel");

    public override void ShowMenu()
    {
        base.ShowMenu();
        achievementsTabButton.Hidden(UserManager.stationLogin);
        crewCollectionTabButton.Hidden(UserManager.stationLogin);
        DownloadLeaderboards();
        UpdateNotificationBadge();
        // A version below 1 hides the objectives tab and skips the download; from 1 up, the
        // designs are requested on each opening.
        if (SettingsManager.Instance.settings.TaskDesignVersion < 1)
            tasksTabButton.Hidden();
        else
            DownloadTaskDesigns();
        OpenTab(defaultTab);
    }

    public override void CloseMenu(Action? endAction)
    {
        base.CloseMenu(endAction);
        // Ends the round of rank requests, which would otherwise go on while the player has no
        // rank.
        rankingUpdateHandler?.Invalidate();
        TopAlliancesMenuItem.EndCrossfade();
        if (GuideController.Instance.GetCurrentGuideType() == GuideType.StartGuide)
            GuideController.Instance.EndGuide();
    }

    public void OpenTab(LadderMenuTab tab)
    {
        // A tab without an entry in pages is ignored, and the current page stays as it is.
        if (!pages.TryGetValue(tab, out var page))
            return;
        // Has to change before page.Show, because code such as UpdateAchievements reads it to
        // decide on the loading panel.
        currentTab = tab;
        ShowTopTab(page.TopTab);
        // For a tab without a category button the loop leaves each of them unselected.
        foreach (var (other, button) in categoryButtons)
            button.Selected = other == tab;
        page.Show();
    }

    public void UpdateNotificationBadge()
    {
        // The counts are read anew from the managers instead of being adjusted, so it can be
        // called after any change and as often as needed.
        collectableAchievementsBadge.Count = AchievementManager.Instance.GetNumberOfCollectableAchievements();
        unseenStarlogBadge.Count = BattleManager.Instance.GetUnseenStarlogBattles().Count;
        MainSceneUIManager.Instance?.UpdateCompletedAchievements();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        AchievementManager.Instance.OnAchievementUpdate += UpdateNotificationBadge;
        BattleManager.Instance.PvPBattlesUpdateDel += BattleUpdated;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        AchievementManager.Instance.OnAchievementUpdate -= UpdateNotificationBadge;
        BattleManager.Instance.PvPBattlesUpdateDel -= BattleUpdated;
        // Runs even if the objectives page was never opened; removing an event handler that was
        // not attached does nothing.
        UnsubscribeFromTasks();
    }

    // The tab on screen is the selected one, and like a disabled button it does nothing.
    private static void TabClicked(KitButton tab, Action open)
    {
        if (tab.Selected)
            return;
        SoundManager.Instance.PlaySound(SoundManager.SelectSound);
        open();
    }

    /// <summary>
    /// Expects a tab that has an entry in categoryButtons, as the lookup has no fallback.
    /// </summary>
    private void SubTabClicked(LadderMenuTab tab)
    {
        if (categoryButtons[tab].Selected)
            return;
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        OpenTab(tab);
    }

    private void ShowTopTab(KitButton tabButton)
    {
        foreach (var (button, panel) in tabPanels)
        {
            button.Interactable = true;
            // The assignment inside the call gives the button's selection and the panel's
            // visibility the same value, so the two cannot differ.
            panel.SetActive(button.Selected = button == tabButton);
        }
    }
}
