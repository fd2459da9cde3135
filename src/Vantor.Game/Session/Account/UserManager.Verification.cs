namespace Vantor.Game;

// Proving that the account's e-mail address is the player's. Every key travels in the form alone.
public sealed partial class UserManager
{
    /// <summary>Has the server send a mail with a code.</summary>
    public void VerifyEmail(Action<VnServerMessage?>? done)
    {
        var now = ServerClock.Now;
        Post("/UserService/VerifyEmail")
            .Field("clientDateTime", now)
            .Field("checksum", RequestSigner.IntegerChecksum(ServerConnection.Instance.AccessToken(), now))
            .FormToken()
            .StrictErrorCode()
            .Send(done);
    }

    public void VerifyEmailVerificationCode(string code, Action<VnServerMessage?>? done) =>
        Post("/UserService/VerifyEmailVerificationCode")
            .Field("emailVerificationCode", code)
            .FormToken()
            .StrictErrorCode()
            .Send(done);

    /// <summary>An answer without an error means that the account is gone.</summary>
    public void ConfirmAccountDeletionCode(string code, Action<VnServerMessage?>? done) =>
        Post("/UserService/ConfirmAccountDeletionCode")
            .Field("verificationCode", code)
            .FormToken()
            .StrictErrorCode()
            .Send(done);
}
