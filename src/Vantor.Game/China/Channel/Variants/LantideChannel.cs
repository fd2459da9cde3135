using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>What the publisher's own channels share: its account server, its signatures and its payment choice.</summary>
public abstract class LantideChannel : BaseChannelSDK
{
    /// <summary>The payment choice that is open, or none.</summary>
    public LtBankPayPanel? payPanel;

    protected int _amount;
    protected string _desc = "";
    protected string _ext = "";

    /// <summary>The local clock in whole seconds from the year 1, as the publisher's server signs it.</summary>
    public static string SignatureTime() =>
        (Application.LocalNow.Ticks / TimeSpan.TicksPerSecond).ToString(CultureInfo.InvariantCulture);

    /// <summary>The signing word and the fields, joined, as the publisher's server checks them.</summary>
    public static string Sign(string word, params string[] fields) => MD5Encrypt32(word + string.Concat(fields));

    /// <summary>The publisher's answer: its "Code" when it is a number, and the object; none when it cannot be read.</summary>
    public static (int? Code, JObject? Reply) ReadReply(string text)
    {
        try
        {
            var reply = JObject.Parse(text);
            return (reply["Code"] is JValue { Type: JTokenType.Integer } code ? (int)code : null, reply);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return (null, null);
        }
    }

    /// <summary>Offers the publisher's two ways to pay. Neither leads to a payment yet, and no result comes back.</summary>
    public override void Purchase(
        int promotionDesignId,
        int productDesignId,
        int amount,
        string desc,
        string ext,
        Action<bool>? callback
    )
    {
        VnsDebug.Log($"Purchase {amount} {desc} {ext}");
        payPanel = MenuPanelController.Open<LtBankPayPanel>(
            LtBankPayPanel.PanelName,
            panel => panel.InitializeInfo(wxP_Android, wxP_Android, amount)
        );
        (_amount, _desc, _ext) = (amount, desc, ext);
    }

    /// <summary>The player's choice of a way to pay, which only closes the choice.</summary>
    public void wxP_Android(int type)
    {
        VnsDebug.Log($"wxP_Android {type}");
        if (payPanel.Exists())
            payPanel.HandleClose();
    }

    /// <summary>Completes a channel login with the publisher's token.</summary>
    protected void TakeToken(string token)
    {
        SetToken(token);
        SharedManager.ClearPrefVersionNumbers();
    }
}
