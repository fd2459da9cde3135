/*
 * Covers a fleet gift as a chat message carries it, first through the static readings of FleetGift
 * and then through the gift panel. Gift builds the message: the argument holds what is given and
 * how many are left, the other two strings the collectors' ids and names. The panel tests open the
 * panel, wait a second, show a gift with UpdateUI, and then look at the collect button or at the
 * requests the server received.
 */
namespace Vantor.Game.Tests;

public sealed class FleetGiftTests : GameTest
{
    private const int Buyer = 7;

    /// <summary>
    /// Ids and names are comma-separated lists in step with each other, and the sender is always
    /// Buyer, so a test picks the reader's standing by the player id it asks about.
    /// </summary>
    private static VnMessage Gift(string argument, string ids, string names) =>
        new()
        {
            ActivityType = ActivityType.Gift,
            UserId = Buyer,
            ActivityArgument = argument,
            Argument = ids,
            MessageString = names,
        };

    [Fact]
    public void TheCountsNameWhatIsLeftOfAllAndTheCollectorsAsTheMessageHoldsThem()
    {
        // The total is not in the message: 3 left after the x plus the 2 collectors gives the 5 in
        // "3/5".
        var gift = Gift("item:40x3", "11,12", "Ann,Bob");
        Assert.Equal($"<color=yellow>3</color>/5 {"left".Translate()}", FleetGift.Of(gift).LeftText);
        Assert.Equal($"{"Collected by".Translate()}: Ann,Bob", FleetGift.CollectedText(gift));
        Assert.Equal(
            "No one has collected this gift yet.".Translate(),
            FleetGift.CollectedText(Gift("item:40x3", "", ""))
        );
    }

    /// <summary>
    /// Player 13 is in no list, 11 has collected, and Buyer is listed but still reads the purchase
    /// text. The empty argument shows that text and permission are separate: it invites a click,
    /// yet CanCollect is false.
    /// </summary>
    [Theory]
    [InlineData("item:40x0", 13, "All gifts collected!", false)]
    [InlineData("item:40x2", 13, "Click to collect a gift!", true)]
    [InlineData("item:40x2", 11, "You have already collected this gift!", false)]
    [InlineData("item:40x2", Buyer, "You've purchased gifts for the fleet!", false)]
    [InlineData("", 13, "Click to collect a gift!", false)]
    public void EachMemberReadsTheirOwnStandingAndMayCollectOnlyWhileOneIsLeft(
        string argument,
        int player,
        string state,
        bool collects
    )
    {
        // The buyer never counts as a collector, even where the ids name them.
        var gift = Gift(argument, $"11,{Buyer}", "Ann,Eve");
        Assert.Equal(state.Translate().ToUpperInvariant(), FleetGift.StateOf(gift, player));
        Assert.Equal(collects, FleetGift.CanCollect(gift, player));
    }

    [Theory]
    [InlineData("<CollectGiftReward />")]
    [InlineData("""<CollectGiftReward errorMessage="All gifts are gone." />""")]
    public void ACollectionAnsweredWithoutTheGiftKeepsCollectShutUntilTheGiftIsShownAgain(string answer)
    {
        Server.Answer("/MessageService/CollectGiftReward", answer);
        // A member list, even an empty one, is in place before the panel opens, so this test is
        // about the collection alone.
        AllianceManager.Instance.userFleetMembers = [];
        MenuPanelController.Open<ChatAllianceGiftMenuPanel>(ChatAllianceGiftMenuPanel.PanelName);
        Run(1);
        var panel = Scenes.Find<ChatAllianceGiftMenuPanel>()!;
        var gift = Gift("gas:2", "", "");
        gift.MessageId = 31;
        panel.UpdateUI(gift, false);
        // The button is looked up by its object's name, so renaming "CollectGift" makes Single
        // throw here.
        var collect = panel
            .Owner.GetComponentsInChildren<KitButton>()
            .Single(button => button.Owner.Name == "CollectGift");
        Assert.True(collect.Interactable);

        panel.GiftCollectedClicked();
        Run(1);
        // The panel tells of no refusal of its own.
        Assert.Equal((false, false), (collect.Interactable, AlertController.IsOptionalAlertOpen()));
        // Showing the same message again is enough to open the button; neither answer brought a
        // changed gift.
        panel.UpdateUI(gift, false);
        Assert.True(collect.Interactable);
    }

    [Fact]
    public void APanelOpenedBeforeTheMembersCameAsksForThemOnceThoughItsGiftIsShownAgain()
    {
        Server.Answer(
            "/AllianceService/ListUsers2",
            """<ListUsers><Users><User Id="7" Name="Ann"/></Users></ListUsers>"""
        );
        MenuPanelController.Open<ChatAllianceGiftMenuPanel>(ChatAllianceGiftMenuPanel.PanelName);
        Run(1);
        var panel = Scenes.Find<ChatAllianceGiftMenuPanel>()!;
        var gift = Gift("gas:2", "7", "Ann");
        gift.MessageId = 31;

        panel.UpdateUI(gift, false);
        Run(1);
        panel.UpdateUI(gift, true);
        Run(1);

        // Both UpdateUI calls had a second to send a request, so a count of one shows that the
        // second display did not ask again.
        Assert.Equal(
            1,
            Server.Requests.Count(request => request.Path.EndsWith("ListUsers2", StringComparison.Ordinal))
        );
    }
}
