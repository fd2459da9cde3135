using Xunit.Sdk;

namespace Vantor.Journeys;

/// <summary>A random player that noticed nothing would pass for ever.</summary>
public class RandomPlayerTests
{
    [Fact]
    public void PlantedFaultsAreAllReported() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            game.OnServer(player => player.Ship.TotalGas -= 7);
            var trap = Kit.Dialog(
                "Trap",
                Kit.Button("Idle", () => { }),
                Kit.Button("Faulty", () => throw new InvalidOperationException("Planted")),
                Kit.Text("Pay {0}"),
                Kit.Text(string.Concat(Enumerable.Repeat("Long ", 50)))
            );
            Kit.ScreenCanvas("Trap", short.MaxValue, trap.NoClose()).Owner.KeepAcrossScenes();

            var report = Assert.Throws<XunitException>(() => new RandomPlayer(game, seed: 1).Play(60)).Message;

            string[] faults = ["Nothing happens", "Planted", "Raw \"{0}\"", "Cut short", "+7 gas", "No way out"];
            Assert.All(faults, fault => Assert.Contains(fault, report));
        });

    [Fact]
    public void AClickOnThePlayersOwnChatLineMayChangeNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            var own = new VnMessage
            {
                MessageId = 1,
                UserId = PlayerContext.Current.User.Id,
                UserName = "Me",
                MessageString = "My own line",
                MessageDate = ServerClock.Now,
            };
            var trap = Kit.Dialog("Trap", Kit.Button("Idle", () => { }));
            Templates.Create<ChatCell>(
                trap.Owner,
                cell =>
                {
                    cell.UpdateUIWithVnMessageModel(own);
                    cell.IsTappable = true;
                }
            );
            Kit.ScreenCanvas("Trap", short.MaxValue, trap.NoClose()).Owner.KeepAcrossScenes();

            var report = Assert.Throws<XunitException>(() => new RandomPlayer(game, seed: 1).Play(120)).Message;

            Assert.Contains("Nothing happens on a click of MainScene/Idle \"Idle\"", report);
            Assert.DoesNotContain("Nothing happens on a click of ChatCell", report);
        });
}
