/*
 * Runs the ordinary alert with clicks outside it turned off, and takes a ready Sprite where the
 * base method takes a SpriteDesign.
 */
namespace Vantor.Game;

/// <summary>A plain alert for a scene to place itself, which only its button closes.</summary>
public sealed class PopupPanel : AlertPanel
{
    public void ShowPopupPanel(
        string titleString,
        string messageString,
        bool isError = false,
        Action? newCloseAction = null,
        Sprite? sprite = null,
        Action<bool>? newCheckBoxAction = null,
        string checkBoxMessage = ""
    )
    {
        ShowAlertPanel(
            titleString,
            messageString,
            isError,
            newCloseAction,
            null,
            newCheckBoxAction,
            checkBoxMessage,
            canClickExterior: false
        );
        // Has to follow ShowAlertPanel, which hides the picture when it is given no design.
        SetIcon(sprite);
    }

    public void HidePopupPanel()
    {
        SoundManager.PlayClick();
        HideAlertPanel();
    }
}
