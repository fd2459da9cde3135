/*
 * Drives the account prompts against a scripted network: the code pad for e-mail verification, the
 * feature-locked prompt and the login panel. Each journey launches to the ship, sets how the
 * network will reply, opens a prompt through SharedManager or AlertController, and then works it
 * by click and key. Replies are either given at once or held back by RefuseLater until Mend, which
 * opens a window in which a request is still on its way. The checks then look at what can be
 * clicked, what is seen, and whether the shared grey screen is up.
 */
namespace Vantor.Journeys;

public class AccountPromptJourneys
{
    private const string CodeCheck = "/VerifyEmailVerificationCode";

    /// <summary>
    /// Read afresh from the alert canvas at each use, so a callback that reads it records the state
    /// at the moment it runs.
    /// </summary>
    private static bool IsBlocked => AlertController.SetupAlertCanvas().IsScreenBlocked;

    [Fact]
    public void ARefusedCodeCanBeCorrectedAndAGuestCanDecline() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            game.Network.Answer("/VerifyEmail", "<VerifyEmail/>");
            SharedManager.RequestVerificationEmail();
            // The pad stands at once, without growing into place.
            Assert.Equal(
                Vector3.One,
                Scenes.Find<FeatureLockedPanel>()!.GetComponentInChildren<KitWindow>()!.Frame.LocalScale
            );
            game.Click("Resend");
            // One request comes from RequestVerificationEmail and one from Resend. The count is
            // taken before any code is submitted.
            Assert.Equal(2, game.Network.Count("/VerifyEmail"));

            game.Network.Mend();
            game.Network.Refuse(CodeCheck, "That is not the code.");
            foreach (var digit in "407199")
                game.Click($"Key{digit}");
            game.Click("Submit");
            game.WaitFor("That is not the code.");
            game.Click("Ok");
            // The alert's Ok takes the one grey screen with it, though the pad stays open.
            Assert.False(IsBlocked);

            game.Network.Answer(CodeCheck, "<VerifyEmailVerificationCode/>");
            // After the refusal the pad is worked from the keyboard instead of its drawn keys, so
            // both ways of entry are covered in one visit.
            game.Press(KeyCode.Backspace);
            game.Press(KeyCode.Digit2);
            game.Look("code");
            game.Press(KeyCode.KeypadEnter);
            game.WaitFor("successfully verified");
            game.Click("Ok");

            SharedManager.RequestRegisterAccount();
            game.Look("register");
            Assert.False(game.CanClick("Submit"));
            // A click in the far corner, outside the prompt, is how the guest declines; both the
            // prompt and the grey screen must go.
            game.ClickAt(new(5, 5));
            Assert.False(IsBlocked || game.Sees("Feature Locked"));
        });

    [Fact]
    public void APadTakesKeysWhileItsCodeIsCheckedAndAPromptActsBeforeItCloses() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            game.Network.Answer("/VerifyEmail", "<VerifyEmail/>");
            SharedManager.RequestVerificationEmail();
            game.Network.Mend();
            game.Network.RefuseLater(CodeCheck, "That is not the code.");
            foreach (var digit in "48627")
                game.Click($"Key{digit}");
            game.Click("Submit");
            // The refusal is still held back here, so the drawn keys are dead while the keyboard
            // still edits: Backspace turns 48627 into 4862.
            Assert.False(game.CanClick("Key1"));
            game.Press(KeyCode.Backspace);
            Assert.Equal("4862", Typed());
            game.Network.Mend();
            game.WaitFor("That is not the code.");
            game.Click("Ok");
            // The alert takes the one grey screen with it, and the pad stays for another try.
            Assert.False(IsBlocked);
            Assert.True(game.CanClick("Key1"));

            // The completion writes IsBlocked into its entry, so one list proves both the order of
            // the two callbacks and the state of the screen between them.
            var steps = new List<string>();
            AlertController.ShowFeatureLockedPanel(
                "Feature Locked",
                "Register first.",
                "Register",
                () => steps.Add("action"),
                isCodeVerification: false,
                verificationCompleteAction: forced => steps.Add($"closed, forced {forced}, blocked {IsBlocked}")
            );
            game.Click("Register");
            // The completion runs before the grey screen goes.
            Assert.Equal(["action", "closed, forced False, blocked True"], steps);
            Assert.False(IsBlocked);
        });

    [Fact]
    public void ACodeRefusedAfterThePadWasDismissedIsStillReported() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            game.Network.Answer("/VerifyEmail", "<VerifyEmail/>");
            SharedManager.RequestVerificationEmail();
            game.Network.Mend();
            game.Network.RefuseLater(CodeCheck, "That is not the code.");
            foreach (var digit in "31415")
                game.Click($"Key{digit}");
            game.Click("Submit");
            // The pad must go before Mend lets the refusal through; the other way round, the
            // answer would find the pad still open and the journey would prove nothing.
            AlertController.HideFeatureLockPanel();
            game.Network.Mend();
            game.WaitFor("That is not the code.");
        });

    [Fact]
    public void ALoginPanelOpenedAgainWhileItsLoginIsOnTheWayWaitsForTheAnswer() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            AlertController.ShowLoginPanel();
            game.Network.RefuseLater("UserEmailPasswordAuthorize", "No such captain.");
            game.Type("someone@example.org");
            game.Click("Login");
            // Escape is pressed with the login unanswered, and the panel has to stay open.
            game.Press(KeyCode.Escape);
            Assert.True(AlertController.IsLoginPanelOpen);

            AlertController.ShowLoginPanel();
            // A second gives the reopened panel time to settle; Login must still be dead, or a
            // second request could be sent and the count of 1 below would fail.
            game.Wait(1);
            Assert.False(game.CanClick("Login"));
            game.Network.Mend();
            game.WaitFor("No such captain.");
            game.Click("Ok");
            Assert.True(game.CanClick("Login"));
            Assert.Equal(1, game.Network.Count("UserEmailPasswordAuthorize"));
        });

    /// <summary>
    /// Joins the five boxes from left to right. An empty box adds nothing, so four digits give a
    /// string of four characters; a missing box throws.
    /// </summary>
    private static string Typed() =>
        string.Concat(
            Enumerable.Range(0, 5).Select(box => Scenes.Find($"CodeBox{box}")!.GetComponentInChildren<Label>()!.Text)
        );
}
