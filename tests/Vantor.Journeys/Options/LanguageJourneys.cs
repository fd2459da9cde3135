/*
 * Runs the international edition from the intro to the ship and changes the language twice, once
 * in the options and once in the general tab. Either change restarts the game, so ReachShip brings
 * the player back to a ship that is ready for clicks. After that the language is compared both in
 * the running game and in the server's record. The intro is checked on the way for its login and
 * its shorter settings.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class LanguageJourneys
{
    [Fact]
    public void TheInternationalEditionRestartsInTheLanguageChosenInTheOptionsOrTheGeneralTab() =>
        Journey.Once(game =>
        {
            game.Resize(1024, 768);
            game.Launch();
            // The edition is fixed when the game starts, so the running one is shut down and
            // another launched with a copy of the settings that differs in this one value.
            var international = Configuration.Settings with { IsChinaBuild = false };
            EngineLoop.Shutdown();
            GameStart.Launch(international);
            game.WaitUntil(() => game.CanClick("I Understand"), 60);
            // The notice closes with "I Understand", so the tick has to come before it.
            game.Click("Don't show this again");
            game.Click("I Understand");
            game.FinishLoading("IntroScene");

            // An earlier captain signs in from the intro on the alert layer, which takes Escape first.
            game.Click("Login");
            game.WaitUntil(() => AlertController.IsLoginPanelOpen);
            game.WaitFor("Account Login");
            game.Look("intro login");
            game.Press(KeyCode.Escape);
            Assert.False(AlertController.IsLoginPanelOpen);
            Assert.Equal("IntroScene", Scenes.ActiveName);

            // A newcomer's settings hold only the sound and the keys.
            game.Click("Settings");
            var intro = game.WaitFor<SettingsMenuPanel>();
            game.Look("intro settings");
            // In the intro the settings are the alert layer's own panel, not one opened from the
            // ship's menus.
            Assert.Equal(AlertController.settingsPanel, intro.Owner);
            Assert.True(game.CanClick("Sound") && game.CanClick("Controls"));
            Assert.False(game.CanClick("General") || game.CanClick("Game") || game.CanClick("Chat"));
            game.Click("Close");
            game.PlayIntro();
            game.FinishLoading();
            var id = UserManager.Instance.user.Id;
            // Past the tutorial, so that it does not come back with each restart.
            game.Server.Transact(store => store.Find<Player>(id)!.PastTutorial());
            // The record was changed on the server behind the running game, so the connection is
            // dropped to make the game load it again.
            AlertController.ForceDisconnect();
            ReachShip(game);

            game.Click("OptionsButton");
            game.WaitFor<OptionsMenuPanel>();
            // Without the channel's configuration nothing turns codes off.
            Assert.True(
                game.CanClick("EULA")
                    && game.CanClick("Discord")
                    && game.CanClick("Feedback")
                    && game.CanClick("Redeem Code")
            );
            game.Look("international options");
            // The button bears the name of the language in use, so "English" opens the list, and
            // "Ok" agrees to the restart.
            game.Click("English");
            game.Click("Deutsch");
            game.Click("Ok");
            ReachShip(game);
            Assert.Equal("de", LocalizationManager.Instance.CurrentServerLanguage);
            Assert.Equal("de", LanguageOnServer(game));

            game.Click("OptionsButton");
            game.Click("OptionsSettingsButton");
            game.WaitFor<SettingsMenuPanel>();
            Assert.True(game.CanClick("Delete Account") && game.CanClick("Enhanced Security"));
            game.Look("international general");
            game.Click("Language");
            game.Click("Français");
            // Here the choice waits for the save button, while in the options it was confirmed by
            // "Ok".
            Assert.True(game.CanClick("Apply & Save Changes"));
            game.Click("Apply & Save Changes");
            ReachShip(game);
            Assert.Equal("fr", LocalizationManager.Instance.CurrentServerLanguage);
            Assert.Equal("fr", LanguageOnServer(game));
        });

    /// <summary>
    /// Reads the stored record rather than the game's copy, so a language changed on the screen
    /// alone would not pass.
    /// </summary>
    private static string LanguageOnServer(Driver game)
    {
        var id = UserManager.Instance.user.Id;
        return game.Server.Transact(store => store.Find<Player>(id)!.User.LanguageKey);
    }

    /// <summary>
    /// Brings a restarting game to the ship, whether or not the staging notice comes up first, and
    /// returns when loading is finished.
    /// </summary>
    private static void ReachShip(Driver game)
    {
        // Either sight ends the wait: where the notice was dismissed for good, waiting for it
        // alone would run out the time.
        game.WaitUntil(() => Scenes.ActiveName == "MainScene" || game.CanClick("I Understand"), 60);
        if (game.CanClick("I Understand"))
            game.Click("I Understand");
        game.ReachScene("MainScene");
        // A level 1 ship would hear the tutorial's closing words again.
        TutorialManager.Instance.SkipTutorial();
        game.FinishLoading();
    }
}
