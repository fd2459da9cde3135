using System.Collections;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>
/// Stands where the store's own software would: one account for each data folder, and no real money. It has no store
/// page to review the game on, so asking for one does nothing.
/// </summary>
public sealed partial class DesktopChannel(PellixSDK game) : IChannelBridge
{
    public const string AccountFile = "channel-account.txt";

    /// <summary>Where the store's server tells the game server of a paid order; here the stand-in does.</summary>
    public const string NoticePath = "/sdk/pay/notify.php";

    private const int NoticeTimeoutSeconds = 10;
    private const int ConfirmationSeconds = 5;

    /// <summary>The "user id|token" of a data folder, made on first use and readable by its owner only.</summary>
    public static string AccountOf(string dataPath)
    {
        var path = Path.Combine(dataPath, AccountFile);
        if (!File.Exists(path))
            AtomicFile.Write(path, $"{RandomHex(16)}|{RandomHex(64)}");
        return File.ReadAllText(path).Trim();
    }

    /// <summary>Whether an account file's text is one that <see cref="AccountOf"/> made.</summary>
    public static bool IsWhole(string account) => MadeAccount().IsMatch(account.Trim());

    public void Call(string method, params string?[] arguments) => game.StartRoutine(Answer(method, arguments));

    [GeneratedRegex("^[0-9a-f]{16}\\|[0-9a-f]{64}$")]
    private static partial Regex MadeAccount();

    private static string RandomHex(int digits) => RandomNumberGenerator.GetHexString(digits, lowercase: true);

    private IEnumerator Answer(string method, string?[] arguments)
    {
        yield return null;
        switch (method)
        {
            case "SDK_Login":
                LogIn();
                break;
            case "SDK_Xuanjue":
                game.A2U_XuanjueCallBack("true");
                break;
            case "joinQQGroup":
                game.A2U_joinQQGroupCallBack("false");
                break;
            case "SDK_Pay" when arguments is [var desc, var ext, ..]:
                ShowOrderSheet(desc ?? "", ext ?? "");
                break;
            case "SDK_Pay":
                game.A2U_PayCallBack("0");
                break;
        }
    }

    /// <summary>The store's own order sheet; it names the product by the design id in the order's third field.</summary>
    private void ShowOrderSheet(string desc, string ext)
    {
        var product =
            ext.Split('|') is [_, _, var id, ..] && int.TryParse(id, out var designId)
                ? DesignCatalog.Current.ProductDesigns.Find(designId)
                : null;
        var fen = product is null ? null : Yuan.FenOf(product.ProductKey);
        if (product is null || fen is null)
        {
            game.A2U_PayCallBack("0");
            return;
        }
        var sheet = MenuPanelController.Open<DesktopOrderSheet>(
            DesktopOrderSheet.PanelName,
            opened => opened.Show(product.ProductKey, fen.Value, () => game.A2U_PayCallBack("0"), () => Pay(desc, ext))
        );
        if (sheet is null)
            game.A2U_PayCallBack("0");
    }

    private void Pay(string desc, string ext) => game.StartRoutine(Paying(desc, ext));

    /// <summary>
    /// Sends the order's notice, once more with the same order if no answer came, and answers the game as the store
    /// would: paid once the game server has taken the order and its confirmation has reached the game, even when the
    /// notice's answer was lost.
    /// </summary>
    private IEnumerator Paying(string desc, string ext)
    {
        string[] account;
        try
        {
            account = AccountOf(Application.DataPath).Split('|');
        }
        catch (Exception exception) when (DeviceFiles.IsFailure(exception))
        {
            VnsDebug.Log($"The channel account could not be read: {exception.Message}");
            game.A2U_PayCallBack("0");
            yield break;
        }
        var body = new JObject
        {
            ["pfUserId"] = account[0],
            ["token"] = account.ElementAtOrDefault(1) ?? "",
            ["desc"] = desc,
            ["ext"] = ext,
        };
        TransferResult? answer = null;
        for (var attempt = 0; attempt < 2 && answer is not { Outcome: TransferOutcome.Success }; attempt++)
        {
            var sending = Notice(body, result => answer = result);
            while (sending.MoveNext())
                yield return sending.Current;
        }
        var deadline = Application.UtcNow.AddSeconds(ConfirmationSeconds);
        if (!IsPaid(answer))
        {
            // A notice whose answer was lost may still have been taken: then the server's own confirmation comes.
            if (answer is null or { Status: 0 })
                yield return Wait.Until(() => game.GetIsServerPayCallback() || Application.UtcNow > deadline);
            if (!game.GetIsServerPayCallback())
            {
                game.A2U_PayCallBack("0");
                yield break;
            }
        }
        yield return Wait.Until(() => game.GetIsServerPayCallback() || Application.UtcNow > deadline);
        game.A2U_PayCallBack("1");
    }

    private IEnumerator Notice(JObject body, Action<TransferResult?> done)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, game.domain1 + NoticePath)
        {
            Content = new StringContent(
                body.ToString(Newtonsoft.Json.Formatting.None),
                System.Text.Encoding.UTF8,
                new MediaTypeHeaderValue("application/json")
            ),
        };
        using var transfer = ServerConnection.Instance.Send(request);
        var deadline = Application.UtcNow.AddSeconds(NoticeTimeoutSeconds);
        yield return Wait.Until(() => transfer.Result is not null || Application.UtcNow > deadline);
        done(transfer.Result);
    }

    // "Code" must be the number 1.
    private static bool IsPaid(TransferResult? answer)
    {
        if (answer is not { Outcome: TransferOutcome.Success })
            return false;
        try
        {
            return JObject.Parse(answer.Text)["Code"] is JValue { Type: JTokenType.Integer } code && (int)code == 1;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return false;
        }
    }

    private void LogIn()
    {
        string account;
        try
        {
            account = AccountOf(Application.DataPath);
        }
        catch (Exception exception) when (DeviceFiles.IsFailure(exception))
        {
            game.A2U_LoginFailCallBack(exception.Message);
            return;
        }
        game.A2U_LoginCallBack(account);
    }
}
