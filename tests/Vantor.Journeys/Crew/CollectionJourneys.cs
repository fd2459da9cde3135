/*
 * Follows crew collections through the profile, the collection page, the crew popup and the
 * ladder, as a player would click through them. The tests set up the player on the server side
 * before launch, or change the client's own data during play, and then read the figures, labels
 * and alerts on screen. Sounds and FigureOf serve them as helpers, while Members and Met choose
 * the crew that the collection test counts and orders.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Crew collections: who serves, who has been met and who is missing, and the crew popup they lead to.</summary>
public class CollectionJourneys
{
    // Two members of one collection, whose perk needs two.
    private static readonly int[] Members = [11, 16];

    // The last of the set, so that it must move ahead of the missing ones.
    private static CharacterDesign Met =>
        DesignCatalog.Current.CharacterDesigns.Last(design =>
            design.CollectionDesignId == DesignCatalog.Current.CharacterDesigns.Find(Members[0])!.CollectionDesignId
            && design.HasFlag(CharacterDesignFlagType.IsCrew)
            && !Members.Contains(design.CharacterDesignId)
        );

    /// <summary>Whether the press of a control asks for any sound of its own.</summary>
    private static bool Sounds(Driver game, string control)
    {
        // The helper makes the click itself, so a caller uses it in place of Click and carries on
        // with whatever the control opened. It compares the count of requested effects before and
        // after, so it tells that some sound was asked for, not which.
        var before = SoundManager.EffectsRequested;
        game.Click(control);
        return SoundManager.EffectsRequested != before;
    }

    [Fact]
    public void TheProfileAndTheLadderShowACollectionWhoseFiguresOpenTheirPopup()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // The player is prepared before launch, so the client loads the crew and the unlocked
            // design as ordinary server data. HasPlaceIn is asked again for each member, so the
            // second goes to another room if the first filled one.
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                foreach (var id in Members)
                    player.AddMember(
                        DesignCatalog.Current.CharacterDesigns.Find(id)!,
                        player.Ship.Rooms.First(room => room.RoomType != RoomType.Bridge && player.HasPlaceIn(room))
                    );
                // A third member was met once and is no longer aboard: drawn grey, and counted by the ladder only.
                player.User.UnlockedCharacterDesignIds.Add(Met.CharacterDesignId);
            });
            game.Wait(3);
            var member = PlayerContext.Current.Ship.VnMainCharacters.First(crew =>
                crew.CharacterDesignId == Members[0]
            );
            var collection = member.CharacterDesign.CollectionDesign!;
            game.Select(member);
            game.Click("Profile");
            game.WaitFor<CharacterMenuPanel>();
            game.Click("CollectionInfo");
            var detail = game.WaitFor<CollectionDetailPanel>();
            // The figures can arrive after the panel itself, so the test waits for at least three:
            // the two aboard and the one met.
            game.WaitUntil(() => detail.GetComponentsInChildren<CharacterUIEntity>().Count > 2);
            game.Look("collection-from-profile");
            // The members aboard and the one met stand first, the missing ones last.
            var known = detail
                .GetComponentsInChildren<CharacterUIEntity>()
                .Select(figure =>
                    Members.Contains(figure.Character.CharacterDesignId)
                    || figure.Character.CharacterDesignId == Met.CharacterDesignId
                )
                .ToList();
            // Sorting is stable and puts true first, so the list equals its sorted self only if no
            // known figure follows a missing one. True, true, true, false passes; true, false,
            // true sorts to true, true, false and fails.
            Assert.Equal(known.OrderByDescending(isKnown => isKnown), known);
            // Only the two members aboard count here. The one met but gone is left out, and the
            // ladder's page further down reads 3 for the same collection.
            Assert.True(game.Sees($"{collection.CollectionName} (2/"));
            Assert.True(game.Sees("+1 crew to improve"));
            game.Resize(1024, 768);
            game.Look("collection-small");
            game.Resize(1280, 720);
            // The perk's note opens without a click.
            Assert.False(Sounds(game, "CollectionPerk"));
            game.Dismiss(collection.GetPassiveAbilityName());

            // The figure of a member aboard opens the popup.
            var figure = detail
                .GetComponentsInChildren<CharacterUIEntity>()
                .First(found => found.Character.CharacterDesignId == Members[0]);
            game.Click(figure.Owner);
            var popup = game.WaitFor<CharacterInfoPopupPanel>();
            // The first twelve characters are enough to recognise the description; the slice
            // throws if a description is shorter than that.
            game.WaitFor(member.CharacterDesign.CharacterDesignDescription[..12]);
            // The ability, the collection and the perk share a row beside their pictures, and each shows whole.
            foreach (var (width, height) in ((int, int)[])[(1280, 720), (1024, 768), (800, 450)])
            {
                game.Resize(width, height);
                game.Look($"popup-{width}");
                // Each shortened label is turned into a line with the window size, its text and
                // its own size, so a failure tells which label was cut and where.
                Assert.Empty(
                    popup
                        .Owner.GetComponentsInChildren<Label>()
                        .Where(label => label.Owner.ActiveInHierarchy && label.IsShortened)
                        .Select(label => $"{width}x{height}: {label.PlainText} in {label.Owner.Size}")
                );
            }
            // The loop ends at 800x450, so the window goes back to its usual size before the
            // popup's controls are clicked.
            game.Resize(1280, 720);
            Assert.True(Sounds(game, "PopupAbility"));
            game.WaitFor("Unlocked at crew Lv.10");
            game.Screenshot("ability");
            game.Dismiss(member.CharacterDesign.AbilityName);
            // The ability's note clicks; the collection's opens without a click.
            Assert.False(Sounds(game, "PopupCollection"));
            game.Dismiss(collection.CollectionName);
            game.Click("PopupPerk");
            game.Dismiss(collection.GetPassiveAbilityName());
            // The popup lies over the collection page, which was opened from the profile, so
            // Escape is pressed until no menu panel is left, with a pause for each to close. The
            // ladder's button is clicked only after that.
            while (MenuPanelController.IsMenuPanelOpen)
            {
                game.Press(KeyCode.Escape);
                game.Wait(0.5f);
            }

            game.Click("TrophyButton");
            game.Click("Crew Collection");
            game.Click("Collections");
            game.Click(collection.CollectionName);
            // The filter turns down the panel opened from the profile, so an instance that still
            // lingers can't be taken for the ladder's page.
            var fromLadder = game.WaitFor<CollectionDetailPanel>(panel => panel != detail);
            game.WaitUntil(() => fromLadder.GetComponentsInChildren<CharacterUIEntity>().Count > 2);
            game.Look("collection-from-ladder");
            Assert.True(game.Sees($"{collection.CollectionName} (3/"));
            game.AgreesWithServer();
        });
        // The second run starts from what the first one left on the server and checks that the
        // same ship is found there.
        journey.Play(game =>
        {
            game.FindsTheSameShip();
        });
    }

    [Fact]
    public void CrewMetWhileTheLadderIsOpenLeaveTheShadowsAtTheNextLookAtTheCrewPage() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            game.Click("TrophyButton");
            game.Click("Crew Collection");
            game.Click("Crew");
            var ladder = game.WaitFor<LadderMenuPanel>();
            game.WaitUntil(() => ladder.Owner.GetComponentsInChildren<CharacterUIEntity>().Count > 0);
            // Takes a design from the figures actually drawn, so that it surely has a figure to
            // look up again. First throws if the player has already met every one on the page.
            var stranger = ladder
                .Owner.GetComponentsInChildren<CharacterUIEntity>()
                .Select(figure => figure.Character.CharacterDesign)
                .First(design =>
                    !UserManager.Instance.user.UnlockedCharacterDesignIds.Contains(design.CharacterDesignId)
                );
            Assert.False(FigureOf(ladder, stranger).showsStats);
            game.Look("crew-silhouettes");

            // The design is unlocked in the client's user while the ladder stays open. Going to
            // another tab and back makes the crew page look at that list again, without the panel
            // being closed.
            UserManager.Instance.user.UnlockedCharacterDesignIds.Add(stranger.CharacterDesignId);
            game.Click("Achievements");
            game.Click("Crew Collection");
            game.Click("Crew");
            Assert.True(FigureOf(ladder, stranger).showsStats);
            var figures = ladder.Owner.GetComponentsInChildren<CharacterUIEntity>();
            var met = figures.Select(figure =>
                UserManager.Instance.user.UnlockedCharacterDesignIds.Contains(figure.Character.CharacterDesignId)
            );
            // The same check by stable sorting as for a collection: the order holds only if no
            // unmet figure stands before a met one.
            Assert.Equal(met.OrderByDescending(isMet => isMet), met);
        });

    /// <summary>
    /// Looks the figure up by design at each call instead of keeping a reference, so it also works
    /// when the page has replaced its figures since the last look.
    /// </summary>
    private static CharacterUIEntity FigureOf(LadderMenuPanel ladder, CharacterDesign design) =>
        ladder
            .Owner.GetComponentsInChildren<CharacterUIEntity>()
            .First(figure => figure.Character.CharacterDesignId == design.CharacterDesignId);

    [Fact]
    public void AProfilesBannerOpensTheCollectionPageWithNoCollectionChosen() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            var captain = PlayerContext.Current.Ship.PlayerVnCharacter!;
            // A precondition of the test: without a banner picture on the captain's collection
            // there would be no banner to click.
            Assert.NotNull(captain.CharacterDesign.CollectionDesign?.BannerSprite);
            game.Select(captain);
            game.Click("Profile");
            game.WaitFor<CharacterMenuPanel>();
            game.Wait(1.5f);
            game.Look("profile-banner");
            game.ClicksLandWhereDrawn("profile");
            Assert.True(Sounds(game, "CollectionBanner"));
            var page = game.WaitFor<CollectionDetailPanel>();
            game.Wait(1);
            game.Look("collection-as-it-stands");
            // Reached by the banner, the page has no collection set, and so it must show no
            // figures either.
            Assert.Null(page.collectionDesign);
            Assert.Empty(page.GetComponentsInChildren<CharacterUIEntity>());
            // Its perk line has no collection to tell of.
            game.Click("CollectionPerk");
            // An alert that must not come can't be waited for, so the test gives it half a second
            // to appear and then checks that none is open.
            game.Wait(0.5f);
            Assert.False(AlertController.IsOptionalAlertOpen());
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !Scenes.FindAll<CollectionDetailPanel>().Any());
        });

    // Every collection, a captain's too, gives a skill of its own, with a picture, a name and a sentence that tells what it does.
    [Fact]
    public void ACaptainsCollectionShowsItsProgressAndItsPerkWithItsPictureAndName() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            // Several captains can share a collection, so Distinct leaves each one once before
            // they are counted.
            var captains = DesignCatalog
                .Current.CharacterDesigns.Where(design => design.IsCaptain)
                .Select(design => design.CollectionDesign!)
                .Distinct()
                .ToList();
            Assert.Equal(3, captains.Count);
            // Assert.All goes through every collection in the catalog and reports all that fail,
            // not just the first. Each must give an icon name, a perk name and a description that
            // aren't empty strings.
            Assert.All(
                DesignCatalog.Current.CollectionDesigns,
                perk =>
                    Assert.DoesNotContain(
                        "",
                        new[]
                        {
                            perk.GetIconName(),
                            perk.GetPassiveAbilityName(),
                            perk.GetPassiveAbilityDescription(new()),
                        }
                    )
            );
            var captain = PlayerContext.Current.Ship.PlayerVnCharacter!;
            var collection = captain.CharacterDesign.CollectionDesign!;
            var name = collection.GetPassiveAbilityName();

            // The profile's perk row shows the skill's picture beside its name.
            game.Select(captain);
            game.Click("Profile");
            var profile = game.WaitFor<CharacterMenuPanel>();
            game.Wait(0.6f);
            // Single fails on no match as well as on two, so exactly one active perk row must be
            // on the profile.
            var row = profile
                .GetComponentsInChildren<KitButton>()
                .Single(cell => cell.Owner is { Name: "PerkInfo", ActiveInHierarchy: true });
            Assert.Contains(row.Owner.GetComponentsInChildren<Label>(), label => label.Text == name);
            Assert.Contains(row.Owner.GetComponentsInChildren<Image>(), image => image.Sprite is not null);
            game.Look("captains-perk");
            game.Click("Close");
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);

            game.Click("TrophyButton");
            game.Click("Crew Collection");
            game.Click("Collections");
            game.Click(collection.CollectionName);
            game.WaitFor<CollectionDetailPanel>();
            // With the captain as the only member set up here, the page must already say that
            // nothing more can be gained.
            game.WaitFor("Maximum improvement reached");
            game.Look("captains-collection");
            Assert.True(game.CanClick("CollectionPerk"));
            game.Click("CollectionPerk");
            game.WaitUntil(AlertController.IsOptionalAlertOpen);
            game.Look("captains-perk-alert");
            game.Click("OK");
            // The first alert has to be gone before the popup's perk is clicked; otherwise the
            // last wait would be met by the old alert.
            game.WaitUntil(() => !AlertController.IsOptionalAlertOpen());

            // The captain's popup shows the active collection's perk block too, and it opens the same alert.
            var detail = game.WaitFor<CollectionDetailPanel>();
            game.WaitUntil(() => detail.GetComponentsInChildren<CharacterUIEntity>().Count > 0);
            game.Click(detail.GetComponentsInChildren<CharacterUIEntity>().First().Owner);
            game.WaitFor<CharacterInfoPopupPanel>();
            game.Wait(1);
            game.Look("captains-popup");
            Assert.True(game.CanClick("PopupPerk"));
            game.Click("PopupPerk");
            game.WaitUntil(AlertController.IsOptionalAlertOpen);
        });

    [Fact]
    public void AnActiveCollectionShowsItsPerkRowEvenWithoutAPerkName() =>
        Journey.Once(game =>
        {
            // Both members are put aboard because the collection's perk needs two, and the row is
            // expected only for an active collection.
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                foreach (var id in Members)
                    player.AddMember(
                        DesignCatalog.Current.CharacterDesigns.Find(id)!,
                        player.Ship.Rooms.First(room => room.RoomType != RoomType.Bridge && player.HasPlaceIn(room))
                    );
            });
            game.Wait(3);
            var member = PlayerContext.Current.Ship.VnMainCharacters.First(crew =>
                crew.CharacterDesignId == Members[0]
            );
            // A perk that the game has no text for.
            var collection = member.CharacterDesign.CollectionDesign!;
            var perk = collection.EnhancementType;
            // The type is cleared before the profile is opened, so that the row is built from a
            // collection without a perk text.
            collection.EnhancementType = EnhancementType.None;
            try
            {
                game.Select(member);
                game.Click("Profile");
                var profile = game.WaitFor<CharacterMenuPanel>();
                game.Wait(0.5f);
                Assert.Contains(
                    profile.GetComponentsInChildren<KitButton>(),
                    cell => cell.Owner is { Name: "PerkInfo", ActiveInHierarchy: true }
                );
            }
            finally
            {
                // The design is shared data and not a copy made for this test, so its type is put
                // back even when an assertion fails; otherwise later readers would find the
                // collection without its perk.
                collection.EnhancementType = perk;
            }
        });
}
