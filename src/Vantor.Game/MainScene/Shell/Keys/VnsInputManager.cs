namespace Vantor.Game;

/// <summary>Turns the back key, Return, Backspace and Tab into interface actions, in every scene.</summary>
public sealed class VnsInputManager : Singleton<VnsInputManager>
{
    private bool wasTyping;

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
        if (wasTyping)
            return;
        if (Input.GetKeyDown(KeyCode.Return))
            ui?.HandleEnterButtonPress();
        if (Input.GetKeyDown(KeyCode.Backspace))
            ui?.HandleBackspaceButtonPress();
        if (Input.GetKeyDown(KeyCode.Tab))
            ui?.HandleTabButtonPress();
    }

    // A text field may let go of the keyboard before this component sees the key that made it do so.
    protected override void OnLateFrame() => wasTyping = Input.IsTyping;

    private void GoBack(UIManagerInterface? ui)
    {
        if (AlertController.IsOptionalAlertOpen())
            AlertController.CloseOptionalAlert();
        else if (AlertController.IsEnforcedAlertOpen() || wasTyping)
            return;
        else if (MenuPanelController.IsMenuPanelOpen)
            MenuPanelController.GoBack();
        else if (UIHierarchyController.NumberOfElementsInHierarchy() > 0)
            UIHierarchyController.RemoveTopHierarchyElement();
        else
            ui?.HandleEscapeButtonPress();
    }
}
