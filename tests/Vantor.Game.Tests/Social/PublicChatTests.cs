/*
 * Checks how the public chat picks its channel name and label from the stored language, and how
 * its tab counts lines that arrive while the reader is away from the end. The second test fills
 * the shared message manager before it creates the tab, then runs frames after each scroll,
 * arrival or reload so that the tab can react before it is checked.
 */
using static Vantor.Game.Kit;

namespace Vantor.Game.Tests;

public sealed class PublicChatTests : GameTest
{
    private static MessageManager Messages => MessageManager.Instance;

    private static VnMessage Line(int id) =>
        new()
        {
            MessageId = id,
            MessageType = MessageType.Public,
            UserId = 11,
            UserName = "Bo",
            MessageString = $"Line {id}",
            MessageDate = new DateTime(2030, 5, 6, 7, 0, 0).AddSeconds(id),
        };

    /// <summary>Any language that the preferences hold names the channel and its label, even one the game does not offer.</summary>
    [Theory]
    [InlineData("fi", "fi", "fi")]
    [InlineData("xx", "xx", "xx")]
    [InlineData(" ", null, "de")]
    public void TheStoredChatLanguageNamesTheChannelUnlessItIsBlank(string stored, string? channel, string label)
    {
        // This differs from the stored languages, so a label of "de" can only come from the user.
        // A blank preference sends the two results to different sources: the label here, the
        // channel to CurrentServerLanguage.
        UserManager.Instance.user.LanguageKey = "de";
        Preferences.SetString("LocalPublicChatChannelLanguage", stored);

        Assert.Equal(
            ("public-" + (channel ?? LocalizationManager.Instance.CurrentServerLanguage), label),
            (Configuration.PublicChatChannelName, PublicChatTab.GetLanguageKey())
        );
    }

    [Fact]
    public void LinesArrivingAwayFromTheEndAreCountedAndAReloadResetsTheCountButLeavesTheButtonToTheList()
    {
        foreach (var id in Enumerable.Range(1, 30))
            Messages.publicMessageDict[id] = Line(id);
        var tab = Templates.Create<PublicChatTab>(ScreenCanvas("Screen")).Size(560, 300);
        Run(0.2);
        var (scroll, button) = (tab.chatScroll!, tab.btnScrollToBottom!);
        scroll.VerticalNormalizedPosition = 1;
        Run(0.2);

        foreach (var id in Enumerable.Range(31, 3))
            Messages.AddNewMessage(Line(id), isPusher: true);
        Run(0.6);
        Assert.Equal((3, "3 new message(s)"), (tab.countNewMessages, button.Text));
        // The list grew below the lines on view, which is a movement of the list.
        Assert.True(button.Owner.ActiveSelf);

        tab.ForceReload();
        Run(0.2);
        Assert.Equal(0, tab.countNewMessages);
        Assert.True(button.Owner.ActiveSelf);
        Assert.True(scroll.VerticalNormalizedPosition > 0.9f);

        // Halfway is still short of the end, yet this move is enough to hide the button and empty
        // its text.
        scroll.VerticalNormalizedPosition = 0.5f;
        Run(0.2);
        Assert.Equal(("", false), (button.Text, button.Owner.ActiveSelf));
    }
}
