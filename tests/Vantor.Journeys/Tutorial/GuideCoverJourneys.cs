using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The guide's arrow and whatever opens over what it points at.</summary>
public class GuideCoverJourneys
{
    private static GuideController Guide => GuideController.Instance;

    private static bool ArrowShown => Scenes.Find<GuideCanvas>()?.Owner.Find("GuideArrow")?.ActiveInHierarchy == true;

    [Fact]
    public void TheArrowStepsAsideWhileAnAlertCoversItsButtonAndComesBackAfter() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithRoom(RoomType.Laser).WithStocks(minerals: 1500));
            game.WaitUntil(() => Guide.Target is not null && ArrowShown, 15);
            var target = Guide.Target!;

            AlertController.ShowAlert("Salvage", "The hold took it all.");
            game.Wait(0.5f);
            game.Screenshot("alert-over-the-arrow");
            Assert.False(ArrowShown, "the arrow stays over the alert");
            Assert.Same(target, Guide.Target);

            game.Click("Ok");
            game.WaitUntil(() => ArrowShown, 2);
        });
}
