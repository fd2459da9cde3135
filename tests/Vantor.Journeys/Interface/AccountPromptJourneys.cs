namespace Vantor.Journeys;

public class AccountPromptJourneys
{
    private const string CodeCheck = "/VerifyEmailVerificationCode";

    private static bool IsBlocked => AlertController.SetupAlertCanvas().IsScreenBlocked;

    [Fact]
    public void ARefusedCodeCanBeCorrectedAndAGuestCanDecline() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            game.Network.Answer("/VerifyEmail", "<VerifyEmail/>");
            SharedManager.RequestVerificationEmail();
            game.Click("Resend");
            Assert.Equal(2, game.Network.Count("/VerifyEmail"));

            game.Network.Mend();
            game.Network.Refuse(CodeCheck, "That is not the code.");
            foreach (var digit in "407199")
                game.Click($"Key{digit}");
            game.Click("Submit");
            game.WaitFor("That is not the code.");
            game.Click("Ok");
            Assert.True(IsBlocked);

            game.Network.Answer(CodeCheck, "<VerifyEmailVerificationCode/>");
            game.Press(KeyCode.Backspace);
            game.Press(KeyCode.Digit2);
            game.Look("code");
            game.Press(KeyCode.KeypadEnter);
            game.WaitFor("successfully verified");
            game.Click("Ok");

            SharedManager.RequestRegisterAccount();
            game.Look("register");
            Assert.False(game.CanClick("Submit"));
            game.ClickAt(new(5, 5));
            Assert.False(IsBlocked || game.Sees("Feature Locked"));
        });
}
