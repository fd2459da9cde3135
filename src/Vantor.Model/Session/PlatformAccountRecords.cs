namespace Vantor.Model;

/// <summary>A platform's renewed access token.</summary>
public class RefreshTokenResult : VnObject
{
    public string? access_token { get; set; }
    public string? token_type { get; set; }
    public double expires_in { get; set; }
}

/// <summary>A platform's first access token, with the token that renews it.</summary>
public sealed class AuthorizationCodeResult : RefreshTokenResult
{
    public string? refresh_token { get; set; }
}

/// <summary>The link between a player and a platform account, as the server stores it.</summary>
[WireRoot("UserLogin")]
public sealed class PlatformUserLogin : VnObject
{
    public int UserLoginId { get; set; }
    public int UserId { get; set; }

    [Wire(Strict = true)]
    public PlatformType PlatformType { get; set; }
    public string PlatformUserId { get; set; } = "";
    public string PlatformUsername { get; set; } = "";
    public string PlatformToken { get; set; } = "";
    public string PlatformRefreshToken { get; set; } = "";

    [Wire(SharedDate = true)]
    public DateTime PlatformTokenExpiryDate { get; set; } = WireDate.Unset;
}

/// <summary>What an external sign-in service knows of the player.</summary>
public sealed record OAuthPlatformUserInfo(
    string? email,
    string? firebaseUserId,
    string? platformUserName,
    string? platformUserId,
    string? signInProvider,
    string? pictureUrl,
    bool emailVerified,
    int authTime
);

/// <summary>A friend on an external sign-in service who also plays.</summary>
public sealed record OAuthFriendUserInfo(string? platformUserName, string? signInProvider, string? gameUserId);
