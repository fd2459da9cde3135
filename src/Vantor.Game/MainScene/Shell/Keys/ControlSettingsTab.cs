/*
 * Builds the settings page on which players rebind keys, and keeps its captions in step with the
 * binding table. Building makes two buttons for each action and collects them in one list; a
 * refresh walks that list and reads the table again. A captured combination is saved first and
 * then the whole page is refreshed, since saving can also empty a slot of another action.
 */
namespace Vantor.Game;

/// <summary>Lists the keyboard actions by category, with a rebinding button for each slot.</summary>
public sealed class ControlSettingsTab : SerializableSettingTab
{
    private const float SlotWidth = 104;

    private readonly List<KeyboardControlButton> slots = [];

    private static VnsKeyBindings Bindings => VnsKeyBindings.Instance;

    public void RefreshKeysUI()
    {
        foreach (var slot in slots)
            slot.Show(slot.Primary ? Bindings.Map[slot.ActionName].Primary : Bindings.Map[slot.ActionName].Secondary);
    }

    public void Reset()
    {
        Bindings.ResetToDefault();
        RefreshKeysUI();
    }

    public override void UpdateButtonStates()
    {
        base.UpdateButtonStates();
        RefreshKeysUI();
    }

    protected override void OnActivated() => RefreshKeysUI();

    protected override SceneObject Build() =>
        Column(
                Row(Heading("Keyboard Controls").Grow(), Button("Reset to Default", Reset).Small()),
                Row(
                    Caption("Key").Grow(),
                    Caption("Primary Key").Center().Width(SlotWidth),
                    Caption("Secondary Key").Center().Width(SlotWidth)
                ),
                ScrollList(Bindings.Map.Keys.GroupBy(action => Bindings.CategoryMap[action]).Select(Category))
            )
            .Grow();

    /// <summary>
    /// Actions arrive in table order, where the weapons run from 10 down to 1, so reversing lists
    /// Weapon 1 first and the weapon page actions last.
    /// </summary>
    private SceneObject Category(IGrouping<string, string> actions) =>
        Column([Section(actions.Key), .. actions.Reverse().Select(ActionRow)]).Gap(2);

    private SceneObject ActionRow(string action) =>
        Row(Text(action).Grow(), Slot(action, primary: true), Slot(action, primary: false)).Named(action);

    private KeyboardControlButton Slot(string action, bool primary)
    {
        var slot = Templates
            .Create<KeyboardControlButton>()
            .Named(primary ? "PrimaryButton" : "SecondaryButton")
            .Width(SlotWidth);
        (slot.ActionName, slot.Primary) = (action, primary);
        slot.OnKeyCapture = keys =>
        {
            // Null leaves the other slot as it was, whereas an empty capture is stored and unbinds
            // this one.
            Bindings.SaveAction(action, primary ? keys : null, primary ? null : keys);
            RefreshKeysUI();
        };
        slots.Add(slot);
        return slot;
    }
}
