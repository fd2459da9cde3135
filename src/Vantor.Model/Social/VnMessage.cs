using System.Xml.Linq;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Model;

/// <summary>A chat line, an inbox letter, a market listing or a notice that the server pushes.</summary>
[WireRoot("Message")]
public sealed class VnMessage : VnObject
{
    /// <summary>The sender of rewards and purchased goods.</summary>
    public const int SystemUserId = 591;
    public const string SystemUserName = "morvane";

    /// <summary>The longest line that a player may write, without the spaces around it.</summary>
    public const int MaxLineLength = 500;

    /// <summary>A time divider between the lines of a conversation, made by the view.</summary>
    public bool isTimeStamp;

    public MessageType MessageType { get; set; }
    public ActivityType ActivityType { get; set; }

    /// <summary>A reward string, an asking price, or the XML of a task design, a friend or a model update.</summary>
    public string ActivityArgument { get; set; } = "";

    /// <summary>The item on offer, a second reward string, or the ids of those who collected a fleet gift.</summary>
    public string Argument { get; set; } = "";
    public int AllianceId { get; set; }
    public string AllianceName { get; set; } = "";
    public int AllianceSpriteId { get; set; }
    public int ChannelId { get; set; }

    /// <summary>The text; for a fleet gift, the names of those who collected it.</summary>
    [Wire("Message")]
    public string MessageString { get; set; } = "";
    public DateTime MessageDate { get; set; }

    /// <summary>Below 1 for a passing notice, which is never stored.</summary>
    public int MessageId { get; set; }
    public int ToUserId { get; set; }
    public int UserId { get; set; }
    public string UserName { get; set; } = "";
    public int UserSpriteId { get; set; }
    public int Trophy { get; set; }
    public int ShipDesignId { get; set; }
    public int SaleId { get; set; }

    /// <summary>Kept from the first reading, so that a letter still shows its reward once that is claimed.</summary>
    public VnResourceGroup[] ActivityArgumentResourceGroup =>
        field ??= VnResourceGroup.ParseRewardStrings(ActivityArgument);

    public VnResourceGroup[] ArgumentResourceGroup => field ??= VnResourceGroup.ParseRewardStrings(Argument);

    private bool IsGift => ActivityType == ActivityType.Gift;

    /// <summary>Reads the JSON form, whose members bear the names of the XML attributes.</summary>
    public static VnMessage FromJson(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        var members = JObject.Load(reader);
        var element = new VnMessage().ToElement();
        foreach (var attribute in element.Attributes())
        {
            if (
                members.GetValue(attribute.Name.LocalName, StringComparison.OrdinalIgnoreCase) is JValue
                {
                    Value: not null
                } value
            )
                attribute.Value = value.ToString(CultureInfo.InvariantCulture);
        }
        return Deserialize<VnMessage>(element);
    }

    public string ToJson() => new JObject(ToElement().Attributes().Select(JsonMember)).ToString(Formatting.None);

    public List<int> GetCollectedGiftUserIds() =>
        IsGift
            ?
            [
                .. Argument
                    .Split(',')
                    .Select(piece => int.TryParse(piece, CultureInfo.InvariantCulture, out var id) ? id : (int?)null)
                    .OfType<int>()
                    .Distinct(),
            ]
            : [];

    public List<VnUser> GetCollectedGiftUserNames() =>
        IsGift && MessageString != "" ? [.. MessageString.Split(',').Select(name => new VnUser { Name = name })] : [];

    /// <summary>The giver never counts as a collector.</summary>
    public bool HasThisUserCollectedGift(int userId) => userId != UserId && GetCollectedGiftUserIds().Contains(userId);

    public int GetCurrentFleetGiftQuantity() =>
        VnResourceGroup.ParseRewardStrings(ActivityArgument).FirstOrDefault()?.quantity ?? 0;

    public int GetMaxFleetGiftQuantity() => GetCollectedGiftUserNames().Count + GetCurrentFleetGiftQuantity();

    private static JProperty JsonMember(XAttribute attribute)
    {
        var name = attribute.Name.LocalName;
        var isNumber = typeof(VnMessage).GetProperty(name)?.PropertyType == typeof(int);
        return new(name, isNumber ? (int)attribute : attribute.Value);
    }
}
