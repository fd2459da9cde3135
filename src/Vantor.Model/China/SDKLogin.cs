namespace Vantor.Model;

/// <summary>The kind of account that a player signs in with outside the game.</summary>
public enum ExternalAccountType
{
    Normal = 0,
    QQ = 1,
    Wechat = 2,
}

/// <summary>A login through the channel aggregator, as its login text names it.</summary>
public sealed class SDKLogin
{
    private static readonly string[] Keys =
    [
        "loginMethod",
        "openid",
        "openkey",
        "token",
        "channel_aid",
        "pf",
        "pfkey",
        "pay_token",
    ];

    /// <exception cref="FormatException">A key is missing, or "loginMethod" names no kind of account.</exception>
    public SDKLogin(IReadOnlyDictionary<string, string> login)
    {
        if (Keys.FirstOrDefault(key => !login.ContainsKey(key)) is { } missing)
            throw new FormatException($"The login has no \"{missing}\".");
        accountType =
            AccountType(login["loginMethod"])
            ?? throw new FormatException($"\"{login["loginMethod"]}\" is no kind of account.");
        openId = login["openid"];
        openKey = login["openkey"];
        openToken = login["token"];
        channelAid = login["channel_aid"];
        pf = login["pf"];
        pfkey = login["pfkey"];
        payToken = login["pay_token"];
    }

    public ExternalAccountType accountType { get; set; }
    public string openId { get; set; }
    public string openKey { get; set; }
    public string openToken { get; set; }
    public string channelAid { get; set; }
    public string pf { get; set; }
    public string pfkey { get; set; }
    public string payToken { get; set; }

    /// <summary>
    /// The kind of account a login names: the exact name of a member, or its number as text. A list of names or a name
    /// with blanks names none.
    /// </summary>
    private static ExternalAccountType? AccountType(string method)
    {
        if (Enum.GetNames<ExternalAccountType>().Contains(method, StringComparer.Ordinal))
            return Enum.Parse<ExternalAccountType>(method);
        return
            int.TryParse(method, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            && Enum.IsDefined((ExternalAccountType)number)
            ? (ExternalAccountType)number
            : null;
    }

    /// <summary>The record of a login text, or none when the text lacks what it needs.</summary>
    public static SDKLogin? TryCreate(IReadOnlyDictionary<string, string>? login)
    {
        if (login is null)
            return null;
        try
        {
            return new(login);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
