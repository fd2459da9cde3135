/*
 * Holds the data exchanged with the channel aggregator: payment, role and share records that write
 * themselves as JSON, and the login record that SDKCallback.parseLoginResult fills. The JSON keys
 * are spelled out in each ToJson, so renaming a field leaves the wire format alone, and a new
 * field is not sent until it is added there.
 */
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>A payment asked of the channel aggregator.</summary>
public sealed class PayParams
{
    /// <summary>
    /// Texts start as "" in the records that are sent, so a field nobody sets goes out as an empty
    /// string and not as JSON null.
    /// </summary>
    public string productId = "";
    public string productName = "";
    public string productDesc = "";
    public int price;
    public int buyNum;
    public int coinNum;
    public int cType;
    public string serverId = "";
    public string serverName = "";
    public string roleId = "";
    public string roleName = "";
    public int roleType;
    public int roleLevel;
    public int vip;
    public string orderID = "";
    public string extension = "";

    /// <summary>
    /// Numbers stay numbers and texts stay quoted; the result is a single line without indentation.
    /// </summary>
    public string ToJson() =>
        new JObject
        {
            ["productId"] = productId,
            ["productName"] = productName,
            ["productDesc"] = productDesc,
            ["price"] = price,
            ["buyNum"] = buyNum,
            ["coinNum"] = coinNum,
            ["serverId"] = serverId,
            ["serverName"] = serverName,
            ["roleId"] = roleId,
            ["roleName"] = roleName,
            ["roleLevel"] = roleLevel,
            ["vip"] = vip,
            ["orderID"] = orderID,
            ["extension"] = extension,
            ["cType"] = cType,
            ["roleType"] = roleType,
        }.ToString(Newtonsoft.Json.Formatting.None);
}

/// <summary>What the aggregator is told of the player's role.</summary>
public sealed class ExtraGameData
{
    /// <summary>
    /// The values meant for dataType. The field starts at 0, which is none of them, so the sender
    /// has to choose one.
    /// </summary>
    public const int TYPE_CREATE_ROLE = 1;
    public const int TYPE_ENTER_GAME = 2;
    public const int TYPE_LEVEL_UP = 3;
    public const int TYPE_EXIT_GAME = 4;

    public int dataType;
    public string roleID = "";
    public string roleName = "";
    /// <summary>
    /// A text here but a number in PayParams: level 12 is sent as "12" from this record and as 12
    /// from the payment. The key spellings differ as well, roleID here and roleId there.
    /// </summary>
    public string roleLevel = "";
    public int serverID;
    public string serverName = "";
    public int moneyNum;
    public int vip;

    /// <summary>The VIP level is not sent.</summary>
    public string ToJson() =>
        new JObject
        {
            ["dataType"] = dataType,
            ["roleID"] = roleID,
            ["roleName"] = roleName,
            ["roleLevel"] = roleLevel,
            ["serverID"] = serverID,
            ["serverName"] = serverName,
            ["moneyNum"] = moneyNum,
        }.ToString(Newtonsoft.Json.Formatting.None);
}

/// <summary>A login as the aggregator reports it.</summary>
public sealed class LoginResult
{
    /// <summary>
    /// False means either that the login said so or that the flag was missing or unreadable; the
    /// two cannot be told apart.
    /// </summary>
    public bool isSuc;
    public bool isSwitchAccount;
    /// <summary>
    /// Null when the login text has no such key, while a key whose value is JSON null is read as an
    /// empty string. The other texts below follow the same rule.
    /// </summary>
    public string? userID;
    public string? sdkUserID;
    public string? username;
    public string? sdkUsername;
    public string? token;
}

/// <summary>Something to share through the aggregator.</summary>
public sealed class ShareParams
{
    public string title = "";
    public string titleUrl = "";
    public string sourceName = "";
    public string sourceUrl = "";
    public string content = "";
    public string url = "";
    public string imgUrl = "";
    public bool dialogMode;
    public int notifyIcon;
    public string notifyIconText = "";
    public string comment = "";

    /// <summary>
    /// Each field is sent, set or not, so the receiver gets the same eleven keys for every share.
    /// </summary>
    public string ToJson() =>
        new JObject
        {
            ["title"] = title,
            ["titleUrl"] = titleUrl,
            ["sourceName"] = sourceName,
            ["sourceUrl"] = sourceUrl,
            ["content"] = content,
            ["url"] = url,
            ["imgUrl"] = imgUrl,
            ["dialogMode"] = dialogMode,
            ["notifyIcon"] = notifyIcon,
            ["notifyIconText"] = notifyIconText,
            ["comment"] = comment,
        }.ToString(Newtonsoft.Json.Formatting.None);
}
