using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The profile's own controls: its tabs, its collection row, and the one profile at a time.</summary>
public class CrewProfilePanelJourneys
{
    private static CharacterEntity Veteran =>
        Scenes.FindAll<CharacterMainEntity>().First(figure => figure.Character.CharacterDesign.Rarity == Rarity.Hero);

    private static KitButton Named(string name) =>
        Scenes
            .FindAll<KitButton>()
            .First(button => button.Owner is { Name: var found, ActiveInHierarchy: true } && found == name);

    [Fact]
    public void TheTabShownCannotBePressedTheCollectionClicksAndAClosingProfileIsNotOpenedTwice() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithCrew(Rarity.Hero, level: 5, RoomType.Reactor));
            game.Wait(3);
            game.Select(Veteran.Character);
            game.Click("Profile");
            var profile = game.WaitFor<CharacterMenuPanel>();
            game.Wait(0.5f);
            Assert.Equal((false, true), (Named("Details").Interactable, Named("Equipment").Interactable));
            game.Screenshot("details");
            game.Click("Equipment");
            Assert.Equal((true, false), (Named("Details").Interactable, Named("Equipment").Interactable));
            game.Click("Details");
            game.WaitUntil(() => !game.Hears("Click.ogg"));

            // The row clicks as it opens its page, besides the sound of the page itself.
            var effects = SoundManager.EffectsRequested;
            game.Click("CollectionInfo");
            Assert.True(game.Hears("Click.ogg"));
            Assert.Equal(effects + 1, SoundManager.EffectsRequested);
            game.WaitFor<CollectionDetailPanel>();
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !Scenes.FindAll<CollectionDetailPanel>().Any());

            // Asked for again while it closes, the profile opens no second one over it.
            profile.CloseMenu();
            game.Step();
            Assert.True(profile.Exists());
            Assert.Null(CharacterMenuPanel.Open(Veteran));
            game.Wait(1);
            Assert.Empty(Scenes.FindAll<CharacterMenuPanel>());
        });
}
