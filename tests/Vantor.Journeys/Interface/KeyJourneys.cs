using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Enter presses the default button of whatever is on top, and Escape reaches a panel's own back handler.</summary>
public class KeyJourneys
{
    [Fact]
    public void TheIntroIsPlayedWithEnterAlone() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.FinishLoading("IntroScene");
            game.Press(KeyCode.Return);
            game.WaitFor("Who signs the licence?");
            game.Click("Female");
            game.WaitFor("Three peoples");
            game.Wait(1);
            game.Press(KeyCode.Return);
            game.WaitFor("Where are you from?");
            game.Click("Oruun Bloom");
            game.Click("NameField");
            game.Type("Juniper");
            game.WaitFor("Valid");
            // The first Enter leaves the field, the second confirms the name.
            game.Press(KeyCode.Return);
            game.Press(KeyCode.Return);
            // Half a second for the name page to go, and a second before the next one takes a key.
            game.Wait(1.5f);
            game.Press(KeyCode.Return);
            game.ChooseHull("Meridian");
            game.Press(KeyCode.Return);
            game.WaitFor("Take the helm");
            game.Wait(1.5f);
            game.Press(KeyCode.Return);
            game.WaitForScene("LoadingScene");
            Assert.Equal("Juniper", UserManager.Instance.user.Name);
        });

    [Fact]
    public void OneEnterAnswersOnlyTheTopmostThingAndEscapeCancelsTheAccountForm() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2));
            game.Click("OptionsButton");
            game.WaitFor<OptionsMenuPanel>();
            game.Wait(1);
            AlertController.ShowAlert("Salvage", "The hold is full.");
            game.Press(KeyCode.Return);
            game.Wait(1);
            Assert.False(AlertController.IsOptionalAlertOpen());
            Assert.NotNull(MenuPanelController.GetOpenMenuPanelOfType<OptionsMenuPanel>());

            // Over the options, the sign-in form's Cancel is the back key, typing or not.
            game.Click("Login As");
            if (game.Sees("WARNING!"))
                game.Click("Ok");
            game.WaitFor("Account Login");
            game.Type("someone@example.com");
            game.Press(KeyCode.Escape);
            game.Wait(1);
            Assert.False(game.Sees("Account Login"));
            Assert.NotNull(MenuPanelController.GetOpenMenuPanelOfType<OptionsMenuPanel>());
            Assert.True(game.CanClick("OptionsSettingsButton"));

            game.Press(KeyCode.Return);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<OptionsMenuPanel>() is null, 2);
            Assert.False(game.Sees("quit the game"));
        });

    [Fact]
    public void ThePublishersPanelsAnswerEscapeThemselvesAlsoFromAField() =>
        Journey.Once(game =>
        {
            var quit = false;
            Application.QuitRequested += () => quit = true;
            game.LaunchToShip();

            var phone = MenuPanelController
                .OpenMenuPanel(LtPhoneLoginPanel.PanelName)!
                .GetComponent<LtPhoneLoginPanel>()!;
            game.Wait(1);
            game.Type("13812345678");
            Assert.True(Input.IsTyping);
            // Escape asks for a code, and the panel stays.
            game.Press(KeyCode.Escape);
            game.Wait(1.5f);
            Assert.True(phone.Exists() && phone.isShown, "the phone login closed");
            Assert.NotEqual(LtPhoneLoginPanel.GetCodeText, phone.vCodeTimerText.Text);
            game.Look("phone-login-counting-down");
            MenuPanelController.CloseAllMenuPanels();
            game.Wait(1);

            MenuPanelController.OpenMenuPanel(LtAuthenticationPanel.PanelName);
            game.Wait(1);
            game.Type("Li Wei");
            // Without the check the game cannot be entered, so Escape ends it rather than closing the panel.
            game.Press(KeyCode.Escape);
            game.Wait(0.5f);
            Assert.True(quit, "the real-name check closed without ending the game");
        });
}
