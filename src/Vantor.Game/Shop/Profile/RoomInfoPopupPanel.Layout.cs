/*
 * Builds the popup's picture, texts and stats, which UpdateRoomInfo then fills from a room design.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/RoomInfoPopupPanel")]
public sealed partial class RoomInfoPopupPanel
{
    private WorldPicture preview = null!;
    private Label roomNameText = null!;
    private Label roomDescriptionText = null!;
    private RoomStatsView stats = null!;

    /// <summary>
    /// RoomWell assigns the preview before the lambda in Set reads it, so the fixed scale lands on
    /// the new picture.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "Room Info",
                Row(
                        ShopParts.RoomWell(out preview, 78, 54).Set(_ => preview.FixedScale = ShopParts.PreviewScale),
                        Column(Title(out roomNameText), Paragraph(out roomDescriptionText).Dim().Lines(4)).Gap(2).Grow()
                    )
                    .Gap(8)
                    .Align(Alignment.TopLeft),
                stats = Templates.Create<RoomStatsView>()
            )
            .Width(300);
}
