using System.Collections;
using System.Security.Cryptography;

namespace Vantor.Game;

/// <summary>Stands where the store's own software would: one account for each data folder, and no real money.</summary>
public sealed class DesktopChannel(PellixSDK game) : IChannelBridge
{
    public const string AccountFile = "channel-account.txt";

    /// <summary>The "user id|token" of a data folder, made on first use and readable by its owner only.</summary>
    public static string AccountOf(string dataPath)
    {
        var path = Path.Combine(dataPath, AccountFile);
        if (!File.Exists(path))
            AtomicFile.Write(path, $"{RandomHex(16)}|{RandomHex(64)}");
        return File.ReadAllText(path).Trim();
    }

    public void Call(string method, params string?[] arguments) => game.StartRoutine(Answer(method));

    private static string RandomHex(int digits) => RandomNumberGenerator.GetHexString(digits, lowercase: true);

    private IEnumerator Answer(string method)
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
            case "SDK_Pay":
                game.A2U_PayCallBack("0");
                break;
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
