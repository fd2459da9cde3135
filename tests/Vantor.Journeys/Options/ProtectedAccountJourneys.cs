/*
 * Follows accounts through registration, password logins, refused logins and deletion. Much of
 * this belongs to the international edition, so the tests start the usual edition and relaunch it
 * with changed settings while the local server keeps its data. Server calls that answer through a
 * callback are turned into plain results by Await, and codes sent by mail are picked up from the
 * server's mail folder by MailedCode. After a relaunch the staging notice may stand in the way, so
 * PassStagingNotice comes before waiting for the end of loading.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>A captain protected by a password at each start, the loading screen's ways out of a refused login, and deletion.</summary>
public class ProtectedAccountJourneys
{
    /// <summary>
    /// Registration and the later logins share this address and password, so that an account made
    /// in one session can be entered in the next.
    /// </summary>
    private const string Address = "ida@example.org";
    private const string Password = "first-ship";

    [Fact]
    public void AProtectedCaptainIsAskedForThePasswordAtTheStartUntilItIsRight()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2));
            Register(game);
            // The callback brings an error message or null, and null means that the server took
            // the change.
            Assert.Null(
                Await(game, done => UserManager.Instance.SetAuthenticationTypeOnServer(AuthenticationType.JWT, done))
            );
            Assert.Equal(AuthenticationType.JWT, UserManager.Instance.user.AuthenticationType);
            // Later sessions compare this id to make sure that the password led back to the same
            // captain and not to a new one.
            game.Remember("id", UserManager.Instance.user.Id);
        });
        journey.Play(game =>
        {
            game.Resize(1024, 768);
            International(game);
            // The account now asks for a password, so the start stops at this panel before the
            // ship is loaded.
            game.WaitFor<JWTLoginMenuPanel>();
            game.WaitFor($"Email: {Address}");
            // The password field waits for a click, as on opening it is not chosen.
            Assert.False(
                Scenes
                    .FindAll<KitTextField>()
                    .Last(each => each.Owner.Name == "Password" && each.Owner.ActiveInHierarchy)
                    .IsFocused
            );
            game.Look("password asked");
            Type(game, "wrong guess");
            game.Press(KeyCode.Return);
            game.WaitFor("Login Failed. Please try again.");
            game.Look("wrong password");
            // Return logs in also while an alert lies over the panel.
            var tries = game.Network.Count("UserKeyPasswordAuthorize");
            Type(game, "another guess");
            // With the field out of focus, Return cannot be taken as the field's own, so it is the
            // panel that must react to it.
            Field("Password").Unfocus();
            AlertController.ShowAlert("Oops", "Login Failed.", isError: true);
            game.Wait(0.3f);
            game.Press(KeyCode.Return);
            // The alert shows the same words as a real refusal, so the request itself is counted
            // instead of looking for a text.
            game.WaitUntil(() => game.Network.Count("UserKeyPasswordAuthorize") > tries, 5);
            game.Click("Ok");

            Type(game, Password);
            game.Click("Login");
            // The notice appears once the login has passed, not before the password is asked.
            PassStagingNotice(game);
            game.FinishLoading();
            Assert.Equal(game.Recall<int>("id"), UserManager.Instance.user.Id);
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.Resize(1920, 1080);
            International(game);
            // The password login left a token that the next start carries.
            PassStagingNotice(game);
            game.FinishLoading();
            Assert.Equal(game.Recall<int>("id"), UserManager.Instance.user.Id);
            Assert.Null(JWTLoginMenuPanel.Current);
        });
    }

    [Fact]
    public void TheLoadingScreenOffersAnotherAccountOrANewOneWhenTheLoginIsRefused() =>
        Journey.Once(game =>
        {
            game.Resize(1024, 768);
            game.Launch();
            game.FinishLoading("IntroScene");
            // Set before the relaunch, since the login by device is asked while the game starts.
            // This refusal names an account and makes the loading screen offer to switch to
            // another one.
            game.Network.Answer(
                "DeviceLogin",
                $"""<UserLogin errorMessage="Time for bed." errorCode="403"><User Id="9" Email="{Address}" /></UserLogin>"""
            );
            RelaunchInternational(game);
            game.WaitFor("Time for bed.");
            game.Click("Switch Account");
            game.WaitUntil(() => AlertController.IsLoginPanelOpen);
            Type(game, Address, "Email");
            game.Look("switch account");
            // Tab goes from the address to the password, where the "x" lands. From there a second
            // Tab must lead round to the address again.
            game.Press(KeyCode.Tab);
            game.Type("x");
            // Tab keeps moving between the fields while an alert lies over the panel.
            AlertController.ShowAlert("Oops", "Login Failed.", isError: true);
            game.Wait(0.3f);
            game.Press(KeyCode.Tab);
            Assert.True(Field("Email").IsFocused);
            game.Click("Ok");
            // The password shown in plain text stays so when the panel opens again; only its eye starts afresh.
            game.Click("PasswordVisibility");
            Assert.Equal(TextFieldContent.Standard, Field("Password").Content);
            game.Press(KeyCode.Escape);
            Assert.False(AlertController.IsLoginPanelOpen);
            AlertController.ShowLoginPanel();
            game.WaitUntil(() => AlertController.IsLoginPanelOpen);
            Assert.Equal(TextFieldContent.Standard, Field("Password").Content);
            // The panel stands at once, and while its login is asked it takes nothing, the back key included.
            var panel = Scenes.Find<LoginPanel>()!.Owner;
            // Read with no wait after opening: a panel that faded or grew into place would still
            // be below full opacity or size. A panel without a canvas group counts as fully
            // opaque.
            Assert.Equal(
                (1f, Vector3.One),
                (
                    panel.GetComponent<CanvasGroup>()?.Alpha ?? 1,
                    panel.GetComponentInChildren<KitWindow>()!.Frame.LocalScale
                )
            );
            Type(game, "nobody@example.com", "Email");
            Type(game, "secret1");
            // The login is kept unanswered so that Escape is pressed while it is under way; Mend
            // then lets the refusal through.
            game.Network.Hold("UserEmailPasswordAuthorize4");
            game.Click("Login");
            game.Press(KeyCode.Escape);
            Assert.True(AlertController.IsLoginPanelOpen);
            game.Network.Mend();
            game.WaitFor("Login Failed. Please try again.");
            game.Click("Ok");
            // With the answer in, the panel takes the back key again.
            game.Press(KeyCode.Escape);
            Assert.False(AlertController.IsLoginPanelOpen);

            // Another kind of refusal: code 400 with the address as its message leads to the
            // password panel, which shows that address as the e-mail.
            game.Network.Answer("DeviceLogin", $"""<UserLogin errorMessage="{Address}" errorCode="400" />""");
            RelaunchInternational(game);
            game.WaitFor<JWTLoginMenuPanel>();
            game.WaitFor($"Email: {Address}");
            // The made-up refusal is lifted before Escape starts the loading again, so that the
            // next login reaches the server itself.
            game.Network.Mend();
            game.Look("jwt");
            // Leaving the password panel gives the device a new key, and with it a way to a new
            // account; the wait below compares against the old one.
            var before = UserManager.Instance.deviceKey;
            game.Press(KeyCode.Escape);
            game.WaitForScene("LoadingScene");
            game.WaitUntil(() => UserManager.Instance.deviceKey != before);
        });

    [Fact]
    public void ALongAddressAndPasswordAreTakenWholeAndTheServerSaysWhatItRefuses() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            AlertController.ShowLoginPanel();
            game.WaitUntil(() => AlertController.IsLoginPanelOpen);
            // The address is 302 characters long, 290 and the 12 of its ending, and the password
            // 140. A field with a shorter limit would cut them, and the comparison below would
            // show it.
            var (address, password) = (new string('a', 290) + "@example.org", new string('p', 140));
            Type(game, address, "Email");
            Type(game, password);
            Assert.Equal((address, password), (Field("Email").Text, Field("Password").Text));
            game.Look("long address");
            game.Click("Login");
            // These are the server's own words, so the long values did reach it and were not
            // turned away by the panel.
            game.WaitFor("The e-mail address or the password is wrong.");
        });

    [Fact]
    public void AnAccountIsDeletedWithItsCodeFromTheAnswerOrFromTheMailDrop()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2));
            var first = UserManager.Instance.user.Id;
            // This captain has no address, so the code comes back in the answer itself and can be
            // shown on the pad.
            var code = Await<string>(game, done => UserManager.Instance.DeleteAccount((_, given) => done(given)));
            Assert.Matches("^[0-9]{5}$", code);
            AlertController.ShowDeleteAccountCodeVerificationPanel("Delete Account", code, "Resend", null);
            // The code is entered in two ways: for 40718, the 4 and the 0 are clicked on the pad
            // and 7, 1 and 8 pressed on the keyboard.
            foreach (var digit in code[..2])
                game.Click($"Key{digit}");
            // The keys keep reaching the pad while an alert lies over it.
            AlertController.ShowAlert("Oops", "Something went wrong.", isError: true);
            game.Wait(0.3f);
            // The digit keys follow one another, so the distance of a character from '0' gives its
            // key: '7' is 7 steps on, which is Digit7.
            foreach (var digit in code[2..])
                game.Press(KeyCode.Digit0 + (digit - '0'));
            game.Click("Ok");
            game.Look("deletion code");
            game.Click("Submit");
            game.WaitFor("Your account has been successfully deleted!");
            // Deletion keeps the record and marks it disabled, so it can still be found under the
            // old id.
            Assert.Equal(
                UserType.UserTypeDisabled,
                game.Server.Transact(store => store.Find<Player>(first)!.User.UserType)
            );
            game.Click("Ok");
            game.FinishLoading("IntroScene");
            // Back in the intro, the game must already hold another account in place of the
            // deleted one.
            Assert.NotEqual(first, UserManager.Instance.user.Id);
        });
        journey.Play(game =>
        {
            // The first captain is gone, so this session plays the intro for a new one, who gets
            // an address before asking for deletion.
            game.Launch();
            game.PlayIntro("Second");
            game.FinishLoading();
            TutorialManager.Instance.SkipTutorial();
            Register(game);
            // The address is proved by the code that the server mails to it.
            var mail = game.Server.Mail.Folder;
            var verification = MailedCode(game, mail, SharedManager.RequestVerificationEmail);
            foreach (var digit in verification)
                game.Press(KeyCode.Digit0 + (digit - '0'));
            game.Click("Submit");
            game.WaitFor("Your account has been successfully verified!");
            game.Look("verified by its code");
            game.Click("Ok");
            // With a verified address the answer carries an empty code, and the one that counts
            // arrives by mail.
            var code = MailedCode(
                game,
                mail,
                () =>
                    Assert.Empty(
                        Await<string>(game, done => UserManager.Instance.DeleteAccount((_, given) => done(given)))
                    )
            );
            AlertController.ShowDeleteAccountCodeVerificationPanel(
                "Delete Account",
                "A code has been sent to your e-mail address.",
                "Resend",
                null
            );
            // A pushed record with the address verified is no answer to this pad.
            verification = MailedCode(game, mail, () => Assert.Null(Await(game, UserManager.Instance.VerifyEmail)));
            Assert.Null(Await(game, done => UserManager.Instance.VerifyEmailVerificationCode(verification, done)));
            // Gives the pushed record time to arrive; the pad must still be there afterwards.
            game.Wait(2);
            Assert.True(game.CanClick("Submit"));
            // Keys that go down together count as the first of them alone.
            game.Press(KeyCode.Digit1, KeyCode.Digit2);
            game.Press(KeyCode.Backspace);
            foreach (var digit in code)
                game.Press(KeyCode.Digit0 + (digit - '0'));
            game.Click("Submit");
            game.WaitFor("Your account has been successfully deleted!");
            game.Click("Ok");
            game.FinishLoading("IntroScene");
        });
    }

    [Fact]
    public void TheGeneralTabDeletesAnAccountWithoutAnAddressByTheCodeItShowsAndAWrongCodeRestarts() =>
        Journey.Once(game =>
        {
            game.Resize(1024, 768);
            game.LaunchToShip(player => player.AtShipLevel(2));
            // Kept from before the relaunch, to tell afterwards whether the account was spared by
            // the wrong code and disabled by the right one.
            var first = UserManager.Instance.user.Id;
            RelaunchInternational(game);
            PassStagingNotice(game);
            game.FinishLoading();

            var code = AskDeletion(game);
            game.Look("deletion code dialog");
            // The wrong code must differ from the real one, so if that happens to be 00000, 11111
            // is typed instead.
            Answer(game, code == "00000" ? "11111" : "00000");
            game.WaitFor("Oops");
            game.Click("Ok");
            game.WaitForScene("LoadingScene");
            PassStagingNotice(game);
            game.FinishLoading();
            // A wrong code restarts the game but leaves the captain signed in and the record
            // enabled.
            Assert.Equal(first, UserManager.Instance.user.Id);
            Assert.NotEqual(
                UserType.UserTypeDisabled,
                game.Server.Transact(store => store.Find<Player>(first)!.User.UserType)
            );

            // The restart ended the first question, so a new one is asked and its code is read
            // from the new dialog.
            Answer(game, AskDeletion(game));
            game.WaitFor("Your account has been successfully deleted!");
            game.Click("Ok");
            game.FinishLoading("IntroScene");
            Assert.NotEqual(first, UserManager.Instance.user.Id);
            Assert.Equal(
                UserType.UserTypeDisabled,
                game.Server.Transact(store => store.Find<Player>(first)!.User.UserType)
            );
        });

    [Fact]
    public void EnhancedSecurityTurnedOnInTheGeneralTabAsksForThePasswordAtTheNextStart()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2));
            Register(game);
            game.Remember("id", UserManager.Instance.user.Id);
        });
        journey.Play(game =>
        {
            game.Resize(1024, 768);
            International(game);
            PassStagingNotice(game);
            game.FinishLoading();
            OpenGeneralTab(game);
            // The button is found by its label, which carries the state, so the changed label also
            // shows that the switch has gone through.
            game.Click("Enhanced Security: Disabled");
            game.WaitFor("Enhanced Security: Enabled");
            game.Look("enhanced security");
            var id = game.Recall<int>("id");
            // Looked up in the server's record, as the label alone would not prove that the next
            // start will ask for the password.
            Assert.Equal(
                AuthenticationType.JWT,
                game.Server.Transact(store => store.Find<Player>(id)!.User.AuthenticationType)
            );

            RelaunchInternational(game);
            game.WaitFor<JWTLoginMenuPanel>();
            game.WaitFor($"Email: {Address}");
            Type(game, Password);
            game.Click("Login");
            PassStagingNotice(game);
            game.FinishLoading();
            Assert.Equal(id, UserManager.Instance.user.Id);
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.Resize(1920, 1080);
            International(game);
            // No password is asked for here: the login in the session before left a token, so at
            // most the notice stands in the way.
            PassStagingNotice(game);
            game.FinishLoading();
            OpenGeneralTab(game);
            // No server switch is offered: every other server is out of reach.
            Assert.False(game.Sees("Current Server"));
            // Turned off while the token is still there, so that it can be turned on again below
            // without one.
            game.Click("Enhanced Security: Enabled");
            game.WaitFor("Enhanced Security: Disabled");
            // A folder that has lost its token is told at once that the game restarts for the password.
            UserManager.refreshToken = "";
            game.Click("Enhanced Security: Disabled");
            game.WaitFor("The game will now restart and you'll need to enter your account password.");
            game.Look("restart announced");
            game.Click("Ok");
            // The panel comes after a whole restart, so it is given 60 seconds instead of the
            // usual wait.
            game.WaitFor<JWTLoginMenuPanel>(seconds: 60);
            game.WaitFor($"Email: {Address}");
            Type(game, Password);
            game.Click("Login");
            PassStagingNotice(game);
            game.FinishLoading();
            Assert.Equal(game.Recall<int>("id"), UserManager.Instance.user.Id);
            // The switch has taken effect in spite of the missing token, and the captain is the
            // same as before.
            Assert.Equal(AuthenticationType.JWT, UserManager.Instance.user.AuthenticationType);
        });
    }

    /// <summary>
    /// Expects the ship scene with no panel open, and goes through the options, as the settings are
    /// reached from there.
    /// </summary>
    private static void OpenGeneralTab(Driver game)
    {
        game.Click("OptionsButton");
        game.WaitFor<OptionsMenuPanel>();
        game.Click("OptionsSettingsButton");
        game.WaitFor<SettingsMenuPanel>();
        game.Click("General");
    }

    /// <summary>Asks the general tab for a deletion and reads the code that its dialog shows.</summary>
    private static string AskDeletion(Driver game)
    {
        OpenGeneralTab(game);
        game.Click("Delete Account");
        game.WaitFor("Please enter the following confirmation code to delete your account:");
        // The field keeps a code typed at an earlier question; the one to type is the dialog's own.
        var typed = game.WaitFor<OptionPanel>().InputText;
        // Single throws when no text or more than one is a bare five-digit number, so an unclear
        // screen ends the test here instead of giving a doubtful code.
        return game.Texts.Single(text =>
            text != typed && System.Text.RegularExpressions.Regex.IsMatch(text, "^[0-9]{5}$")
        );
    }

    /// <summary>
    /// Types into the dialog's field and agrees. Type clears the field first, so a code left from
    /// an earlier question does not end up in front of the new one.
    /// </summary>
    private static void Answer(Driver game, string code)
    {
        Type(game, code, "Answer");
        game.Click("Yes");
    }

    /// <summary>The international edition warns once that this is a test server.</summary>
    private static void PassStagingNotice(Driver game)
    {
        // Waits for the notice or the main scene, whichever comes first. Once the notice has been
        // dismissed for good, the start goes straight to the ship and there is nothing to click.
        game.WaitUntil(() => game.Sees("Running Staging Version") || Scenes.ActiveName == "MainScene", 60);
        if (!game.Sees("Running Staging Version"))
            return;
        // Ticked before the button, which closes the notice and takes the tick box with it.
        game.Click("Don't show this again");
        game.Click("I Understand");
    }

    /// <summary>
    /// Gives the captain now playing the shared address and password, and fails the test if the
    /// server refuses. The game must be past its login, as the account registered is the current
    /// one.
    /// </summary>
    private static void Register(Driver game) =>
        Assert.True(
            Await<bool>(
                game,
                done => UserManager.Instance.RegisterAccount(Address, Password, false, (_, ok, _) => done(ok))
            )
        );

    /// <summary>
    /// Starts a session in the usual edition and replaces it at once by the international one,
    /// which leaves the caller at the start of loading.
    /// </summary>
    private static void International(Driver game)
    {
        game.Launch();
        RelaunchInternational(game);
    }

    /// <summary>
    /// Restarts the game within the session. The shutdown must come first, as two games cannot
    /// share the engine. Answers set on the network before the call still hold afterwards, which
    /// the tests of refused logins depend on.
    /// </summary>
    private static void RelaunchInternational(Driver game)
    {
        var international = Configuration.Settings with { IsChinaBuild = false };
        EngineLoop.Shutdown();
        GameStart.Launch(international);
    }

    /// <summary>The code of the one mail that <paramref name="send"/> drops.</summary>
    private static string MailedCode(Driver game, string folder, Action send)
    {
        // The folder may not exist before the first mail, which counts as no mails. The list is
        // taken before sending, so that earlier mails are not mistaken for the new one.
        string[] before = Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
        send();
        game.WaitUntil(() => Directory.Exists(folder) && Directory.GetFiles(folder).Except(before).Any());
        // Single throws if the action dropped more than one mail, since it would not be clear
        // whose code to take.
        var mail = Directory.GetFiles(folder).Except(before).Single();
        return System.Text.RegularExpressions.Regex.Match(File.ReadAllText(mail), "[0-9]{5}").Value;
    }

    /// <summary>
    /// The form for calls that report just a message: null is success, anything else the server's
    /// complaint.
    /// </summary>
    private static VnServerMessage? Await(Driver game, Action<Action<VnServerMessage?>> start) =>
        Await<VnServerMessage?>(game, start);

    /// <summary>
    /// Starts a call, lets the game run until its callback has come, and hands over the value. The
    /// callback may also come at once, within the start itself.
    /// </summary>
    private static T Await<T>(Driver game, Action<Action<T>> start)
    {
        (T Value, bool Done) result = default;
        start(value => result = (value, true));
        // The flag is needed beside the value because null, false and an empty text are answers
        // too, and could not be told from no answer yet.
        game.WaitUntil(() => result.Done);
        return result.Value;
    }

    /// <summary>
    /// Several panels can hold a field of the same name at once, so hidden ones are passed over and
    /// the last one found is taken. Last throws when none is on show, so the panel must have been
    /// waited for.
    /// </summary>
    private static KitTextField Field(string name) =>
        Scenes.FindAll<KitTextField>().Last(each => each.Owner.Name == name && each.Owner.ActiveInHierarchy);

    /// <summary>
    /// Clicks the field to give it the focus, empties it and then types key by key. Without the
    /// emptying, a second guess would be added to the first: "wrong guess" and "another guess"
    /// would run together.
    /// </summary>
    private static void Type(Driver game, string text, string field = "Password")
    {
        var found = Field(field);
        game.Click(found);
        found.Text = "";
        game.Type(text);
    }
}
