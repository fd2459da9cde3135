/*
 * Plays the introduction that turns an empty folder into a captain with a ship, page by page: the
 * choices, the name check, the hull carousel and a choice the server refuses. Each test runs its
 * own game through Journey.Once and clicks what the pages show; the request counts then tell
 * whether a click had an effect on the server. Tests about the name start from PlayIntroToName and
 * read the verdict through Status and StatusIs. Many of the waits are tuned to the pages' fades
 * and pauses, so a change in those timings means revisiting them.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class IntroJourneys
{
    /// <summary>The verdict on the typed name, as the name page shows it.</summary>
    private static Label? Status() => Scenes.FindAll<Label>().SingleOrDefault(label => UnderStatus(label.Owner));

    /// <summary>
    /// False while the label is missing or hidden, so it can be polled before a verdict shows. Two
    /// labels under the status node would throw in SingleOrDefault instead.
    /// </summary>
    private static bool StatusIs(string text) =>
        Status() is { Owner.ActiveInHierarchy: true } shown && shown.PlainText == text;

    /// <summary>
    /// Climbs from the node itself to the root, so the label may sit at any depth: with one node
    /// between it and NameStatus, the third pass finds the name. Running out of parents, or
    /// starting from null, gives false.
    /// </summary>
    private static bool UnderStatus(SceneObject? node)
    {
        for (; node is not null; node = node.Parent)
            if (node.Name == "NameStatus")
                return true;
        return false;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void AnEmptyFolderLeadsToTheChosenHull(int width, int height) =>
        Journey.Once(game =>
        {
            // Takes the name before the game starts, so that typing it below brings up the
            // suggestion Juniper2.
            game.Server.Seed("somebody", "else", player => player.User.Name = "Juniper");
            game.Launch();
            game.Resize(width, height);
            game.Wait(1.5f);
            Shot("0-splash");
            game.WaitUntil(() => DownloadSceneController.dataDownloadComplete);
            Shot("1-loading");

            game.FinishLoading("IntroScene");
            Pass("2-opening", "Continue");
            Pass("3-gender", "Female");
            Pass("4-peoples", "Continue");
            Pass("5-race", "Kethra Foundry");

            game.Click("NameField");
            game.Type("Juniper");
            game.WaitFor("Try Juniper2 instead?");
            // The button carries the suggested name, so waiting for it also checks which name is
            // about to be taken.
            Pass("6-name", "使用 Juniper2");
            game.WaitFor("Captain Juniper2, time to look for your first Job!");
            Pass("7-job", "Continue");

            game.ChooseHull("Oruun");
            Pass("8-hull", "Launch");
            game.Wait(1.4f);
            Shot("9-ignition");
            game.Wait(1.4f);
            Shot("9-warp");
            // Checked 2.8 seconds after Launch, while the flight is still playing; the particles
            // belong to that scene alone, and the farewell page follows.
            Assert.Contains(Scenes.FindAll<Image>(), image => image.Owner.Name == "ThrustParticle");
            Pass("10-farewell", "Take the helm");
            game.WaitForScene("LoadingScene");
            game.Wait(3);
            Shot("11-reload");

            game.FinishLoading();
            Shot("12-ship");
            var ship = ShipManager.Instance.PlayerShip;
            // From here the ship is held against the choices made on the way: the hull from page
            // 8, the gender from page 3, the race from page 5 and the accepted name from page 6.
            Assert.StartsWith("Oruun", ship.Design.ShipDesignName);
            var captain = Assert.Single(ship.Characters, member => member.IsCaptain);
            Assert.Equal(
                (GenderType.Female, (RaceType)3, "Juniper2"),
                (captain.CharacterDesign.GenderType, captain.CharacterDesign.RaceType, captain.CharacterName)
            );
            // The HUD shows this captain's face.
            Assert.Equal(captain.CharacterDesign.ProfileSpriteId, UserManager.Instance.user.IconSpriteId);
            Assert.True(ship.HasRoom(captain.RoomId));
            game.WaitFor<CharacterEntity>(figure => figure.Character == captain);

            // The width alone tells the sizes apart, as in 1280-0-splash, so two rows of the
            // theory with the same width would share their names.
            void Shot(string name) => game.Screenshot($"{width}-{name}");

            // Waits for the button before the picture is taken, so the page is shown when it is
            // ready for clicks and not halfway through its fade.
            void Pass(string page, string button)
            {
                game.WaitUntil(() => game.CanClick(button));
                Shot(page);
                game.Click(button);
            }
        });

    [Fact]
    public void APageTakesClicksASecondAfterItStartsToShow() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.FinishLoading("IntroScene");
            game.Click("Continue");
            // Half a second to fade the page out; the next one then fades in, and waits a second before a click counts.
            game.Wait(1.05f);
            var female = Scenes
                .FindAll<Label>()
                .Single(label => label.PlainText == "Female" && label.Owner.ActiveInHierarchy);
            game.ClickAt(female.Owner.ScreenRect().Center);
            game.Wait(0.3f);
            Assert.Equal(0, game.Network.Count("SetGenderType"));
            // The clicks fall about 1.05 and 1.65 seconds after Continue. With half a second gone
            // on the fade out, that is 0.55 and 1.15 seconds into the new page, one on each side
            // of the second it waits.
            game.Wait(0.3f);
            game.ClickAt(female.Owner.ScreenRect().Center);
            game.Wait(0.5f);
            Assert.Equal(1, game.Network.Count("SetGenderType"));
            // While the choice plays out, the page takes nothing, Escape included, and no card looks selected.
            var sounds = SoundManager.EffectsRequested;
            game.Press(KeyCode.Escape);
            Assert.Equal(sounds, SoundManager.EffectsRequested);
            Assert.DoesNotContain(Scenes.FindAll<KitButton>(), card => card.Selected && card.Owner.ActiveInHierarchy);
        });

    [Fact]
    public void BackClickedWhileAPageStillWaitsOnlyClicks() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.FinishLoading("IntroScene");
            game.Click("Continue");
            game.WaitFor("Who signs the licence?");
            game.Wait(0.6f);
            Assert.True(game.CanClick("Back"));
            // Read just before the click, so that the one sound more can only be the click's own.
            // The page is still in its first second here, and the 1.5 seconds that follow leave
            // time for a late step back to show.
            var sounds = SoundManager.EffectsRequested;
            game.Click("Back");
            Assert.Equal(sounds + 1, SoundManager.EffectsRequested);
            game.Wait(1.5f);
            Assert.True(game.Sees("Who signs the licence?"));
        });

    [Fact]
    public void TheNameFieldHoldsTwentyLettersAndConfirmWaitsForTheServer() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.PlayIntroToName();
            Assert.False(game.CanClick("Confirm"));
            // Twenty-five letters, of which the field keeps the first twenty, up to t. Confirm
            // stays shut until the verdict arrives, even though the name already fits.
            game.Type("Abcdefghijklmnopqrstuvwxy");
            var field = game.WaitFor<KitTextField>();
            Assert.Equal("Abcdefghijklmnopqrst", field.Text);
            Assert.False(game.CanClick("Confirm"));
            game.WaitUntil(() => StatusIs("Valid"));
            Assert.Equal(Color.Green, Status()!.Color);
            game.Click("Confirm");
            game.WaitFor("Captain Abcdefghijklmnopqrst, time to look for your first Job!");
        });

    [Fact]
    // Enter in the field has the name checked and no more; the next Enter presses Confirm.
    public void EnterInTheFieldChecksTheNameAndTheNextEnterConfirmsIt() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.PlayIntroToName();
            game.Type("Quillon");
            game.Press(KeyCode.Return);
            // That nothing happens can only be seen after a while: the pause gives a name
            // confirmed too early time to bring up the next page.
            game.Wait(3);
            Assert.False(game.Sees("Captain Quillon, time to look for your first Job!"));
            game.Press(KeyCode.Return);
            game.WaitFor("Captain Quillon, time to look for your first Job!", 5);
        });

    [Fact]
    public void ATakenNameConfirmedBeforeItIsCheckedAsksAboutTheServersSuggestion() =>
        Journey.Once(game =>
        {
            game.Server.Seed("somebody", "else", player => player.User.Name = "Juniper");
            game.Launch();
            game.PlayIntroToName();
            game.Type("Rowan");
            game.WaitUntil(() => StatusIs("Valid"));
            var field = game.WaitFor<KitTextField>();

            // The verdict on Rowan has opened Confirm. Replacing the text and clicking at once
            // sends the taken name before it has a verdict of its own, so the question comes from
            // confirming it.
            field.Text = "Juniper";
            game.Click("Confirm");
            game.WaitFor("do you want to use Juniper2 instead?");
            Assert.False(field.Owner.ActiveInHierarchy);
            game.Screenshot("suggestion");
            Assert.Equal(Color.Red, Status()!.Color);
            game.Click("Retry");
            game.WaitUntil(() => StatusIs("Valid"));
            Assert.True(field.Owner.ActiveInHierarchy);
            Assert.Equal("Juniper2", field.Text);
            Assert.True(game.CanClick("Confirm"));

            // The same question again, this time answered with Yes, which goes straight on with
            // the suggestion where Retry went back to the field.
            field.Text = "Juniper";
            game.Click("Confirm");
            game.WaitFor("do you want to use Juniper2 instead?");
            game.Click("Yes");
            game.WaitFor("Captain Juniper2, time to look for your first Job!");
        });

    [Fact]
    public void LaunchWaitsForTheCarouselToStop() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.PlayIntroToName();
            game.Type("Rowan");
            game.WaitUntil(() => StatusIs("Valid"));
            game.Click("Confirm");
            game.Click("Continue");
            game.WaitUntil(() => game.CanClick("Launch"));
            // The captain's portrait is the one chosen as the step began, whichever hull turns in front.
            var portrait = game.WaitFor<Image>(image => image.Owner.Name == "CaptainPortrait");
            var face = portrait.Sprite;
            Assert.NotNull(face);
            game.TurnCarousel();
            Assert.Same(face, portrait.Sprite);
            // The carousel is still turning, so this click must do nothing. The second comes 0.7
            // seconds later, and a final count of one shows that the first was not kept and sent
            // afterwards.
            game.Click("Launch");
            game.Wait(0.2f);
            Assert.Equal(0, game.Network.Count("ChooseShip"));
            game.Wait(0.5f);
            game.Click("Launch");
            game.WaitFor("Take the helm");
            Assert.Equal(1, game.Network.Count("ChooseShip"));
        });

    [Fact]
    public void ANameChangedWhileItIsBeingCheckedIsCheckedAgain() =>
        Journey.Once(game =>
        {
            game.Server.Seed("somebody", "else", player => player.User.Name = "Juniper");
            game.Launch();
            game.PlayIntroToName();

            game.Type("Junipe");
            // The second condition covers a check that was answered between two looks, when
            // nothing is in flight any more.
            game.WaitUntil(() => NetworkActivity.InFlight > 0 || game.Network.Count("SetStarshipName") > 0);
            game.WaitFor<KitTextField>().Text = "Juniper";
            game.Wait(1);
            // Junipe is free and Juniper is taken, so a Valid here would be the old name's verdict
            // shown for the new one.
            Assert.False(game.Sees("Valid"));
            game.WaitFor("Username already taken.");

            game.Press(KeyCode.Escape);
            game.Press(KeyCode.Escape);
            game.WaitFor("Where are you from?");
        });

    // A name typed just before Back is still checked once its pause has run out.
    [Fact]
    public void ANameTypedBeforeBackIsStillChecked() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.PlayIntroToName();
            game.Type("Juniper");
            game.Press(KeyCode.Escape);
            game.WaitFor("Where are you from?");
            game.WaitUntil(() => game.Network.Count("SetStarshipName") == 1, 3);
        });

    [Fact]
    public void AChoiceThatKeepsFailingEndsAtTheDisconnectPanel() =>
        Journey.Once(game =>
        {
            game.Network.Refuse("SetGenderType", "Not now");
            game.Launch();
            game.FinishLoading("IntroScene");
            game.Click("Continue");
            game.Click("Male");
            game.WaitFor("TRY LOG IN AGAIN");
            // Male is clicked once, so five of the six requests are the game's own repeats before
            // it gives up.
            Assert.Equal(6, game.Network.Count("SetGenderType"));

            // Has to come before RECONNECT, as the introduction is then played again and makes the
            // same choice.
            game.Network.Mend();
            game.Click("RECONNECT");
            game.WaitForScene("LoadingScene");
            game.PlayIntro();
        });
}
