namespace Vantor.Game;

/// <summary>Turns the back key, Return, Backspace and Tab into interface actions, in every scene.</summary>
public sealed class VnsInputManager : Singleton<VnsInputManager>
{
    /// <summary>Makes the next frame act as if the back key went down.</summary>
    public static bool backKeyPressedTest { get; set; }

    protected override void OnCreated() => VnsDebug.LogWarning("InputManager initializing...");

    protected override void OnFrame()
    {
        if (AlertController.GetTransitionProgress() > 0)
            return;
        var ui = GameController.CurrentUIManager;
        if (VnsKeyBindings.GetButtonDown(VnsKeyBindings.QuitCancel) || backKeyPressedTest)
        {
            backKeyPressedTest = false;
            GoBack(ui);
        }
        if (Input.IsTyping || AlertController.IsLoginPanelOpen || JWTLoginMenuPanel.Current is not null)
            return;
        if (Input.GetKeyDown(KeyCode.Return) && !AlertController.PressDefaultButton())
            ui?.HandleEnterButtonPress();
        if (Input.GetKeyDown(KeyCode.Backspace))
            ui?.HandleBackspaceButtonPress();
        if (Input.GetKeyDown(KeyCode.Tab))
            ui?.HandleTabButtonPress();
    }

    private static void GoBack(UIManagerInterface? ui)
    {
        // A list that is open is closed first, before the panel or question that it belongs to.
        if (Vantor.Engine.Dropdown.Opened is { } list)
            list.Close();
        else if (AlertController.IsOptionalAlertOpen())
            AlertController.CloseOptionalAlert();
        else if (AlertController.IsEnforcedAlertOpen())
            return;
        // The login panels lie above any menu, and answer the back key themselves.
        else if (AlertController.IsLoginPanelOpen)
            AlertController.CloseLoginPanel();
        else if (JWTLoginMenuPanel.Current is { } passwordCheck)
            passwordCheck.NewAccountPressed();
        else if (TutorialManager.showingTip)
            TutorialManager.Instance.FadeOutTutorial();
        // The panel that is open may be the one that the tutorial's step needs, also between two steps while the
        // overlay is put away: it stays, and the back key only offers to quit. What a step has the player carry would be
        // dropped by the click that answers, so then nothing is offered.
        else if (
            TutorialManager.Instance.ScreenLock
            || (
                TutorialManager.tutorialing
                && TutorialManager.Instance.ShortcutsDisabled
                && MenuPanelController.IsMenuPanelOpen
            )
        )
        {
            if (!MainSceneUIManager.mouseAttached)
                AlertController.ShowQuitDialog();
        }
        else if (TutorialManager.Instance.ShortcutsDisabled)
            ui?.HandleEscapeButtonPress();
        // What the top panel shows over its own page, such as a row's options, closes before the panel.
        else if (MenuPanelController.IsMenuPanelOpen)
        {
            if (Input.IsTyping || MenuPanelController.GetVisibleMenuPanel()?.CloseOverlay() != true)
                MenuPanelController.GoBack();
        }
        else if (UIHierarchyController.NumberOfElementsInHierarchy() > 0)
            UIHierarchyController.RemoveTopHierarchyElement();
        else
            ui?.HandleEscapeButtonPress();
    }
}
