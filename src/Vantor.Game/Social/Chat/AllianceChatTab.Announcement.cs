/*
 * Runs the announcement strip above the fleet chat and the unread badge on the window's tab
 * button. ReloadChat and NewMessage pass the latest announcement to UpdateAnnouncementHeader, and
 * ReloadChat ends by refreshing the badge and storing the read time. A tap on the strip switches
 * it between one line and full height.
 */
using System.Collections;

namespace Vantor.Game;

public sealed partial class AllianceChatTab
{
    public void UpdateAnnouncementHeader(VnMessage message)
    {
        allianceAnnouncementText.Text = message.MessageString;
        // Age is cut to whole seconds, so 90.7 seconds counts as 90.
        var age = SharedManager.CurrentTime(false) - message.MessageDate;
        allianceAnnouncementTimeText.Text = SharedManager.ConvertTimeToChatDateString((int)age.TotalSeconds);
        allianceAnnouncementHeader.Owner.SetActive(!string.IsNullOrWhiteSpace(message.MessageString));
    }

    public void UpdateAnnouncementMessageAvailable()
    {
        var unread = MessageManager.Instance.GetAnnouncementMessages();
        if (newMessageIcon is { } badge)
        {
            // At zero the badge is only hidden and keeps its old number, which the next count of
            // one or more overwrites.
            badge.Hidden(unread < 1);
            if (unread >= 1)
                badge.Count = unread;
        }
        // Written in the invariant culture, so the stored time reads the same after a change of
        // device language; parse it the same way.
        Preferences.SetString(
            MessageManager.FleetChatReadKey,
            SharedManager.CurrentTime(false).ToString(CultureInfo.InvariantCulture)
        );
        Preferences.Save();
    }

    public void ToggleShowAnnouncement()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        showAnnouncement = !showAnnouncement;
        allianceAnnouncementTimePanel.SetActive(showAnnouncement);
        // A vertical scale of -1 flips the down arrow to point up while the strip is expanded.
        allianceAnnouncementToggleShowButton.Owner.LocalScale = new(1, showAnnouncement ? -1 : 1, 1);
        // Expanded, the strip is as tall as its text; collapsed, one line that ends in dots.
        var layout = allianceAnnouncementHeader.Owner.GetOrAddComponent<LayoutElement>();
        layout.PreferredHeight = showAnnouncement ? LayoutElement.Unset : CollapsedHeaderHeight;
        var text = allianceAnnouncementText.Owner.GetOrAddComponent<LayoutElement>();
        // Collapsed height is one line with some leading: a font size of 16 gives 20.
        text.MaxHeight = showAnnouncement ? LayoutElement.Unset : allianceAnnouncementText.FontSize * 1.25f;
        LayoutPass.MarkDirty(allianceAnnouncementHeader.Owner);
        if (AllianceManager.Instance.PlayerVnAlliance?.LatestAllianceAnnouncement is { } announcement)
            allianceAnnouncementText.Text = announcement.MessageString;
    }
}
