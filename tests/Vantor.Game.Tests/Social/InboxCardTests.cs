/*
 * Checks the inbox card that appears for a letter and how it behaves while its reward is being
 * claimed. Letter builds the message and Show files it under its id, asks for the notification,
 * lets half a second run and returns the one active card. The first test compares button and prize
 * icon across activity types. The second presses claim against an answer it holds back, so that
 * the card can be examined between request and reply.
 */
namespace Vantor.Game.Tests;

public sealed class InboxCardTests : GameTest
{
    private static VnMessage Letter(ActivityType activity, string rewards) =>
        new()
        {
            MessageId = 5,
            MessageType = MessageType.System,
            ActivityType = activity,
            ActivityArgument = rewards,
            UserName = "Quartermaster",
            MessageString = "Salvage",
        };

    /// <summary>
    /// Single throws when no card, or more than one, is active, so each test may show just one
    /// letter.
    /// </summary>
    private InboxNotification Show(VnMessage letter)
    {
        MessageManager.Instance.inboxMessageDict[letter.MessageId] = letter;
        AlertController.ShowNotification(letter);
        Run(0.5);
        return Scenes.FindAll<InboxNotification>().Single(card => card.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(ActivityType.Reward, "gas:10", "Collect", true)]
    [InlineData(ActivityType.None, "", "Dismiss", true)]
    [InlineData(ActivityType.RewardCollected, "gas:10", "Collected!", false)]
    public void TheCardIsTheLettersRowWithItsRewardAndItsButton(
        ActivityType activity,
        string rewards,
        string text,
        bool pressable
    )
    {
        var card = Show(Letter(activity, rewards));

        Assert.Equal((text, pressable), (card.CollectButton.Text, card.CollectButton.Interactable));
        // The prize icon goes by the rewards text, not by the button: a collected "gas:10" still
        // shows it, an empty text does not.
        Assert.Equal(
            rewards != "",
            card.Cell.Owner.GetComponentsInChildren<Image>()
                .Any(icon => icon.Owner.Name == "TitlePrize" && icon.Owner.ActiveInHierarchy)
        );
    }

    [Fact]
    public void ACollectionFromTheCardRunsAwayFromTheShipAndHoldsTheCardUntilItEnds()
    {
        // The reply waits until letGo is called, which lets the test outlast the card's time on
        // screen first.
        var letGo = Server.AnswerWhenLetGo(
            "/MessageService/CollectReward2",
            """<CollectReward><Message MessageId="5" MessageType="System" ActivityType="RewardCollected" /></CollectReward>"""
        );
        DesignCatalog.Current.ShipDesigns.Add(new() { ShipDesignId = 1 });
        DesignCatalog.Current.ItemDesigns.Add(new() { ItemDesignId = 3, ItemDesignName = "Chart" });
        ShipManager.Instance.ResetPlayerShip(new() { ShipId = 1, ShipDesignId = 1 });
        var card = Show(Letter(ActivityType.Reward, "item:3x1"));
        Assert.NotEqual(GameController.GameSceneName.MainScene, GameController.CurrentScene);

        card.Cell.ClaimButtonPressed();
        RunUntil(() => Server.Requests.Any(request => request.Path == "/MessageService/CollectReward2"));
        // Its time on screen runs out while the answer is on its way: the card stays for the collection's end.
        Run(4);
        Assert.True(card.IsActiveAndEnabled && card.IsDismissing);
        letGo();
        RunUntil(() => !card.Exists(), 5);
    }
}
