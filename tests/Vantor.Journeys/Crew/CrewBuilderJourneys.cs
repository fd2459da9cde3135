/*
 * Opens the crew builder as a user of the Mission type, adds one member at the highest level and
 * checks that it lands in the inventory. The server then changes the user's type while the builder
 * is still open, and the same click must fail. A second run of the journey looks for the made
 * member by its remembered id.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>A mission designer's crew builder.</summary>
public class CrewBuilderJourneys
{
    [Fact]
    public void AMissionDesignerCreatesCrewAndOthersAreRefused()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).User.UserType = UserType.Mission);
            game.Wait(3);
            var before = PlayerContext.Current.Ship.VnMainCharacters.Count;
            game.Press(MainSceneUIManager.CrewBuilderKey);
            var builder = game.WaitFor<CrewBuilderBehaviour>();
            // The fields are filled in only after the builder has settled on its first design.
            game.WaitUntil(() => builder.curDesign?.CharacterDesignId == CrewBuilderBehaviour.FirstDesignId);
            game.Click("LevelInput");
            game.Press(KeyCode.Backspace);
            game.Type("50");
            game.Click("QuantityInput");
            game.Type("0");
            // Clicking another field takes the focus from the quantity. Although a nought was
            // typed there, the AddCrew below must add exactly one member.
            game.Click("DesignInput");
            game.Wait(0.3f);
            Assert.Equal(CrewLevels.MAX_CHARACTER_LEVEL, builder.curLevel);
            game.Look("builder");
            game.Resize(1024, 768);
            game.Look("builder-small");
            game.Resize(1280, 720);
            game.Click("AddCrew");
            game.WaitFor("Successfully !");
            // Last relies on new crew being added at the end of the list; the count, design and
            // level below confirm that it is the new one.
            var made = PlayerContext.Current.Ship.VnMainCharacters.Last();
            Assert.Equal(
                (before + 1, CrewBuilderBehaviour.FirstDesignId, CrewLevels.MAX_CHARACTER_LEVEL),
                (PlayerContext.Current.Ship.VnMainCharacters.Count, made.CharacterDesignId, made.Level)
            );
            Assert.Contains(made, PlayerContext.Current.Ship.CharactersInInventory);
            game.Remember("made", made.CharacterId);

            // Once the server no longer counts the player as a designer, it refuses.
            game.OnServer(player => player.User.UserType = UserType.Verified);
            game.Click("AddCrew");
            game.WaitFor("Failed. Check error log !");
            game.Screenshot("refused");
            game.Press(KeyCode.Escape);
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            var made = PlayerContext.Current.Ship.CharactersInInventory.Single(member =>
                member.CharacterId == game.Recall<int>("made")
            );
            Assert.Equal(
                (CrewBuilderBehaviour.FirstDesignId, CrewLevels.MAX_CHARACTER_LEVEL),
                (made.CharacterDesignId, made.Level)
            );
        });
    }
}
