/*
 * Mirrors settings from Configuration into properties and labels, and flips them through
 * Preferences. A press stores the opposite of the mirrored value, saves the store and calls
 * UpdateButtonStates, which reads Configuration again. The mirrors must therefore be current
 * before a toggle runs, since the new value is computed from them.
 */
namespace Vantor.Game;

/// <summary>Switches of the ship view and of battles, each written as it is pressed.</summary>
public sealed class GameSettingsTab : SerializableSettingTab
{
    /// <summary>
    /// Indexed by the number of Configuration.TaskProgressionDisplay, so the order must match those
    /// numbers: 0 is Always, 1 Completion, 2 Never. The length also sets where the cycle in
    /// ToggleTaskNotification wraps.
    /// </summary>
    private static readonly string[] TaskDisplayNames = ["Always", "Completion", "Never"];

    private KitButton crewSidebarButton = null!;
    private KitButton crewWanderButton = null!;
    private KitButton battleAlarmButton = null!;
    private KitButton damageTextButton = null!;
    private KitButton seasonProgressButton = null!;
    private KitButton taskNotificationButton = null!;
    /// <summary>
    /// Holds the damage text button's own object, not the row around it, so hiding it leaves the
    /// Battle Alarm button beside it visible.
    /// </summary>
    private SceneObject damageTextRow = null!;

    public bool crewbarDisabled { get; private set; }
    public bool crewWanderDisabled { get; private set; }
    public bool battleAlarmDisabled { get; private set; }
    public bool battleShowingDamageText { get; private set; }
    public bool battlePassProgressDisabled { get; private set; }
    public int taskProgressionDisplay { get; private set; }

    public override void UpdateButtonStates()
    {
        base.UpdateButtonStates();
        crewbarDisabled = Configuration.CrewSidebarDisabled;
        crewWanderDisabled = Configuration.CrewWanderDisabled;
        battleAlarmDisabled = Configuration.BattleAlarmDisabled;
        battleShowingDamageText = Configuration.BattleShowingDamageText;
        // Inverted on reading, because Configuration says whether the notification is enabled
        // while this property says whether it is off.
        battlePassProgressDisabled = !Configuration.BattlePassProgressUIEnabled;
        taskProgressionDisplay = (int)Configuration.TaskProgressionDisplay;
        // Properties that mean "disabled" are negated for the label; battleShowingDamageText
        // already means "on" and goes in as it is.
        crewSidebarButton.Text = Labelled("Crew Sidebar", EnabledText(!crewbarDisabled));
        crewWanderButton.Text = Labelled("Crew Wander", EnabledText(!crewWanderDisabled));
        battleAlarmButton.Text = Labelled("Battle Alarm", EnabledText(!battleAlarmDisabled));
        damageTextButton.Text = Labelled("Battle Damage Text", EnabledText(battleShowingDamageText));
        seasonProgressButton.Text = Labelled("Season Progress Notification", EnabledText(!battlePassProgressDisabled));
        taskNotificationButton.Text = Labelled("Task Notifications", TaskDisplayNames[taskProgressionDisplay]);
    }

    /// <summary>
    /// Flips the stored meaning "disabled": with the sidebar showing, crewbarDisabled is false, so
    /// 1 is written and the label should turn to disabled.
    /// </summary>
    public void ToggleCrewSidebar() => Write("CrewSidebarDisabled", !crewbarDisabled);

    public void ToggleCrewWander() => Write("CrewWanderDisabled", !crewWanderDisabled);

    public void ToggleBattleAlarm() => Write("BattleAlarmDisabled", !battleAlarmDisabled);

    public void ToggleBattleShowingDamageText() => Write("BattleShowingDamageText", !battleShowingDamageText);

    /// <summary>The key holds whether the notification shows, the tab whether it is off.</summary>
    public void ToggleBattlePassProgressUI() => Write("SeasonProgressUI", battlePassProgressDisabled);

    public void ToggleTaskNotification()
    {
        // Steps through the three choices and wraps: 0 to 1, 1 to 2, and 2 to (2 + 1) % 3 = 0.
        Preferences.SetInt("TaskProgressionDisplay", (taskProgressionDisplay + 1) % TaskDisplayNames.Length);
        SaveStore();
        UpdateButtonStates();
    }

    protected override void OnCreated()
    {
        // Needs the object that Build captured, so Build has to come before this.
        damageTextRow.SetActive(FeatureManager.showDamageText);
        base.OnCreated();
    }

    protected override SceneObject Build() =>
        ScrollList(
            Row(
                    Button(out crewSidebarButton, "Crew Sidebar", ToggleCrewSidebar).Grow(),
                    Button(out crewWanderButton, "Crew Wander", ToggleCrewWander).Grow()
                )
                .Gap(6),
            Row(
                    Button(out battleAlarmButton, "Battle Alarm", ToggleBattleAlarm).Grow(),
                    Button(out damageTextButton, "Battle Damage Text", ToggleBattleShowingDamageText)
                        .Grow()
                        .Set(button => damageTextRow = button.Owner)
                )
                .Gap(6),
            Row(
                    Button(out seasonProgressButton, "Season Progress Notification", ToggleBattlePassProgressUI).Grow(),
                    Button(out taskNotificationButton, "Task Notifications", ToggleTaskNotification).Grow()
                )
                .Gap(6)
        );

    /// <summary>
    /// Stores the switch as 1 or 0, then refreshes last so that the mirrored properties are read
    /// after the write. A refresh before it would leave the next press computing from the old
    /// value.
    /// </summary>
    private void Write(string key, bool on)
    {
        Preferences.SetInt(key, on ? 1 : 0);
        SaveStore();
        UpdateButtonStates();
    }
}
