namespace Vantor.Game.Tests;

public sealed class FleetSearchTests : GameTest
{
    [Fact]
    public void ASearchThatBringsNothingBackListsNothingAndKeepsLoading()
    {
        Server.Answer(
            "/AllianceService/SearchAlliances",
            """<AllianceService errorMessage="The fleets are away." />"""
        );
        MenuPanelController.Open<AllianceSearchMenuPanel>(AllianceSearchMenuPanel.PanelName);
        Run(1);

        var panel = Scenes.Find<AllianceSearchMenuPanel>()!;
        var shown = panel
            .Owner.GetComponentsInChildren<Label>()
            .Where(label => label.Owner.ActiveInHierarchy)
            .Select(label => label.PlainText)
            .ToList();
        Assert.Contains("Loading...", shown);
        Assert.DoesNotContain("No fleets found.", shown);
    }

    [Fact]
    public void TheInboxDestroysWhatIsNoLetterAndPoolsTheLetters()
    {
        var tab = Templates.Create<InboxChatTab>(Kit.ScreenCanvas("Screen"));
        Step();
        var letter = Templates.Create<InboxChatCell>(tab.chatList).Owner;
        var bar = new SceneObject("PageBar", tab.chatList);

        tab.RecycleCell(letter);
        tab.RecycleCell(bar);
        Step();
        Assert.Equal((true, false), (letter.Exists(), bar.Exists()));
    }
}
