using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The ways from a launch to the player's own ship.</summary>
public static class StartUpSteps
{
    private const string AssetPrompt = "Additional Game Content";

    // What opens by itself on arrival: the captain's log, the news of a version, and the first purchase's offer.
    private static bool IsLogOpen() =>
        MenuPanelController.GetOpenMenuPanelOfType<AnnouncementsMenuPanel>() is not null
        || MenuPanelController.GetOpenMenuPanelOfType<WhatsNewMenuPanel>() is not null
        || MenuPanelController.GetOpenMenuPanelOfType<ChinaPromoMenuPanel>() is not null;

    extension(Driver game)
    {
        /// <summary>Launches as a player who is past the intro and the tutorial, and waits for the main scene.</summary>
        public void LaunchToShip(Action<Player>? prepare = null)
        {
            game.Seed(player =>
            {
                player.PastTutorial();
                prepare?.Invoke(player);
            });
            game.Launch();
            game.ReachScene("MainScene");
            // A level 1 ship would hear the tutorial's closing words again, however far its captain has come.
            if (UserManager.Instance.user.TutorialStatus >= (int)TutorialStep.EndPhase)
                TutorialManager.Instance.SkipTutorial();
            game.FinishLoading();
        }

        /// <summary>Sits through the loading screen until the scene is there, uncovered and ready for the player.</summary>
        public void FinishLoading(string scene = "MainScene")
        {
            game.ReachScene(scene);
            if (scene == "MainScene")
                game.WaitUntil(() => MainSceneController.Instance is { gameReady: true });
            game.Wait(scene == "MainScene" ? 1 : 2);
            if (scene == "MainScene")
                game.PutAwayTheLog();
        }

        /// <summary>Closes the captain's log, and the news pages over it, where they opened at arrival.</summary>
        public void PutAwayTheLog()
        {
            for (var presses = 0; presses < 3 && IsLogOpen(); presses++)
            {
                game.Press(KeyCode.Escape);
                game.Wait(0.6f);
            }
        }

        /// <summary>Agrees to a large download, and stops as soon as the scene is the active one.</summary>
        public void ReachScene(string scene)
        {
            game.WaitUntil(() => Scenes.ActiveName == scene || game.Sees(AssetPrompt), 60, scene);
            if (game.Sees(AssetPrompt))
                game.Click("Continue");
            game.WaitForScene(scene);
        }

        /// <summary>Plays the intro from the loading screen to its last button. The loading screen follows once more.</summary>
        /// <param name="hull">The first word of the hull's name.</param>
        public void PlayIntro(string name = "Juniper", string hull = "Meridian")
        {
            game.PlayIntroToName();
            game.Type(name);
            game.WaitFor("Valid");
            game.Click("Confirm");
            game.Click("Continue");
            game.ChooseHull(hull);
            game.Click("Launch");
            game.Click("Take the helm");
            game.WaitForScene("LoadingScene");
        }

        public void PlayIntroToName()
        {
            game.FinishLoading("IntroScene");
            game.Click("Continue");
            game.Click("Female");
            game.Click("Continue");
            game.Click("Oruun Bloom");
            game.Click("NameField");
        }

        /// <summary>A click right of the middle brings the hull on the right to the front.</summary>
        public void TurnCarousel() => game.ClickAt(new(Screen.Width * 0.9f, Screen.Height * 0.5f));

        public void ChooseHull(string hull)
        {
            game.WaitUntil(() => game.CanClick("Launch"));
            while (!game.WaitFor<HullCarousel>().Design.ShipDesignName.StartsWith(hull))
            {
                game.TurnCarousel();
                game.Wait(1);
            }
        }
    }
}
