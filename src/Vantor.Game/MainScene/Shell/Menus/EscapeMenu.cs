/*
 * Offers the pause menu's choices, whose buttons call ActivateOption, which hides the menu before
 * it opens the settings, shows the quit dialog or, for Resume, does nothing more.
 */
namespace Vantor.Game;

/// <summary>The pause menu. It registers itself with the alert layer, which hides it.</summary>
[Template("MenuPrefabs/EscapeMenu")]
public sealed class EscapeMenu : Component
{
    public enum Option
    {
        Resume,
        Settings,
        Exit,
    }

    public bool IsOpen() => Owner.ActiveSelf;

    public static void ActivateOption(Option option)
    {
        AlertController.HideEscapeMenu();
        // Without a current UI manager no settings open, though the menu is already hidden.
        if (option == Option.Settings)
            GameController.CurrentUIManager?.OpenMenuPanel(
                "SettingsMenuPanel",
                SettingsMenuPanel.IntroSceneControllerCheck
            );
        else if (option == Option.Exit)
            AlertController.ShowQuitDialog();
        else if (option != Option.Resume)
            VnsDebug.LogWarning("An unhandled escape menu option call was attempted.");
    }

    protected override void OnCreated() => AlertController.escapePanel = Owner;

    protected override SceneObject Build() =>
        Dialog("Menu", Choice(Option.Resume).Primary(), Choice(Option.Settings), Choice(Option.Exit))
            .Width(150)
            .NoClose();

    /// <summary>
    /// The enum name doubles as the caption, so renaming a member changes the button.
    /// </summary>
    private static KitButton Choice(Option option) => Button(option.ToString(), () => ActivateOption(option));
}
