/*
 * Builds two figures of one crew design wearing the same pet, one through each creation method,
 * and checks the listed one. Its pet must come out at natural sprite size with a fixed scale,
 * pivot and offset, and the merge state may swap its head for the merge image once the character
 * has hit points.
 */
namespace Vantor.Journeys;

/// <summary>Crew figures as lists and panels draw them.</summary>
public class ListFigureJourneys
{
    private static CharacterManager Crew => CharacterManager.Instance;

    [Fact]
    public void AListFiguresPetStandsAtItsOwnSizeAndOnlyACrewMemberWithHitPointsTurnsIntoAnEgg() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 4);
            var design = DesignCatalog.Current.CharacterDesigns.First();
            var petItem = DesignCatalog.Current.ItemDesigns.First(item =>
                item is { ItemSubType: ItemSubType.EquipmentPet, ImageSprite: not null }
            );
            var listed = Crew.CreateNonStandardCrew(null, stage, new VnCharacter(design));
            listed.WearView(petItem, petItem.ItemSubType);
            // This second figure is there for the screenshot; the assertions read the listed one.
            var aboard = Crew.CreateNonStandardCrewNew(null, stage, new VnCharacter(design));
            aboard.Position = new(-40, 0);
            aboard.WearView(petItem, petItem.ItemSubType);
            game.Wait(0.3f);
            game.Screenshot("pets");

            var pet = listed.pet!;
            Assert.Equal(
                (Vector3.One, new Vector2(0.5f, 0), new Vector2(-12.5f, -5)),
                (pet.LocalScale, pet.Pivot, pet.AnchoredPosition)
            );
            Assert.Equal(new Vector2(petItem.ImageSprite!.Width, petItem.ImageSprite.Height), pet.Size);

            // Out of battle a crew member has no hit points of its own, so its list figure keeps its look.
            listed.SetMergeState(true);
            Assert.True((listed.Head.IsShown, listed.mergeImage.ActiveSelf) == (true, false));
            listed.Character.Hp = 100;
            // The state is set again because the check is on what this call does with the Hp it
            // finds: 100 now hides the head and shows the merge image.
            listed.SetMergeState(true);
            Assert.True((listed.Head.IsShown, listed.mergeImage.ActiveSelf) == (false, true));
        });
}
