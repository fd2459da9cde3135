using System.Security.Cryptography;
using System.Text;

namespace Vantor.LocalServer;

// The address, the password and the codes that prove an account is the player's. Only their hashes are kept.
public sealed partial class Player
{
    public const int MinPasswordLength = 5;
    public const int MaxPasswordLength = 128;
    public const int MaxEmailLength = 254;

    private const int PasswordIterations = 100_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    private const int AllowedPasswordFailures = 5;
    private const int CodeTries = 5;
    private static readonly TimeSpan BlockPeriod = TimeSpan.FromMinutes(15);
    private static readonly TimeSpan CodeLifetime = TimeSpan.FromMinutes(10);

    /// <summary>Salt and PBKDF2-SHA256 hash of the password, in hex; none before registration.</summary>
    public string? PasswordSalt { get; set; }

    public string? PasswordHash { get; set; }

    public int FailedPasswordAttempts { get; set; }

    /// <summary>The hash of the newest refresh token, which a protected account's login must carry.</summary>
    public string? RefreshTokenHash { get; set; }

    public string? DeletionCodeHash { get; set; }

    public DateTime DeletionCodeExpiry { get; set; }

    public int DeletionCodeTries { get; set; }

    /// <summary>The hash of the code mailed to prove the address; none when no proof is asked.</summary>
    public string? VerificationCodeHash { get; set; }

    public DateTime VerificationCodeExpiry { get; set; }

    public int VerificationCodeTries { get; set; }

    public bool IsDisabled => User.UserType == UserType.UserTypeDisabled;

    public bool HasAddress => User.Email != "";

    public static string EmailKey(string email) => $"email:{email.Trim().ToUpperInvariant()}";

    public static Player? WithEmail(Transaction store, string email) => store.FindByKey<Player>(EmailKey(email));

    public void SetPassword(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        (PasswordSalt, PasswordHash) = (Convert.ToHexString(salt), Convert.ToHexString(Derive(password, salt)));
        FailedPasswordAttempts = 0;
    }

    /// <summary>
    /// Checks a password, counting failures until the account is blocked for a while. A refusal of a wrong password
    /// must still keep the count, so the caller reports it after the transaction is kept.
    /// </summary>
    public PasswordVerdict CheckPassword(string password)
    {
        if (User.BlockAuthAttemptsUntilDate > Now)
            return PasswordVerdict.Blocked;
        if (PasswordSalt is null || PasswordHash is null)
            return PasswordVerdict.Wrong;
        var expected = Convert.FromHexString(PasswordHash);
        if (CryptographicOperations.FixedTimeEquals(Derive(password, Convert.FromHexString(PasswordSalt)), expected))
        {
            FailedPasswordAttempts = 0;
            return PasswordVerdict.Right;
        }
        if (++FailedPasswordAttempts >= AllowedPasswordFailures)
        {
            FailedPasswordAttempts = 0;
            User.BlockAuthAttemptsUntilDate = Now + BlockPeriod;
        }
        return PasswordVerdict.Wrong;
    }

    /// <summary>A fresh refresh token; the one before stops counting.</summary>
    public string IssueRefreshToken()
    {
        var token = new Guid(RandomNumberGenerator.GetBytes(16)).ToString();
        RefreshTokenHash = Hash(token);
        return token;
    }

    public bool HoldsRefreshToken(string? token) =>
        token is { Length: > 0 }
        && RefreshTokenHash is not null
        && CryptographicOperations.FixedTimeEquals(
            Encoding.ASCII.GetBytes(Hash(token)),
            Encoding.ASCII.GetBytes(RefreshTokenHash)
        );

    /// <summary>Opens a deletion, answering the five digits that confirm it.</summary>
    public string OpenDeletion()
    {
        var code = NewCode();
        (DeletionCodeHash, DeletionCodeExpiry, DeletionCodeTries) = (Hash(code), Now + CodeLifetime, 0);
        return code;
    }

    /// <summary>Counts a try; a code stops counting after its lifetime or its tries.</summary>
    public bool ConfirmsDeletion(string code)
    {
        if (DeletionCodeHash is null || Now > DeletionCodeExpiry || DeletionCodeTries >= CodeTries)
            return false;
        DeletionCodeTries++;
        if (!SameHash(code, DeletionCodeHash))
            return false;
        DeletionCodeHash = null;
        return true;
    }

    /// <summary>Asks for proof of the address, answering the five digits to be mailed to it.</summary>
    public string OpenVerification()
    {
        var code = NewCode();
        (VerificationCodeHash, VerificationCodeExpiry, VerificationCodeTries) = (Hash(code), Now + CodeLifetime, 0);
        return code;
    }

    /// <summary>Counts a try, as a deletion's does; the right code marks the address verified.</summary>
    public bool ConfirmsVerification(string code)
    {
        if (VerificationCodeHash is null || Now > VerificationCodeExpiry || VerificationCodeTries >= CodeTries)
            return false;
        VerificationCodeTries++;
        if (!SameHash(code, VerificationCodeHash))
            return false;
        VerificationCodeHash = null;
        User.EmailStatus = EmailVerificationStatus.IsEmailVerified;
        return true;
    }

    /// <summary>Closes the account for good: name, address and session are freed, and it leaves every list.</summary>
    public void Disable()
    {
        User.UserType = UserType.UserTypeDisabled;
        User.Name = "";
        User.Email = "";
        User.AuthenticationType = AuthenticationType.Basic;
        (PasswordSalt, PasswordHash, RefreshTokenHash, AccessTokenHash) = (null, null, null, null);
        (DeletionCodeHash, VerificationCodeHash) = (null, null);
        ChannelUserId = null;
    }

    private static string NewCode() =>
        RandomNumberGenerator.GetInt32(100_000).ToString("D5", CultureInfo.InvariantCulture);

    private static bool SameHash(string code, string hash) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(code)), Encoding.ASCII.GetBytes(hash));

    private static byte[] Derive(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, PasswordIterations, HashAlgorithmName.SHA256, HashBytes);
}

public enum PasswordVerdict
{
    Right,
    Wrong,
    Blocked,
}
