/*
 * Plays two sessions of one journey. The first collects what a starbase printer has made and waits
 * until the server and then the client show the raised credits; the second visits again and finds
 * nothing to collect. Both look through Print, which searches the scene anew at each read and
 * gives null when no item stands there.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public sealed class StarbasePrintJourneys
{
    [Fact]
    public void AMemberVisitingTheStarbaseCollectsTheDaysPrintOnce()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Council)
                    .InFleet("Night Watch", 0, AllianceMembership.Lieutenant)
                    .WithStarbase("Haven");
                var starbase = player.Fleet!.Starbase(player.Store)!;
                using (starbase.Acting())
                    starbase.WithRoom(RoomType.Printer);
            });
            // Read before the click, so the expected balance is this amount plus one full
            // ManufactureCapacity of the first printer design.
            var ravuvez = UserManager.Instance.user.Credits;
            var printed = DesignCatalog
                .Current.RoomDesigns.First(design => design.RoomType == RoomType.Printer)
                .ManufactureCapacity;
            game.ViewStarbase();
            game.WaitUntil(() => Print is not null);
            game.Wait(1);
            game.Look("print-waiting");
            game.Click(Print!.Owner);
            game.WaitUntil(() => game.OnServer(player => player.User.Credits) == ravuvez + printed);
            game.WaitUntil(() => UserManager.Instance.user.Credits == ravuvez + printed);
            game.Wait(1);
            Assert.Null(Print);
            game.Look("print-collected");
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            game.ViewStarbase();
            // The item would need time to appear, so a null straight after opening the view would
            // prove nothing.
            game.Wait(2);
            Assert.Null(Print);
        });
    }

    private static ResourceItemMainEntity? Print =>
        Scenes
            .FindAll<ResourceItemMainEntity>()
            .FirstOrDefault(item =>
                item.Exists() && item.Owner.Name.EndsWith("PrintedRavuvezItem", StringComparison.Ordinal)
            );
}
