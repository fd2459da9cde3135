/*
 * Drives a fleet commander aboard a seeded starbase through three cases: storing the station's own
 * crew, opening a donated crew list whose download fails, and storing a member's lent crew. Each
 * journey seeds the player and fleet at launch, boards, then acts through the interface. The two
 * storing cases look shortly after Remove is pressed, while the figure's teleport still plays, and
 * again once it has ended.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public sealed class StationRoomJourneys
{
    [Fact]
    public void ACommanderStoringAStationRoomSendsItsCrewOffBeforeTheyReachTheInventory() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Council)
                    .InFleet("Night Watch", 0, AllianceMembership.Commander)
                    .WithStarbase("Haven");
                var starbase = player.Fleet!.Starbase(player.Store)!;
                using (starbase.Acting())
                    starbase.WithCrew(room: RoomType.Engine);
            });
            game.BoardStarbase();

            var engine = game.RoomOf(RoomType.Engine);
            // Assert.Single both checks that the seeded crew member is alone in the room and hands
            // her back.
            var figure = Assert.Single(engine.friendlyCharactersInRoom);
            game.Select(engine);
            game.Click("Remove");
            game.Wait(0.1f);
            // The teleport plays where the crew member stood, and only then is she stored.
            Assert.True(figure.Exists());
            game.WaitUntil(() => !figure.Exists(), 5);
            Assert.Equal(0, figure.Character.RoomId);
            // The server holds its own object for this crew member, so she is looked up there by
            // id. Room 0 means she stands in no room, and the client is checked before the server.
            var id = figure.Character.CharacterId;
            game.WaitUntil(() =>
                game.OnServer(player =>
                    player.Fleet!.Starbase(player.Store)!.Ship.GetCharacterbyCharacterId(id)!.RoomId == 0
                )
            );
        });

    [Fact]
    public void ADonatedCrewListThatNeverComesLetsTheCommanderOnAndTheNextOneIsListed() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Council)
                    .InFleet("Night Watch", 0, AllianceMembership.Commander)
                    .WithStarbase("Haven")
            );
            game.BoardStarbase();

            game.Tolerate("(AllianceManager:DownloadAllianceDonatedCharacters)");
            game.Network.Fail("ListCharactersGivenInAlliance", 503);
            // The list's wait panel holds every press and the back key: only the failure takes it away.
            game.Click("CrewButton");
            game.WaitFor("(AllianceManager:DownloadAllianceDonatedCharacters) HTTP 503 Service Unavailable");
            game.Click("Ok");
            // The failure has to be lifted before the second press, or that request would fail as
            // well. No donated crew was seeded, so a working answer shows the empty list's text.
            game.Network.Mend();
            game.Click("CrewButton");
            game.WaitFor("There are no donated crews currently available in this Fleet.");
        });

    // A member's lent crew member stored from the starbase reaches the station's list only once its teleport has played.
    [Fact]
    public void ALentCrewMemberStoredFromTheStarbaseIsListedOnceItsTeleportHasPlayed() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Council)
                    .InFleet("Night Watch", 0, AllianceMembership.Commander)
                    .WithStarbase("Haven");
                player.WithCrew(level: 2);
                // The captain is passed over, and the loan puts the chosen member in the station's
                // engine room, where she is later the single figure found.
                var lent = player.Ship.VnMainCharacters.First(member => !member.IsCaptain);
                lent.DeploymentDate = player.Store.Now;
                var starbase = player.Fleet!.Starbase(player.Store)!;
                starbase.TakeOnLoan(lent, player, starbase.Ship.GetRoomsByType(RoomType.Engine)[0]);
            });
            game.BoardStarbase();

            var figure = Assert.Single(game.RoomOf(RoomType.Engine).friendlyCharactersInRoom);
            var lent = figure.Character;
            Assert.True(lent.IsBorrowedCrew);
            game.Select(lent);
            game.Click("Remove");
            game.Wait(0.1f);
            // Still unlisted after 0.1 seconds, she must then appear within the 5 allowed below;
            // together the two checks pin the order of teleport and listing.
            Assert.False(IsListed(lent));
            game.WaitUntil(() => IsListed(lent), 5);
        });

    /// <summary>
    /// Compares ids, since a tile's figure is a different object from the character. Tiles without
    /// a CharacterEntity are passed over.
    /// </summary>
    private static bool IsListed(VnCharacter member) =>
        MainSceneUIManager.Instance!.inventoryCharacterList.Children.Any(tile =>
            tile.GetComponent<CharacterEntity>() is { } figure && figure.Id == member.CharacterId
        );
}
