namespace Vantor.Game;

/// <summary>Turns the back key, Return, Backspace and Tab into interface actions, in every scene.</summary>
public sealed class VnsInputManager : Singleton<VnsInputManager>
{
    /// <summary>Makes the next frame act as if the back key went down.</summary>
    public static bool backKeyPressedTest { get; set; }

    protected override void OnCreated()
    {
        Log.Warning("InputManager initializing...");
        if (Configuration.MouseInputEnabled)
            Log.Warning("Mouse detected.");
    }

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
        if (Input.GetKeyDown(KeyCode.Return) && !AlertController.PressDefaultButton() && !PressDefaultButton())
            ui?.HandleEnterButtonPress();
        if (Input.GetKeyDown(KeyCode.Backspace))
            ui?.HandleBackspaceButtonPress();
        if (Input.GetKeyDown(KeyCode.Tab))
            ui?.HandleTabButtonPress();
    }

    /// <summary>
    /// Enter presses the default button of whatever is on top: the top panel's while one is open, else the screen's.
    /// One under a dialog, a panel or the tutorial's cover is out of reach, as it is for the pointer.
    /// </summary>
    private static bool PressDefaultButton() =>
        !AlertController.IsEnforcedAlertOpen()
        && Vantor.Engine.Button.PressDefault(MenuPanelController.GetVisibleMenuPanel()?.Owner);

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
        // While the assistant talks over the ship the back key only offers to quit. What a step has the player carry
        // would be dropped by the click that answers, so then nothing is offered.
        else if (TutorialManager.Instance.ScreenLock && !MenuPanelController.IsMenuPanelOpen)
        {
            if (!MainSceneUIManager.mouseAttached)
                AlertController.ShowQuitDialog();
        }
        // The scene closes the newest panel, also one that a step needs: opened again, it offers the step again.
        else if (TutorialManager.Instance.ShortcutsDisabled || TutorialManager.Instance.ScreenLock)
            ui?.HandleEscapeButtonPress();
        // What the top panel shows over its own page, such as a row's options, closes before the panel. Then the panel's
        // own back handler has the key, also while one of its fields is being typed in.
        else if (MenuPanelController.IsMenuPanelOpen && MenuPanelController.GetVisibleMenuPanel() is { } top)
        {
            if (Input.IsTyping || !top.CloseOverlay())
                top.BackButtonPressed();
        }
        else if (UIHierarchyController.NumberOfElementsInHierarchy() > 0)
            UIHierarchyController.RemoveTopHierarchyElement();
        else
            ui?.HandleEscapeButtonPress();
    }
}
