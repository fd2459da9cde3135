namespace Vantor.Game;

/// <summary>Describes a room design that is not on the ship: a stored room, a reward or an offer.</summary>
public sealed partial class RoomInfoPopupPanel : MenuPanel
{
    public RoomInfoPopupPanel() => (animationMode, shouldHideInventory) = (AnimationMode.ScaleMiddle, false);

    public static void Open(RoomDesign design, int skinKey = 0) =>
        MenuPanelController.Open<RoomInfoPopupPanel>(
            "RoomInfoPopupPanel",
            panel => panel.UpdateRoomInfo(design, skinKey)
        );

    public void UpdateRoomInfo(RoomDesign roomDesign, int skinKey)
    {
        (roomNameText.Text, roomDescriptionText.Text) = (roomDesign.RoomName, roomDesign.RoomDescription);
        preview.ShowRoom(roomDesign, skinKey);
        stats.Show(roomDesign, StatView.Popup);
    }
}
