/*
 * Checks the life of an account: registering an address, logging in by password, device or
 * channel, protecting the sign-in, starting anew, deleting, and verifying the address. Registered
 * and Register create accounts, PasswordLogin and Signed build signed request bodies, and
 * DeviceLogin signs in with a refresh token. A TestClient carries the id and token of its current
 * session, so what a request acts on depends on the last login made with that client. Blocks and
 * expiries are reached by moving the server's clock, and mailed codes are read from the files in
 * its mail folder.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

public sealed class AccountTests : ServerTest
{
    private const string Address = "Ida@Example.org";
    private const string Password = "correct horse";
    /// <summary>
    /// One text serves for an unknown address and for a wrong password, so the answer does not tell
    /// which of the two was wrong.
    /// </summary>
    private const string LoginRefused = "The e-mail address or the password is wrong.";

    /// <summary>
    /// The rows are an address without an at sign, one whose domain has no dot, a four-letter
    /// password, an empty password, and the taken address in capitals, which shows that case does
    /// not make an address new.
    /// </summary>
    [Theory]
    [InlineData("not-an-address", Password)]
    [InlineData("ida@example", Password)]
    [InlineData("ida@example.org", "four")]
    [InlineData("other@example.org", "")]
    [InlineData("IDA@EXAMPLE.ORG", Password)]
    public async Task ARegistrationIsRefusedForABadOrTakenAddressOrPassword(string email, string password)
    {
        // Takes the address first, so that the last row meets an existing owner.
        await Registered(Connect(), "first");
        var client = Connect();
        await client.LogIn("second", "secret");

        Assert.NotNull((await Register(client, email, password)).Attribute("errorMessage"));
        // Here the address is 250 + 5 = 255 characters long and its form is otherwise fine; the
        // next line tries a password of 129 characters. Both must be refused for length.
        Assert.NotNull((await Register(client, $"{new string('a', 250)}@b.cd", Password)).Attribute("errorMessage"));
        Assert.NotNull((await Register(client, "x@y.org", new string('p', 129))).Attribute("errorMessage"));
        // None of the three attempts may leave an address behind on the account.
        Assert.Equal("", client.Read(player => player.User.Email));
    }

    [Fact]
    public async Task ARegisteredAccountHoldsAHashAndStaysOpen()
    {
        var client = Connect();
        var answer = await Registered(client, "ida");

        // The address is kept as typed, capitals included, although it is compared without regard
        // to case.
        Assert.Equal(Address, answer.Element("User")!.Attribute("Email")!.Value);
        Assert.True(Guid.TryParse((string?)answer.Attribute("refreshToken"), out _));
        var stored = client.Read(player =>
            (player.PasswordHash, player.PasswordSalt, player.User.EmailStatus, player.RefreshTokenHash)
        );
        // The tuple is turned into text, so one search covers the stored fields together.
        Assert.DoesNotContain(Password, $"{stored}");
        // Registration marks the address as verified at once; the test on verification has to undo
        // this first.
        Assert.Equal(EmailVerificationStatus.IsEmailVerified, stored.EmailStatus);
        // An account that already has an address cannot register a second one, even when that
        // address is free.
        Assert.NotNull((await Register(client, "new@example.org", Password)).Attribute("errorMessage"));
    }

    [Fact]
    public async Task APasswordLoginMovesThisFolderToTheAccountAndFiveWrongOnesBlockIt()
    {
        var owner = Connect();
        await Registered(owner, "ida");
        var other = Connect();
        await other.LogIn("bob", "secret");
        // Kept because the client's id changes with later logins, while the last check still needs
        // the first account.
        var bob = other.Id;

        Assert.Equal(LoginRefused, await other.Refused(Login, PasswordLogin(other, "nobody@example.org", Password)));
        // The fifth failure triggers the block, so the right password is refused straight
        // afterwards.
        for (var attempt = 0; attempt < 5; attempt++)
            Assert.Equal(LoginRefused, await other.Refused(Login, PasswordLogin(other, Address, "wrong!")));
        Assert.Contains("15 minutes", await other.Refused(Login, PasswordLogin(other, Address, Password)));
        // The block is stored on the account whose password was guessed, not on the one that was
        // guessing.
        Assert.Equal(Now.AddMinutes(15), owner.Read(player => player.User.BlockAuthAttemptsUntilDate));

        // One second past the 15 minutes, so the block has just run out.
        Wait(15 * 60 + 1);
        var answer = await other.Send(Login, PasswordLogin(other, Address, Password));
        Assert.NotNull(answer.Attribute("refreshToken"));
        // The password login ends the session the client was using, so its old token no longer
        // works until it logs in again.
        await other.Refused("/UserService/GetCurrentUser");
        // Both the channel id and the device key of this folder now sign in to the account.
        Assert.Equal(owner.Id, (int)(await other.LogIn("bob", "secret")).Attribute("UserId")!);
        Assert.Equal(owner.Id, (int)(await other.LogIn("bob", "", "/UserService/DeviceLogin15")).Attribute("UserId")!);
        // The folder now belongs to the account, so logging in again is refused; the address in
        // small letters still finds the same account.
        Assert.Equal(
            "You are already logged in to this account!",
            await other.Refused(Login, PasswordLogin(other, Address.ToLowerInvariant(), Password))
        );
        // The account's first folder keeps its access, so two folders now lead to one account.
        Assert.Equal(owner.Id, (int)(await owner.LogIn("ida", "secret")).Attribute("UserId")!);
        // The account the folder used before is left in the store, merely no longer reached from
        // there.
        Assert.NotNull(Server.Transact(store => store.Find<Player>(bob)));
    }

    [Fact]
    public async Task ANewAccountNeedsAnAddressAndTakesOverTheFolder()
    {
        var guest = Connect();
        await guest.LogIn("guest", "secret");
        // Without an address the old account could not be reached again by password, and the
        // request is refused.
        await guest.Refused("/UserService/NewAccount", new { deviceKey = "device-guest" });

        var client = Connect();
        await Registered(client, "ida");
        var registered = client.Id;
        await client.Send("/UserService/NewAccount", new { deviceKey = "device-ida" });

        // Starting anew ends the current session; the next login with the same channel id leads to
        // the new account.
        await client.Refused("/UserService/GetCurrentUser");
        var login = await client.LogIn("ida", "secret");
        Assert.NotEqual(registered, client.Id);
        // A missing and an empty attribute both count as having no address.
        Assert.Empty(login.Element("User")!.Attribute("Email")?.Value ?? "");
        // The pattern only gives the awaited answer a name inside the expression; it matches any
        // value, so the empty string is never chosen.
        Assert.NotEmpty(
            await client.Send("/UserService/GenerateKey", new { deviceKey = "device-ida" }) is var key
                ? key.Attribute("key")!.Value
                : ""
        );
    }

    [Fact]
    public async Task AFolderThatStartedAnewComesBackToItsFirstAccountByPassword()
    {
        var client = Connect();
        await Registered(client, "ida");
        var first = client.Id;
        await client.Send("/UserService/NewAccount", new { deviceKey = "device-ida" });
        await client.LogIn("ida", "secret");
        Assert.NotEqual(first, client.Id);

        // Sent from the new account's session with the first account's address and password, which
        // ties the folder back to the first account.
        await client.Send(
            Login,
            new
            {
                deviceKey = "device-ida",
                email = Address,
                password = Password,
                checksum = client.Sign("device-ida", Address, client.Date, client.Token),
            }
        );

        // The login above does not update the client here, so it signs in by channel again to take
        // on the id it now belongs to.
        await client.LogIn("ida", "secret");
        Assert.Equal(first, client.Id);
    }

    [Fact]
    public async Task AProtectedAccountSignsInOnlyWithTheTokenOfItsLastPasswordLogin()
    {
        var guest = await SignIn();
        // An account without an address has no password to prove itself with, so it cannot turn
        // the protection on.
        await guest.Refused(
            "/UserService/SetAuthenticationType",
            new { authenticationType = "JWT", refreshToken = "" }
        );

        var client = Connect();
        var refresh = (string)(await Registered(client, "ida")).Attribute("refreshToken")!;
        // The token is valid here, so the refusal is due to the unsupported type.
        await client.Refused(
            "/UserService/SetAuthenticationType",
            new { authenticationType = "SMS", refreshToken = refresh }
        );
        var set = await client.Send(
            "/UserService/SetAuthenticationType",
            new { authenticationType = "JWT", refreshToken = refresh }
        );
        Assert.Equal("JWT", set.Element("User")!.Attribute("AuthenticationType")!.Value);

        // Even the current refresh token is turned away once protection is on: the answer gives
        // the address as its message, code 400 and no access token, and a password is required
        // first.
        var asked = await DeviceLogin(client, refresh);
        Assert.Equal(
            (Address, 400, null),
            (
                (string?)asked.Attribute("errorMessage"),
                (int?)asked.Attribute("errorCode"),
                (string?)asked.Attribute("accessToken")
            )
        );

        var key = new { deviceKey = "device-ida", password = "wrong!" };
        Assert.Equal(LoginRefused, await client.Refused("/UserService/UserKeyPasswordAuthorize", key));
        // Copies the body above with only the password replaced, so the device key stays the same.
        var proved = await client.Send("/UserService/UserKeyPasswordAuthorize", key with { password = Password });
        var fresh = (string)proved.Attribute("refreshToken")!;

        // Proving the password yields a new refresh token that opens the account, while the one
        // from registration stays refused.
        Assert.NotNull((await DeviceLogin(client, fresh)).Attribute("accessToken"));
        Assert.Equal(400, (int?)(await DeviceLogin(client, refresh)).Attribute("errorCode"));
    }

    [Fact]
    public async Task AnAccountWithoutAnAddressIsDeletedWithTheCodeFromTheAnswer()
    {
        var client = await SignIn();
        // Other accounts' devices and links, which the deletion neither reads nor lets go of.
        var others = Server.Transact(store =>
        {
            foreach (var number in Enumerable.Range(0, 20))
            {
                // Owners are numbered from just above the client's id, so none of these twenty
                // devices and links belongs to the account being deleted.
                Device.WithKey(store, $"device-{number}").PlayerId = client.Id + 1 + number;
                store.Add(
                    new ChannelLink
                    {
                        ChannelUserId = $"channel-{number}",
                        TokenHash = "",
                        PlayerId = client.Id + 1 + number,
                    }
                );
            }
            // The account's own device and link, which the deletion has to release.
            Device.WithKey(store, "device-own").PlayerId = client.Id;
            store.Add(
                new ChannelLink
                {
                    ChannelUserId = "channel-own",
                    TokenHash = "",
                    PlayerId = client.Id,
                }
            );
            return 20;
        });
        // Read now because the deletion empties the name, and the end of the test looks the old
        // one up.
        var name = client.Read(player => player.User.Name);
        // With no address to mail to, the code comes back in the answer itself.
        var code = (string)(await client.Send("/UserService/DeleteAccount", Signed(client))).Attribute("code")!;
        Assert.Matches("^[0-9]{5}$", code);

        // Picks a code of the right form that is sure to differ from the real one.
        var wrong = code == "00000" ? "11111" : "00000";
        await client.Refused("/UserService/ConfirmAccountDeletionCode", new { verificationCode = wrong });
        await client.Send("/UserService/ConfirmAccountDeletionCode", new { verificationCode = code });
        // At most eight records may be read although forty foreign devices and links are stored,
        // so a scan over either kind would fail.
        Assert.InRange(Server.StoreUses["/UserService/ConfirmAccountDeletionCode"].MostRead, 1, 8);
        // The own device and link still exist but point to player 0, which means nobody; the
        // twenty others of each kind keep their owners.
        Assert.Equal(
            (0, 0, others, others),
            Server.Transact(store =>
                (
                    Device.Find(store, "device-own")!.PlayerId,
                    ChannelLink.Find(store, "channel-own")!.PlayerId,
                    store.All<Device>().Count(device => device.PlayerId != 0),
                    store.All<ChannelLink>().Count(link => link.PlayerId != 0)
                )
            )
        );

        Assert.Equal(
            (UserType.UserTypeDisabled, "", ""),
            client.Read(player => (player.User.UserType, player.User.Name, player.User.Email))
        );
        await client.Refused("/UserService/GetCurrentUser");
        var deleted = client.Id;
        var login = await DeviceLogin(client, "");
        // The helper takes on the id from the answer, so a changed id shows that the device login
        // opened a different account instead of the disabled one.
        Assert.NotEqual(deleted, client.Id);
        Assert.Null(Server.Transact(store => Player.Named(store, name)));
        Assert.Null(login.Attribute("errorMessage"));
    }

    [Fact]
    public async Task ARegisteredAccountGetsItsDeletionCodeByMailAndHasFiveTries()
    {
        var client = Connect();
        await Registered(client, "ida");

        var answer = await client.Send("/UserService/DeleteAccount", Signed(client));

        // An account with an address never sees the code in the answer; it must be read from the
        // mail.
        Assert.Null(answer.Attribute("code"));
        var mail = Assert.Single(Directory.GetFiles(Server.Mail.Folder));
        // File modes exist only on Unix systems, where the mail must be readable and writable by
        // its owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(mail));
        var code = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(mail), "[0-9]{5}").Value;
        Assert.Contains(Address, File.ReadAllText(mail));
        var wrong = code == "00000" ? "11111" : "00000";
        // Uses up the five tries, after which even the right code is refused.
        for (var attempt = 0; attempt < 5; attempt++)
            await client.Refused("/UserService/ConfirmAccountDeletionCode", new { verificationCode = wrong });
        await client.Refused("/UserService/ConfirmAccountDeletionCode", new { verificationCode = code });

        // Asks for a fresh code, so that the refusal below comes from its age of ten minutes and
        // one second and not from the spent tries.
        await client.Send("/UserService/DeleteAccount", Signed(client));
        Wait(10 * 60 + 1);
        // Takes the file whose name sorts last as the newest mail, so the test relies on mail
        // names sorting in the order they were written.
        var late = System
            .Text.RegularExpressions.Regex.Match(
                File.ReadAllText(Directory.GetFiles(Server.Mail.Folder).Max()!),
                "[0-9]{5}"
            )
            .Value;
        await client.Refused("/UserService/ConfirmAccountDeletionCode", new { verificationCode = late });
        // The address is still there, so neither round deleted the account.
        Assert.Equal(Address, client.Read(player => player.User.Email));
    }

    [Fact]
    public async Task AnAddressIsVerifiedOnlyByTheCodeMailedToIt()
    {
        var guest = await SignIn();
        // A guest has no address, so there is nothing to send a code to and no code to accept.
        await guest.Refused("/UserService/VerifyEmail", Signed(guest));
        await guest.Refused("/UserService/VerifyEmailVerificationCode", new { emailVerificationCode = "12345" });

        var client = Connect();
        await Registered(client, "ida");
        // Registration leaves the address verified, so the status is set back in the store to make
        // verification possible.
        Server.Transact(store =>
            store.Find<Player>(client.Id)!.User.EmailStatus = EmailVerificationStatus.IsEmailValid
        );
        // No code has been asked for yet, so one made up by the client must not pass.
        await client.Refused("/UserService/VerifyEmailVerificationCode", new { emailVerificationCode = "12345" });
        await client.Send("/UserService/VerifyEmail", Signed(client));
        var mail = File.ReadAllText(Assert.Single(Directory.GetFiles(Server.Mail.Folder)));
        Assert.Contains(Address, mail);
        var code = System.Text.RegularExpressions.Regex.Match(mail, "[0-9]{5}").Value;
        // A missing and an empty code are tried while a real one is waiting, so that neither is
        // taken for a match.
        await client.Refused("/UserService/VerifyEmailVerificationCode", new { });
        await client.Refused("/UserService/VerifyEmailVerificationCode", new { emailVerificationCode = "" });
        var wrong = code == "00000" ? "11111" : "00000";
        await client.Refused("/UserService/VerifyEmailVerificationCode", new { emailVerificationCode = wrong });
        Assert.Equal(EmailVerificationStatus.IsEmailValid, client.Read(player => player.User.EmailStatus));

        await client.Send("/UserService/VerifyEmailVerificationCode", new { emailVerificationCode = code });
        Assert.Equal(EmailVerificationStatus.IsEmailVerified, client.Read(player => player.User.EmailStatus));
        // A code works once; sent again after the success it is refused.
        await client.Refused("/UserService/VerifyEmailVerificationCode", new { emailVerificationCode = code });
    }

    /// <summary>
    /// The root element usually repeats the last part of the path, but the Game Center request
    /// answers with a shorter name, so path and root are given separately.
    /// </summary>
    [Theory]
    [InlineData("/UserService/UserGooglePlayAuthorize", "UserGooglePlayAuthorize")]
    [InlineData("/UserService/UserNowGGAuthorize", "UserNowGGAuthorize")]
    [InlineData("/UserService/UserFacebookAuthorize", "UserFacebookAuthorize")]
    [InlineData("/UserService/UserGameCenterAuthorize", "GameCenterAuthorize")]
    [InlineData("/UserService/AuthorizeFirebaseToken", "AuthorizeFirebaseToken")]
    public async Task NoPlatformAccountIsLinked(string path, string root)
    {
        var answer = await (await SignIn()).Try(path);

        Assert.Equal(
            (root, "This server links no platform accounts.", "False"),
            (
                answer.Name.LocalName,
                (string?)answer.Attribute("errorMessage"),
                (string?)answer.Attribute("RequireReload")
            )
        );
    }

    private const string Login = "/UserService/UserEmailPasswordAuthorize4";

    /// <summary>
    /// Builds the login body for the folder whose device key is "device-bob". The checksum covers
    /// the device key, the address exactly as passed in, the client's date and its current token,
    /// so it has to be built anew after a login changes the token.
    /// </summary>
    private static object PasswordLogin(TestClient client, string email, string password)
    {
        return new
        {
            deviceKey = "device-bob",
            email,
            password,
            checksum = client.Sign("device-bob", email, client.Date, client.Token),
            languageKey = "en",
            isWeb = "False",
        };
    }

    /// <summary>
    /// A body holding only a checksum, worked out from the client's token and its date; the date is
    /// parsed culture-independently so that the result does not vary with the machine.
    /// </summary>
    private static object Signed(TestClient client) =>
        new
        {
            checksum = $"{RequestSigner.IntegerChecksum(client.Token, DateTime.Parse(client.Date, CultureInfo.InvariantCulture))}",
        };

    /// <summary>
    /// Logs in through the channel first, because registering needs the access token of a session.
    /// The address is the same on each call, so a second call on one server would be refused as
    /// taken.
    /// </summary>
    private async Task<XElement> Registered(TestClient client, string channelUserId)
    {
        await client.LogIn(channelUserId, "secret");
        return TestClient.Accepted(await Register(client, Address, Password));
    }

    /// <summary>
    /// Returns the raw answer without checking it, so that tests can look at refusals; Registered
    /// adds the check for success.
    /// </summary>
    private static Task<XElement> Register(TestClient client, string email, string password) =>
        client.SendJson(
            "/UserService/RegisterUser4",
            new RegisterUserRequestApi
            {
                Email = email,
                Password = password,
                DeviceKey = "device",
                AccessToken = Guid.Parse(client.Token),
            }.ToJson()
        );

    /// <summary>
    /// Signs in by device key and refresh token and returns the answer unchecked, so a refusal can
    /// be examined.
    /// </summary>
    private async Task<XElement> DeviceLogin(TestClient client, string refreshToken)
    {
        var request = new AndroidDeviceLoginRequestApi
        {
            DeviceKey = "device-ida",
            DeviceType = DeviceType.DeviceTypeAndroid,
            ClientDateTime = Server.Clock.DeviceTime,
            RefreshToken = refreshToken,
        };
        // Set last, since the checksum is taken from the device key and type filled in above.
        request.Checksum = client.Sign(request.DeviceKey, client.Date, request.DeviceType);
        var answer = await client.SendJson("/UserService/DeviceLogin15", request.ToJson());
        // A refused login carries no token or id, and the client then keeps the session it had.
        client.Token = (string?)answer.Attribute("accessToken") ?? client.Token;
        client.Id = (int?)answer.Attribute("UserId") ?? client.Id;
        return answer;
    }
}
