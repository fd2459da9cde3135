namespace Vantor.Game;

public sealed partial class SettingsMenuPanel
{
    protected override SceneObject Build() =>
        Window(
                "Settings",
                TabbedPages(
                    ("General", Tab(Templates.Create<GeneralSettingsTab>())),
                    ("Game", Tab(Templates.Create<GameSettingsTab>())),
                    ("Sound", Tab(Templates.Create<MusicSettingsTab>())),
                    ("Controls", Tab(ControlTab = Templates.Create<ControlSettingsTab>())),
                    ("Performance", Tab(Templates.Create<PerformanceSettingsTab>())),
                    ("Chat", Tab(Templates.Create<ChatSettingsTab>()))
                ),
                Row(
                        Spacer(),
                        Button(out var revert, "Discard Changes", RevertChanges),
                        Button(out var apply, "Apply & Save Changes", ApplyChanges).Primary()
                    )
                    .Gap(Theme.Gap)
                    .Set(_ => (ApplyButton, RevertButton) = (apply, revert))
            )
            .Large();

    private SceneObject Tab(SerializableSettingTab tab)
    {
        tabs.Add(tab);
        return tab.Owner.Grow();
    }
}
