/*
 * Gives each member a default body: opening goes through MenuPanelController, closing destroys the
 * object, and the others do nothing or return null until a scene replaces them.
 */
namespace Vantor.Game;

/// <summary>What any code may ask of the current scene's interface. A scene implements only what it reacts to.</summary>
public interface UIManagerInterface
{
    void UpdateUI() { }

    SceneObject? OpenMenuPanel(string name, Action<SceneObject>? opened = null)
    {
        // A null result skips the callback; otherwise the callback runs before the caller gets the
        // panel back.
        var panel = MenuPanelController.OpenMenuPanel(name);
        if (panel is not null)
            opened?.Invoke(panel);
        return panel;
    }

    void UIMenuVisible(bool isVisible, UIMenuEvent menuEvent, MenuPanel? panel) { }

    ServerLoadIcon? GetServerLoadIcon() => null;

    void DestroyMenu(SceneObject menuObject, Action? endAction = null)
    {
        menuObject.Destroy();
        endAction?.Invoke();
    }

    void UpdateAllResourcePanels() { }

    void HandleEscapeButtonPress() { }

    void HandleEnterButtonPress() { }

    void HandleBackspaceButtonPress() { }

    void HandleTabButtonPress() { }

    void BattlePassProgressUpdate() { }

    void SetUIState(bool state) { }
}
