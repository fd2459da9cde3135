/*
 * Plays the shop's crew draws from the ship to the recruit's scene and back, and checks crew
 * count, minerals and buttons after keeping, redrawing or firing. OpenDraws brings a game from the
 * ship to the draw buttons, and RarityMarks reads the stars off the recruit's stage. Several tests
 * refuse, delay or interrupt the requests behind those buttons, and what counts then is that the
 * client's totals still match what the server did. Where a journey is played twice, the second
 * play checks that the ship comes back as it was left.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Drawing crew in the shop, and keeping, redrawing or firing them.</summary>
public class RecruitingJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void DrawsAndARefundAgreeWithTheServer()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // A draw takes 100 minerals, as the fall from 500 to 400 in the refusal tests shows.
            // So 120 pays for the first draw and leaves 20, which makes the redraw ask for more
            // resources.
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 120, ravuvez: 500));
            var crew = Ship.TotalCrew;
            OpenDraws(game);
            game.Screenshot("draws");
            game.Click("RecruitButton1");
            game.WaitForScene("CrewDisplayScene");
            game.Wait(1.3f);
            game.Screenshot("beaming");
            game.Wait(4);
            game.Screenshot("recruit");
            // The stars on the pad tell the rarity; the card beside them does not spell it out again.
            var rarity = CrewDisplaySceneController.PurchasedVnCharacter!.CharacterDesign.Rarity;
            Assert.DoesNotContain($"{rarity}".Translate(), game.Texts);
            // The recruit stands on the teleporter's pad of the content's art, not on a bare plate of the kit.
            Assert.Contains(
                Scenes.Find<RecruitStage>()!.Owner.GetComponentsInChildren<Image>(),
                image => image is { Sprite.Name: "Props/recruitPad", Owner.ActiveInHierarchy: true }
            );

            game.Click("Redraw");
            game.Click("Yes");
            game.WaitFor("Not enough resources");
            game.Click("Buy");
            // A redraw adds a recruit and does not replace the first one, hence two more than at
            // the start.
            game.WaitUntil(() => Ship.TotalCrew == crew + 2);
            game.Wait(1);
            game.Click("Fire");
            game.Click("Yes");
            // The fired recruit beams away; its stars stay on the pad, with nobody to replace them.
            game.WaitUntil(() => game.CanClick("Return"));
            game.Wait(3);
            Assert.Empty(Scenes.Find<RecruitStage>()!.GetComponentsInChildren<CharacterUIEntity>());
            Assert.NotEmpty(RarityMarks());
            game.Click("Return");
            game.FinishLoading();
            // Two recruits came and one was fired, so one is left. The mineral total covers the
            // whole chain: the draw, the bought redraw and the firing's refund together must take
            // 120 to 100.
            Assert.Equal((crew + 1, 100), (Ship.TotalCrew, Ship.TotalMinerals));

            OpenDraws(game);
            game.Click("RecruitButton3");
            game.Click("Yes");
            game.WaitForScene("CrewDisplayScene");
            // The window is made smaller and narrower while the recruit is arriving, so the
            // screenshot shows the scene laid out at this size.
            game.Resize(1024, 768);
            game.Wait(7);
            game.Screenshot("rare-recruit");
            game.Click("Accept");
            game.FinishLoading();
            Assert.Equal(crew + 2, game.ShipView.characterEntities.Count);
            game.AgreesWithServer();
        });
        // The second play of the same journey finds the ship from the first, so the draws and the
        // firing must have been stored and not just shown.
        journey.Play(game => game.FindsTheSameShip());
    }

    /// <summary>
    /// While a question is open the three buttons beneath must be locked, and answering No must
    /// bring back exactly the state they had before. The redraw chains two questions, the hire and
    /// the missing resources, and the lock has to hold across both.
    /// </summary>
    [Fact]
    public void TheRecruitsButtonsWaitUnderEachQuestionAndEscapeLeavesAsARecruitBeamsAway()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 120, ravuvez: 500));
            OpenDraws(game);
            game.Click("RecruitButton1");
            game.WaitForScene("CrewDisplayScene");
            game.WaitUntil(() => game.CanClick("Fire"));
            var buttons = Scenes.Find<CrewDisplaySceneController>()!.GetComponentsInChildren<KitButton>();
            // Writes every button as its text and state in one string, such as FIRE:False
            // REDRAW:False ACCEPT:False, so one comparison covers all of them. The buttons are
            // collected once, but their state is read anew at each call.
            string Usable() =>
                string.Join(" ", buttons.Select(button => $"{button.Text.ToUpperInvariant()}:{button.Interactable}"));
            // Taken before any question is asked, as the state that each No must restore.
            var offered = Usable();
            const string waiting = "FIRE:False REDRAW:False ACCEPT:False";

            game.Click("Fire");
            game.WaitFor("Fire Crew");
            Assert.Equal(waiting, Usable());
            game.Click("No");
            Assert.Equal(offered, Usable());

            game.Click("Redraw");
            game.WaitFor("Crew Hire");
            Assert.Equal(waiting, Usable());
            game.Click("Yes");
            game.WaitFor("Not enough resources");
            Assert.Equal(waiting, Usable());
            game.Click("No");
            Assert.Equal(offered, Usable());

            // The fired recruit still beams away when the player leaves by the back key.
            game.Click("Fire");
            game.Click("Yes");
            // A short wait lets the firing begin, yet Escape still comes early enough to interrupt
            // the beaming away.
            game.Wait(0.2f);
            game.Press(KeyCode.Escape);
            game.WaitForScene("MainScene", seconds: 10);
            game.FinishLoading();
            game.AgreesWithServer();
        });
    }

    /// <summary>
    /// Refuses first the draw and then the firing, each with its own message. A refused draw must
    /// leave minerals and crew alone; a refused firing must leave the recruit aboard and the draw
    /// paid for.
    /// </summary>
    [Fact]
    public void ARefusedDrawOrFiringChangesNothing()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 500));
            game.Network.Refuse("/CharacterService/Draw", "Nobody came.");
            OpenDraws(game);
            game.Click("RecruitButton1");
            game.AcceptRefusal("Nobody came.");
            Assert.Equal((500, 1), (Ship.TotalMinerals, Ship.TotalCrew));

            // The first refusal is lifted before the second is set, because this time the draw has
            // to succeed for there to be someone to fire.
            game.Network.Mend();
            game.Network.Refuse("DeleteCharacter", "They will not go.");
            OpenDraws(game);
            game.Click("RecruitButton1");
            game.Click("Fire");
            game.Click("Yes");
            game.AcceptRefusal("They will not go.");
            // The draw alone counts: 500 less 100 minerals, and the one crew member joined by the
            // recruit, who stays.
            Assert.Equal((400, 2), (Ship.TotalMinerals, Ship.TotalCrew));
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    [Fact]
    public void ASessionThatLapsesAsTheRecruitIsBroughtInStartsOverWithTheRecruitAboard()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 500));
            // The draw's answer is held back until the network is mended, so the click is made
            // before the result is known.
            game.Network.Delay("/CharacterService/Draw");
            OpenDraws(game);
            game.Click("RecruitButton1");
            game.Network.Mend();
            // The computer sleeps the moment the cover has closed over the ship, on the way to the recruit, and
            // wakes long enough after for the session to start over.
            game.WaitUntil(() => AlertController.GetTransitionProgress() >= 1);
            EngineLoop.NotifyFocus(false);
            game.Clock.Advance(TimeSpan.FromMinutes(5));
            EngineLoop.NotifyFocus(true);
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            // The draw had already reached the server, so starting over must show it paid for once
            // and the recruit aboard.
            Assert.Equal((400, 2), (Ship.TotalMinerals, Ship.TotalCrew));
            game.AgreesWithServer();
        });
    }

    [Fact]
    public void AFiringRefusedOnTheWayBackToTheShipStillStartsOver() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 500));
            OpenDraws(game);
            game.Click("RecruitButton1");
            game.WaitForScene("CrewDisplayScene");
            // The refusal is set after the draw has gone through and does not arrive until the
            // network is mended. That lets Return be clicked while the firing still looks
            // accepted, so the message finds the player already leaving the scene.
            game.Network.RefuseLater("DeleteCharacter", "They will not go.");
            game.Click("Fire");
            game.Click("Yes");
            game.Click("Return");
            game.Network.Mend();
            game.WaitFor("They will not go.");
            game.AcceptRefusal("They will not go.");
            Assert.Equal((400, 2), (Ship.TotalMinerals, Ship.TotalCrew));
        });

    [Fact]
    public void ARecruitStandsAtEaseAndTheStarsComeInSilence() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 120, ravuvez: 500));
            OpenDraws(game);
            game.Click("RecruitButton1");
            game.WaitForScene("CrewDisplayScene");
            CharacterUIEntity? recruit = null;
            // The condition also does the assignment: recruit stays null until the stage and its
            // figure both exist, and the code below relies on it being set.
            game.WaitUntil(() =>
                (recruit = Scenes.Find<RecruitStage>()?.GetComponentInChildren<CharacterUIEntity>()) is not null
            );
            game.Step();
            game.Wait(0.5f);
            game.Screenshot("outline");
            // The sound count is read after the figure has appeared and half a second has passed,
            // so sounds made on arrival are not held against the stars.
            var (sounds, scales) = (SoundManager.EffectsRequested, new List<float>());
            // Twenty samples a quarter of a second apart cover five seconds. Sampling throughout
            // catches a leg that stretches and returns, which a single look at the end would miss.
            for (var i = 0; i < 20; i++)
            {
                game.Wait(0.25f);
                scales.Add(recruit!.Leg.Owner.LocalScale.Y);
            }
            Assert.Equal(sounds, SoundManager.EffectsRequested);
            Assert.All(scales, scale => Assert.Equal(1, scale));
            Assert.True(recruit!.Head.active);

            // Escape leaves as the accept button does, with its click.
            game.WaitUntil(() => game.CanClick("Accept"));
            game.Press(KeyCode.Escape);
            Assert.Equal(sounds + 1, SoundManager.EffectsRequested);
            game.FinishLoading();
        });

    [Fact]
    public void ARecruitFromASaleShowsEveryStockAndMayBeRedrawnAfterADraw() =>
        Journey.Once(game =>
        {
            // Three different amounts, so that each stock can be recognised on screen by its
            // number alone.
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 345, gas: 678, ravuvez: 500));
            // Before any draw, a recruit that was bought, not drawn, can only be kept, and every stock is shown.
            MainSceneUIManager.Instance!.CrewDownloaded(Ship.VnMainCharacters.First());
            game.WaitForScene("CrewDisplayScene");
            game.WaitUntil(() => game.CanClick("Accept"));
            game.Screenshot("sale");
            Assert.Contains("345", game.Texts);
            Assert.Contains("678", game.Texts);
            Assert.Contains("500", game.Texts);
            Assert.False(game.CanClick("Fire") || game.CanClick("Redraw"));
            game.Click("Accept");
            game.FinishLoading();

            OpenDraws(game);
            game.Click("RecruitButton1");
            game.WaitForScene("CrewDisplayScene");
            game.WaitUntil(() => game.CanClick("Accept"));
            game.Click("Accept");
            game.FinishLoading();
            // The last draw stays at hand: the next recruit from a sale may be fired or followed by that draw.
            MainSceneUIManager.Instance!.CrewDownloaded(Ship.VnMainCharacters.First());
            game.WaitForScene("CrewDisplayScene");
            game.WaitUntil(() => game.CanClick("Accept"));
            // The draw made in between is what changes the outcome: the same call as before now
            // leaves Fire and Redraw usable, and the gas amount is no longer shown.
            Assert.True(game.CanClick("Fire") && game.CanClick("Redraw"));
            Assert.DoesNotContain("678", game.Texts);
            game.GainSeasonPointsForTheUnbuiltProgress(CrewDisplaySceneController.Instance!);
        });

    /// <summary>
    /// Finds the rarity stars that are visible at the moment; inactive icons are left out. The
    /// recruit's stage must be open, since a missing one throws here.
    /// </summary>
    private static IEnumerable<Image> RarityMarks() =>
        Scenes
            .Find<RecruitStage>()!
            .Owner.GetComponentsInChildren<Image>()
            .Where(image => image is { Sprite.Name: "CharacterRarityLevelIcon", Owner.ActiveInHierarchy: true });

    [Fact]
    public void ARedrawAskedForAsTheGameSignsInAgainAndAnsweredInTheLoadingSceneIsNotSent() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 120, ravuvez: 500));
            OpenDraws(game);
            game.Click("RecruitButton1");
            game.WaitForScene("CrewDisplayScene");
            game.WaitUntil(() => game.CanClick("Redraw"), 20);
            game.Click("Redraw");
            game.WaitUntil(() => AlertController.IsQuestionOpen);
            // Counted while the question is still unanswered, so that any draw sent by the late
            // Yes would show as a difference at the end.
            var draws = game.Network.Count("/CharacterService/Draw");

            GameController.ReloadGame(clearCache: false);
            game.WaitForScene("LoadingScene");
            // The question outlives the scene that asked it; a yes given there has no draw to send.
            Assert.True(AlertController.IsQuestionOpen);
            game.Click("Yes");
            game.FinishLoading();
            Assert.False(AlertController.IsQuestionOpen);
            Assert.Equal(draws, game.Network.Count("/CharacterService/Draw"));
            Assert.Empty(Ledger.Disputes(game));
        });

    /// <summary>
    /// Goes from the ship to the crew page of the shop and returns once the first draw button can
    /// be clicked. The ship's scene must be showing, with nothing over its shop button; the last
    /// half second lets the page settle before a click or a screenshot.
    /// </summary>
    private static void OpenDraws(Driver game)
    {
        game.Click("ShopButton");
        game.Click("ShopCrew");
        game.WaitUntil(() => game.CanClick("RecruitButton1"));
        game.Wait(0.5f);
    }
}
