/*
 * Takes the account form in the options menu through its local checks, a registration and several
 * logins, all in one Journey. Messages on screen are checked together with the count of requests
 * sent and the server's own record, which shows what the client settles by itself. The steps build
 * on each other: the logins need the address registered before them, and the second play needs the
 * account left by the first.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class AccountFormJourneys
{
    private const string Address = "ida@vantor.example";

    [Fact]
    public void TheOptionsFormChecksWhatIsTypedRegistersAndRefusesAWrongPassword()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.Resize(1024, 768);
            game.LaunchToShip(player => player.AtShipLevel(2));
            game.Click("OptionsButton");
            var panel = game.WaitFor<OptionsMenuPanel>();

            game.Click("Login As");
            game.WaitFor("Account Login");
            // The form's Cancel, from within its focused field.
            game.Press(KeyCode.Escape);
            // Escape may close only the form: the options panel has to stay open beneath it.
            Assert.True(game.CanClick("Login As") && panel.isShown);

            game.Click("Register");
            game.WaitFor("Register New Account");
            foreach (var (email, password, problem) in Refusals)
            {
                Fill(game, email, password);
                // The form was itself opened by a button reading "Register", so the match is taken
                // from the end of the panel's buttons.
                game.Click(panel.Owner.GetComponentsInChildren<KitButton>().Last(button => button.Text == "Register"));
                game.WaitFor(problem);
            }
            Assert.Equal(0, game.Network.Count("RegisterUser4"));
            // Only a form that passes every check clears the complaints: the address's stays beside the password's.
            Assert.Subset(
                panel.Owner.GetComponentsInChildren<Label>().Select(label => label.Text).ToHashSet(),
                Refusals.Select(refusal => refusal.Problem).ToHashSet()
            );
            game.Look("refused");

            // The same refusal again changes nothing on show.
            var reason = panel
                .Owner.GetComponentsInChildren<Label>()
                .Single(label => label.Text == Refusals[^1].Problem)
                .Owner;
            game.Click(panel.Owner.GetComponentsInChildren<KitButton>().Last(button => button.Text == "Register"));
            // The check runs before each step, so the frame right after the click counts too; a
            // label that swelled to draw the eye again would leave scale 1.
            for (var frame = 0; frame < 20; frame++, game.Step())
                Assert.Equal(1, reason.LocalScale.X);

            Fill(game, Address, "hunter2");
            // Return from within a field clicks as the form's button does.
            var sounds = SoundManager.EffectsRequested;
            game.Press(KeyCode.Return);
            // The count was read after Fill, whose own clicks could otherwise have added to it.
            Assert.Equal(sounds + 1, SoundManager.EffectsRequested);
            game.WaitFor("Registration Complete");
            game.Click("Ok");
            game.WaitFor("New Account");
            // Read from the server's record, so this shows what was stored and not just what the
            // client displays.
            var (stored, hash) = game.OnServer(player => (player.User.Email, player.PasswordHash));
            Assert.Equal(Address, stored);
            Assert.True(hash is { Length: > 0 } && !hash.Contains("hunter2"));

            game.Click("Login As");
            // The password differs from the registered one, yet the reply depends on the address
            // alone.
            Fill(game, Address, "whatever");
            game.Click("Login");
            game.WaitFor("You are already logged in to this account!");
            // The address is taken as typed: with a space or in other letters it is another one, and is sent.
            foreach (var other in new[] { Address + " ", Address.ToUpperInvariant() })
            {
                Fill(game, other, "whatever");
                game.Click("Login");
                game.WaitFor("Oops");
                game.Click("Ok");
            }
            // Only the two altered addresses were sent; the login with the captain's own address
            // was answered without a request.
            Assert.Equal(2, game.Network.Count("UserEmailPasswordAuthorize4"));
            // Neither field cuts a long entry short.
            var longAddress = new string('a', 300) + "@vantor.example";
            Fill(game, longAddress, new string('p', 200));
            var fields = panel.Owner.GetComponentsInChildren<KitTextField>();
            Assert.Equal([longAddress.Length, 200], fields.Select(field => field.Text.Length));
            Fill(game, "nobody@vantor.example", "wrong-password");
            game.Click("Login");
            game.WaitFor("Oops");
            game.Look("login failed");
            game.Click("Ok");
            game.WaitFor("Login Failed. Please try again.");
            // Escape leaves the field, then the form, then the options.
            for (var presses = 0; presses < 3 && panel.Exists(); presses++)
            {
                // The wait gives a closing panel time to go before the loop asks again whether it
                // exists.
                game.Press(KeyCode.Escape);
                game.Wait(0.6f);
            }
            Assert.False(MenuPanelController.IsMenuPanelOpen);
            game.AgreesWithServer();
        });
        // A second play on the same journey shows that the registration outlasts the first.
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            game.Click("OptionsButton");
            game.WaitFor("New Account");
        });
    }

    /// <summary>
    /// Each entry spoils one field and keeps the other valid, so its problem has a single cause.
    /// The order matters: the last entry is still in the form when the same refusal is repeated.
    /// </summary>
    private static readonly (string Email, string Password, string Problem)[] Refusals =
    [
        ("no address", "hunter2", "Invalid e-mail address. Please try again."),
        ("ida@vantor.example", "four", "Invalid password. Please try again."),
    ];

    /// <summary>Types into both fields, going from one to the other with Tab.</summary>
    private static void Fill(Driver game, string email, string password)
    {
        game.Click("Email");
        // Selecting everything first makes the typing replace an earlier entry; otherwise it would
        // be added to it.
        game.Press(KeyCode.LeftControl, KeyCode.A);
        game.Type(email);
        game.Press(KeyCode.Tab);
        game.Press(KeyCode.LeftControl, KeyCode.A);
        game.Type(password);
    }
}
