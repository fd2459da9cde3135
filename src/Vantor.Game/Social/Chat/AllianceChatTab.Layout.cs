/*
 * Builds the tab's page from top to bottom: announcement strip, message list with the notice over
 * it, input row, and the pop-up for actions on a line. Strip, age panel and notice start hidden
 * and are shown later by the tab's other methods. Controls are captured in locals while the tree
 * is made and stored in the tab's properties at the end.
 */
using System.Collections;

namespace Vantor.Game;

public sealed partial class AllianceChatTab
{
    /// <summary>
    /// The message list's callback reads chatCellControlPanel when it runs, not when it is made, so
    /// it may be written before the step that creates that panel.
    /// </summary>
    protected override SceneObject Build() =>
        Column(
                Cell(
                        ToggleShowAnnouncement,
                        Column(
                                Text(out var announcement).Lines(1).Grow(),
                                Row(Caption(out var age).Dim()).CaptureObject(out var agePanel).Hidden()
                            )
                            .Grow(),
                        Icon(Glyph.Down).Capture(out VectorIcon arrow)
                    )
                    .Named("AnnouncementHeader")
                    .Height(CollapsedHeaderHeight)
                    .Capture(out KitButton header)
                    .Set(made => made.Accent = Theme.Amber)
                    .Hidden(),
                Stack(
                        MessageList(out var list, "FleetChatList", () => chatCellControlPanel.HideControlPanel()),
                        NewMessagesButton(),
                        Well(Paragraph(out var notice).Named("FleetNotice").Center())
                            .Center()
                            .Pad(Theme.Margin)
                            .Fill()
                            .CaptureObject(out var noticePanel)
                            .Hidden()
                    )
                    .Grow(),
                InputRow(SendChatMessage),
                // Over the input row too, which the actions of a low line may reach.
                Templates.Create<ChatCellControlPanel>().Set(panel => chatCellControlPanel = panel).Owner
            )
            .Gap(Theme.Gap)
            .Grow()
            .Set(_ =>
            {
                // Until this step runs, these properties are null in spite of their non-null
                // types, so nothing may use them before Build has finished.
                chatList = list;
                (allianceAnnouncementHeader, allianceAnnouncementText, allianceAnnouncementTimePanel) = (
                    header,
                    announcement,
                    agePanel
                );
                (allianceAnnouncementTimeText, allianceAnnouncementToggleShowButton) = (age, arrow);
                (allianceChatNotice, allianceChatNoticeText) = (noticePanel, notice);
            });
}
