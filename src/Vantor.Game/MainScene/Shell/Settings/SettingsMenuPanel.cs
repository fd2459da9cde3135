namespace Vantor.Game;

/// <summary>
/// The settings window: six tabs of settings. A tab's buffered values are applied or discarded with the two buttons
/// below, which show only while there is something to apply; leaving a tab or the window asks before losing them.
/// </summary>
[Template("MenuPrefabs/SettingsMenuPanel")]
public sealed partial class SettingsMenuPanel : TabbedMenuPanel
{
    public const float GraphicsApplyTimeout = 15f;

    /// <summary>Positions of the tabs that a new player may use before the ship exists.</summary>
    private static readonly int[] IntroTabs = [2, 3];

    private readonly SerializableSettingTab?[] tabs = new SerializableSettingTab?[TabKinds.Length];

    public KitButton ApplyButton => applyButton;
    public KitButton RevertButton => revertButton;
    public Label ApplyButtonText => ApplyButton.Label!;
    public Label RevertButtonText => RevertButton.Label!;
    public KitButton ControlTabButton => tabButtons[3];

    /// <summary>The keyboard tab, once it has been shown.</summary>
    public ControlSettingsTab? ControlTab { get; private set; }

    private SerializableSettingTab? CurrentTab => currentTab >= 0 && currentTab < tabs.Length ? tabs[currentTab] : null;

    private bool HasPendingChanges => CurrentTab is { } tab && tab.HasDifferences;

    /// <summary>The after-open action of every way in: in the intro, only the sound and keyboard tabs are offered.</summary>
    public static void IntroSceneControllerCheck(SceneObject panel)
    {
        if (GameController.CurrentSceneController is not IntroSceneController)
            return;
        AlertController.settingsPanel = panel;
        var settings = panel.GetComponent<SettingsMenuPanel>()!;
        settings.ShowTab(IntroTabs[0], playSound: true);
        settings.DisableTabsForIntroScene(IntroTabs);
    }

    public void DisableTabsForIntroScene(IReadOnlyCollection<int> shown)
    {
        foreach (var (index, button) in tabButtons.Index())
            button.Owner.SetActive(shown.Contains(index));
    }

    public override void ShowTab(int tabIndex, bool playSound) =>
        UnsavedSettingsCheck(
            () =>
            {
                RevertChanges();
                if (tabIndex >= 0 && tabIndex < tabs.Length)
                    TabAt(tabIndex);
                base.ShowTab(tabIndex, playSound);
            },
            cancel: null
        );

    public override void HandleClose() => UnsavedSettingsCheck(base.HandleClose, cancel: null);

    /// <summary>The back key asks about unsaved changes as the close button does, rather than losing them.</summary>
    public override void BackButtonPressed() => UnsavedSettingsCheck(base.BackButtonPressed, cancel: null);

    public void UnsavedSettingsCheck(Action complete, Action? cancel)
    {
        if (!HasPendingChanges)
        {
            complete();
            return;
        }
        AlertController.ShowOptionPanel(
            "Unsaved changes".Translate(),
            "You have unsaved changes. You will lose these if you exit. Are you sure you want to exit?".Translate(),
            yesAction: complete,
            noAction: cancel
        );
    }

    public void OnTabChange(bool shown, int index)
    {
        if (!shown)
            return;
        UpdateApplyRevertButtons();
        TabAt(index).PendingChangesDelegate = _ => UpdateApplyRevertButtons();
    }

    public void UpdateApplyRevertButtons()
    {
        var pending = HasPendingChanges;
        ApplyButton.Owner.SetActive(pending);
        RevertButton.Owner.SetActive(pending);
    }

    public void ApplyChanges()
    {
        if (CurrentTab is not { HasDifferences: true } tab)
            return;
        tab.OnHashMapPreviewApply(tab.clonedHashMap);
        if (tab is not PerformanceSettingsTab)
        {
            Keep(tab);
            return;
        }
        AlertController.ShowOptionPanel(
            "Settings have changed".Translate(),
            "Are you sure you wish to keep these changes?".Translate()
                + "\r\n"
                + string.Format(
                    CultureInfo.InvariantCulture,
                    "They will automatically be reverted in {0} seconds.".Translate(),
                    (int)MathF.Round(GraphicsApplyTimeout)
                ),
            [new AlertOptionButton("Save".Translate(), () => Keep(tab))],
            cancelAction: () =>
            {
                if (tab.Exists())
                    tab.OnHashMapPreviewApply(tab.originalHashMap);
            },
            autoCancel: GraphicsApplyTimeout
        );
    }

    public void RevertChanges()
    {
        if (CurrentTab is { } tab)
            tab.OnHashMapInitialize();
        UpdateApplyRevertButtons();
    }

    /// <summary>One line per buffered difference, for a report of what the player changed.</summary>
    public static string GetChangesString(
        SerializableSettingTab tab,
        IEnumerable<KeyValuePair<string, object>> differences
    ) =>
        string.Concat(
            differences.Select(difference =>
                $"[{difference.Key}: {tab.originalHashMap.GetValueOrDefault(difference.Key)} -> {difference.Value}]\r\n"
            )
        );

    protected override void OnCreated()
    {
        base.OnCreated();
        ApplyButton.Owner.SetActive(false);
        RevertButton.Owner.SetActive(false);
        tabStateChangedDelegate = OnTabChange;
        ShowTab(0, playSound: false);
    }

    private void Keep(SerializableSettingTab tab)
    {
        if (!tab.Exists())
            return;
        tab.KeepBuffer();
        tab.OnHashMapApply(tab.originalHashMap);
        PrefsHelper.Save();
        tab.UpdateButtonStates();
        UpdateApplyRevertButtons();
    }
}
