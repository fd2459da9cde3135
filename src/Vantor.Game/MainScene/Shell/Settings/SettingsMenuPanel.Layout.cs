namespace Vantor.Game;

public sealed partial class SettingsMenuPanel
{
    /// <summary>The tabs in their order. Each page is made when it is first shown, so the window opens quickly.</summary>
    private static readonly (string Title, Func<SceneObject, SerializableSettingTab> Make)[] TabKinds =
    [
        ("General", page => Templates.Create<GeneralSettingsTab>(page)),
        ("Game", page => Templates.Create<GameSettingsTab>(page)),
        ("Sound", page => Templates.Create<MusicSettingsTab>(page)),
        ("Controls", page => Templates.Create<ControlSettingsTab>(page)),
        ("Performance", page => Templates.Create<PerformanceSettingsTab>(page)),
        ("Chat", page => Templates.Create<ChatSettingsTab>(page)),
    ];

    private KitButton applyButton = null!;
    private KitButton revertButton = null!;

    protected override SceneObject Build() =>
        Window(
                "Settings",
                TabbedPages(TabKinds.Select(kind => (kind.Title, (ISceneNode)Column().Grow()))),
                Row(
                        Spacer(),
                        Button(out revertButton, "Discard Changes", RevertChanges),
                        Button(out applyButton, "Apply & Save Changes", ApplyChanges).Primary()
                    )
                    .Gap(Theme.Gap)
            )
            .Large();

    /// <summary>The tab of a page, made now if it has not been shown before.</summary>
    private SerializableSettingTab TabAt(int index)
    {
        if (tabs[index] is { } made)
            return made;
        var tab = TabKinds[index].Make(tabPanels[index]);
        tab.Owner.Grow();
        if (tab is ControlSettingsTab controls)
            ControlTab = controls;
        return tabs[index] = tab;
    }
}
