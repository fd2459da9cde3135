namespace Vantor.Game;

/// <summary>
/// The Dyson sphere: a tab for each of its activities, the sphere itself and its daily tasks. The first tab opens the
/// sphere; while no element is chosen, the choice covers the sphere's main view.
/// </summary>
[Template("ChinaResources/" + PanelName)]
public sealed partial class DysonSphereActivityPanel : MenuPanel
{
    public const string PanelName = "DysonSphereActivityPanel";

    public DysonSphereActivityPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>The one live panel; a second copy destroys itself when shown.</summary>
    public static DysonSphereActivityPanel? currentInstance { get; private set; }

    public List<ThemeTitleButton?> titleTabButtons { get; } = [];

    /// <summary>The activity whose view is shown, or was last asked for.</summary>
    public int cur_ActivityId { get; private set; }

    public SceneObject? _lastTimePanel { get; private set; }

    private static ActivityManager Manager => ActivityManager.Instance;

    protected override void OnCreated()
    {
        if (currentInstance is not null)
            return;
        currentInstance = this;
        base.OnCreated();
    }

    protected override void OnDestroyed()
    {
        if (currentInstance == this)
            currentInstance = null;
        base.OnDestroyed();
    }

    public override void ShowMenu()
    {
        if (currentInstance != this)
        {
            Owner.Destroy();
            return;
        }
        titleText!.Text = "戴森球";
        RefreshThemeButtons();
        base.ShowMenu();
    }

    public void UpdateThemePanel() => RefreshThemeButtons();

    /// <summary>Builds the tabs once, in id order, and opens the first.</summary>
    public void RefreshThemeButtons()
    {
        if (titleTabButtons.Count > 0)
            return;
        var profiles = Manager.getActivityProfileDicByType(ChinaActivityType.DysonSphere) ?? [];
        var group = new ToggleGroup();
        ThemeTitleButton? first = null;
        foreach (var (id, profile) in profiles.OrderBy(entry => entry.Key))
        {
            if (profile is null)
            {
                titleTabButtons.Add(null);
                continue;
            }
            var tab = ThemeTitleButton.Create(titleTabPanel, $"Tab {id}");
            tab.toggle.Group = group;
            if (first is null)
            {
                first = tab;
                tab.toggle.SetIsOnWithoutNotify(true);
                tab.ShowState(true);
            }
            tab.SetButtonProfile(profile);
            tab.buttonAction = OnClickTitleButton;
            titleTabButtons.Add(tab);
        }
        LayoutPass.Rebuild(titleTabParentPanel);
        if (first?._activityProfile is { } opening)
            first.buttonAction?.Invoke(opening);
    }

    /// <summary>Shows an activity's view, fetching what it needs first.</summary>
    public void OnClickTitleButton(ActivityProfile profile)
    {
        var id = (int)profile.activityId;
        if (id == cur_ActivityId)
            return;
        cur_ActivityId = id;
        switch (profile.activityId)
        {
            case ActivityID.DysonSphere:
                AlertController.ShowWaitPanel("Please wait...".Translate());
                if (Manager._activityDataIsUptoDate.GetValueOrDefault(ActivityID.DysonSphere))
                    OpenDysonSphereActivityPanel();
                else
                    Manager.RequestDysonSphereData(arrived => OpenWhenArrived(arrived, OpenDysonSphereActivityPanel));
                break;
            case ActivityID.DailyTasks:
                AlertController.ShowWaitPanel("Please wait...".Translate());
                if (
                    ActivityManager.IsCrossDay(
                        ActivityManager.UTCDateTime,
                        Manager.dysonSphereTaskData?._lastRequestTime ?? default
                    )
                )
                    Manager.DownloadDysonSphereTaskData(new(CompleteXMLDownload));
                else
                    CheckOpenDailyTasksPanel();
                break;
        }
    }

    public void CheckOpenDailyTasksPanel() =>
        Manager.RequestDailyTaskData(arrived => OpenWhenArrived(arrived, OpenDailyTasksPanel));

    public void CompleteXMLDownload(string message, bool success, ErrorCode errorCode, string source)
    {
        if (success)
        {
            if (cur_ActivityId == (int)ActivityID.DailyTasks)
                CheckOpenDailyTasksPanel();
            return;
        }
        AlertController.HideWaitPanel();
        AlertController.ShowAlert("Oops".Translate(), "(" + source + ") " + message);
    }

    public void OpenDysonSphereActivityPanel() => ShowView(_dysonSphereActivityPanel.Owner);

    public void OpenDailyTasksPanel() => ShowView(_dailyTasksPanel.Owner);

    /// <summary>While no element is chosen, the choice takes the place of the sphere's main view.</summary>
    public void ShowSelectElementPanel(bool show)
    {
        selectElementPanel.SetActive(show);
        themMainPanel.SetActive(!show);
        if (!show)
            return;
        foreach (var design in SphereLevels().Where(design => design.Level == "1"))
        {
            for (var k = 0; k < elementObjects.Count && k < DysonSphereRewards.Elements; k++)
            {
                if (
                    VnResourceGroup.ParseRewardStrings(design.RewardStringMature?.ElementAtOrDefault(k))
                    is not [var first, ..]
                )
                    continue;
                var slot = elementObjects[k];
                var item = slot.GetComponent<DysonSphereItem>() ?? slot.AddComponent<DysonSphereItem>();
                item.vnresource = first;
                item.picture.Show(first.GetSpriteForReward());
            }
        }
    }

    /// <summary>Opens the gallery at an element, to choose it.</summary>
    public void ElementButton(int element)
    {
        itemOptionPanel.Owner.SetActive(true);
        itemOptionPanel.ChangeItem(element);
        itemOptionPanel.IsSelect(true);
    }

    public void CloseSelect()
    {
        selectElementPanel.SetActive(false);
        themMainPanel.SetActive(true);
    }

    internal static IEnumerable<DysonSphereDesign> SphereLevels() =>
        Manager.dysonSphereData?.Data?.Values.AsEnumerable() ?? [];

    private void ShowView(SceneObject view)
    {
        _lastTimePanel?.SetActive(false);
        view.SetActive(true);
        _lastTimePanel = view;
        AlertController.HideWaitPanel();
    }

    /// <summary>
    /// A switch whose state does not come leaves the view shown and the chosen tab current: tapping it again does
    /// nothing until another tab has been chosen.
    /// </summary>
    private static void OpenWhenArrived(bool arrived, Action open)
    {
        if (arrived)
            open();
    }

    public override void HandleClose()
    {
        if (currentInstance == this)
            currentInstance = null;
        base.HandleClose();
    }
}
