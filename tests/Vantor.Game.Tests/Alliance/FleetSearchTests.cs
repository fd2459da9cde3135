/*
 * Checks the fleet search list against refused, cut-off and failed answers, and the inbox tab's
 * handling of cells it takes back. The search test opens the panel against a prepared server
 * answer and reads only labels that are active in the hierarchy. The inbox test hands the tab one
 * letter cell and one plain object and sees which of them survives.
 */
namespace Vantor.Game.Tests;

public sealed class FleetSearchTests : GameTest
{
    /// <summary>
    /// The second answer breaks off inside its next element, yet the fleet read before the break is
    /// listed. A null means nothing may be listed, and only the 503 leaves the loading text
    /// standing.
    /// </summary>
    [Theory]
    [InlineData("""<AllianceService errorMessage="The fleets are away." />""", 200, null)]
    [InlineData(
        """<SearchAlliances><Alliance AllianceId="4" AllianceName="Ember Wardens" /><Alli""",
        200,
        "Ember Wardens"
    )]
    [InlineData("", 503, "Loading...")]
    public void AnyAnswerIsListedAsItComesAndOnlyAnUnansweredSearchKeepsLoading(string answer, int status, string? seen)
    {
        Server.Answer("/AllianceService/SearchAlliances", answer, status: status);
        MenuPanelController.Open<AllianceSearchMenuPanel>(AllianceSearchMenuPanel.PanelName);
        Run(1);

        var panel = Scenes.Find<AllianceSearchMenuPanel>()!;
        var shown = panel
            .Owner.GetComponentsInChildren<Label>()
            .Where(label => label.Owner.ActiveInHierarchy)
            .Select(label => label.PlainText)
            .ToList();
        // A refusal lists no fleet and puts no words in their place.
        if (seen is null)
            Assert.DoesNotContain(
                panel
                    .Owner.GetComponentsInChildren<KitScroll>()
                    .Single(scroll => scroll.Owner.Name == "FleetSearchResults")
                    .GetComponentsInChildren<Label>(),
                label => label.Owner.ActiveInHierarchy && label.PlainText.Length > 0
            );
        else
            Assert.Contains(seen, shown);
        // This compares both ways: the loading text must be there for the 503 and must be gone
        // after either answer with status 200.
        Assert.Equal(seen == "Loading...", shown.Contains("Loading..."));
    }

    [Fact]
    public void TheInboxDestroysWhatIsNoLetterAndPoolsTheLetters()
    {
        var tab = Templates.Create<InboxChatTab>(Kit.ScreenCanvas("Screen"));
        Step();
        var letter = Templates.Create<InboxChatCell>(tab.chatList).Owner;
        // The bar sits in the same list as the letter but has no InboxChatCell, and that is the
        // difference that decides its fate.
        var bar = new SceneObject("PageBar", tab.chatList);

        tab.RecycleCell(letter);
        tab.RecycleCell(bar);
        Step();
        Assert.Equal((true, false), (letter.Exists(), bar.Exists()));
    }
}
