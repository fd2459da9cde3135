namespace Vantor.Game;

/// <summary>The screen that a help page explains.</summary>
public enum HelpMenuType
{
    None,
    RoomMenu,
    CharacterMenu,
    LeagueMenu,
}

/// <summary>Explains the room, crew or league menu.</summary>
public sealed partial class HelpMenuPanel : MenuPanel
{
    /// <summary>Opens a page of help over the panel that it explains.</summary>
    public static void Open(HelpMenuType menuType) =>
        MenuPanelController
            .Open<HelpMenuPanel>(nameof(HelpMenuPanel), panel => panel.ToggleBackButton(true))
            ?.DisplayHelp(menuType);

    public void DisplayHelp(HelpMenuType menuType)
    {
        roomMenuHelpPanel.SetActive(menuType == HelpMenuType.RoomMenu);
        characterMenuHelpPanel.SetActive(menuType == HelpMenuType.CharacterMenu);
        leagueMenuHelpPanel.SetActive(menuType == HelpMenuType.LeagueMenu);
    }

    public void HideAllHelpPanels() => DisplayHelp(HelpMenuType.None);
}
