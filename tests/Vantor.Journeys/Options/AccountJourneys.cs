/*
 * Three plays share one Journey, and the first captain's id is carried between them with Remember
 * and Recall. The first play registers that captain and leaves a new one in charge, so the second
 * has to sign in to get the first back, running into the block on the way. The third only starts
 * the game, to show that the sign-in lasts. Fill and ConfirmButton work the form throughout, and
 * Account reads the server's side.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Registering the captain, starting another, and coming back to the first by address and password.</summary>
public class AccountJourneys
{
    private const string Address = "ida@example.org";
    private const string Password = "first-ship";

    [Fact]
    public void ARegisteredCaptainIsBroughtBackBySigningInAndGuessingEndsInABlock()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.Resize(1024, 768);
            // Another player already holds this address, so the first try to register is refused
            // by the server's data and not by the form.
            game.Server.Seed("somebody-else", "secret", player => player.User.Email = "taken@example.org");
            game.LaunchToShip(player => player.AtShipLevel(2));
            var first = UserManager.Instance.user.Id;
            game.Remember("first", first);
            game.Click("OptionsButton");
            game.Click("Register");
            Fill(game, "taken@example.org", Password);
            game.Click(ConfirmButton(game));
            game.WaitFor("This e-mail address is already in use.");
            game.Look("taken");
            game.Click("Ok");

            Fill(game, Address, Password);
            game.Click(ConfirmButton(game));
            game.WaitFor("Registration Complete");
            game.Click("Ok");
            // Looked up by the id noted before registering, so the address must have gone to the
            // same player and not to a new one.
            var stored = Account(game, first);
            Assert.Equal(Address, stored.User.Email);
            Assert.NotNull(stored.PasswordHash);
            // Hash and salt are joined so that one check finds the plain password in either.
            Assert.DoesNotContain(Password, $"{stored.PasswordHash}{stored.PasswordSalt}");

            game.Click("New Account");
            game.WaitFor("Are you sure you want to start a new journey?");
            game.Wait(5);
            game.Click("Yes");
            game.PlayIntro("Second");
            game.FinishLoading();
            Assert.NotEqual(first, UserManager.Instance.user.Id);
            // The address stays with the first captain; the new one starts without any.
            Assert.Equal("", UserManager.Instance.user.Email);
        });
        journey.Play(game =>
        {
            game.Resize(1920, 1080);
            game.Launch();
            game.FinishLoading();
            TutorialManager.Instance.SkipTutorial();
            Assert.NotEqual(game.Recall<int>("first"), UserManager.Instance.user.Id);
            game.Click("OptionsButton");
            game.Click("Login As");
            // The warning is answered only if it shows, so the login goes on either way.
            if (game.Sees("WARNING!"))
                game.Click("Ok");
            // All five wrong guesses get the same plain refusal, and the form stays open after Ok
            // for the next one.
            for (var attempt = 1; attempt <= 5; attempt++)
            {
                Fill(game, Address, "wrong guess");
                game.Click(ConfirmButton(game));
                game.WaitFor("The e-mail address or the password is wrong.");
                if (attempt == 1)
                    game.Look("wrong password");
                Assert.True(game.Sees("Oops") && game.Sees("Login Failed."));
                game.Click("Ok");
            }
            // The sixth try is blocked, even with the right password, for a quarter of an hour.
            Fill(game, Address, Password);
            game.Click(ConfirmButton(game));
            game.WaitFor("Too many wrong passwords. Please try again in 15 minutes.");
            game.Look("blocked");
            game.Click("Ok");
            // Half a minute more than the 15 the message names, so the block is over before the
            // next try.
            game.Idle(TimeSpan.FromMinutes(15.5));

            Fill(game, Address, Password);
            game.Click(ConfirmButton(game));
            // A successful login loads the game anew, so the user's id is read only once loading
            // has finished.
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            Assert.Equal(game.Recall<int>("first"), UserManager.Instance.user.Id);
            game.Look("first ship again");
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            Assert.Equal(game.Recall<int>("first"), UserManager.Instance.user.Id);
        });
    }

    /// <summary>
    /// The id must belong to a stored player: the ! checks nothing at run time, and a null would
    /// only fail in the caller.
    /// </summary>
    private static Player Account(Driver game, int id) => game.Server.Transact(store => store.Find<Player>(id)!);

    /// <summary>
    /// Finds each field by its object's name and needs the form to be open already.
    /// </summary>
    internal static void Fill(Driver game, string email, string password)
    {
        Type(game, "Email", email);
        Type(game, "Password", password);
    }

    /// <summary>
    /// The pattern reads as ("Login" or "Register") and then the tone, so both texts need the
    /// primary tone. That tells the form's button from others with the same text, and Last throws
    /// if there is none.
    /// </summary>
    internal static KitButton ConfirmButton(Driver game) =>
        Scenes
            .FindAll<KitButton>()
            .Last(button =>
                button.Owner.ActiveInHierarchy && button.Text is "Login" or "Register" && button.Tone == Tone.Primary
            );

    /// <summary>
    /// The click gives the field focus, which the typing needs. Emptying it in between keeps a
    /// repeated try from being added to the text of the one before.
    /// </summary>
    private static void Type(Driver game, string name, string text)
    {
        var field = Scenes
            .FindAll<KitTextField>()
            .Last(found => found.Owner.Name == name && found.Owner.ActiveInHierarchy);
        game.Click(field);
        field.Text = "";
        game.Type(text);
    }
}
