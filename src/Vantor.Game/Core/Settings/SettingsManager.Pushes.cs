using System.Xml.Linq;

namespace Vantor.Game;

// The changes to the player's state that the server pushes outside a request.
public sealed partial class SettingsManager
{
    private static readonly Dictionary<string, Action<XElement>> ModelUpdates = new()
    {
        ["Room"] = UpdateRoom,
        ["User"] = UpdateUser,
        ["StarSystemMarkers"] = list => GalaxyManager.Instance.TakePushedMarkers(list),
        ["UserMarkers"] = list => GalaxyManager.Instance.ParseUserMarkers(list),
        ["UpdateBattleStarlog"] = UpdateStarlog,
    };

    private static VnUser Player => PlayerContext.Current.User;

    /// <summary>Applies a model update. A fault ends it and is logged; what was applied before it stays.</summary>
    public static void ParseMessageXML(string xml)
    {
        try
        {
            foreach (var update in AnswerReader.Outermost(VnObject.ParseElement(xml), ModelUpdates.Keys))
                ModelUpdates[update.Name.LocalName](update);
        }
        catch (Exception exception)
        {
            SharedManager.LogException(xml, exception);
        }
    }

    private static void UpdateRoom(XElement element)
    {
        var pushed = VnObject.Deserialize<VnMainRoom>(element);
        PlayerContext.Current.Ship.GetRoomByRoomId(pushed.RoomId)?.ConstructionStartDate = pushed.ConstructionStartDate;
    }

    private static void UpdateUser(XElement element)
    {
        if (OwnRecord(element) is { UserType: not UserType.UserTypeDisabled } pushed)
            UserManager.Instance.RefreshUser(pushed);
    }

    private static void UpdateStarlog(XElement element)
    {
        if (
            (int?)element.Attribute("BattleId") is { } battleId
            && Enum.TryParse((string?)element.Attribute("OutcomeType"), out OutcomeType outcome)
        )
            BattleManager.Instance.UpdateBattleOutcome(battleId, outcome);
        if (OwnRecord(element.Element("User")) is { } pushed)
            (Player.Trophy, Player.AllianceScore, Player.UpdateDate) = (
                pushed.Trophy,
                pushed.AllianceScore,
                pushed.UpdateDate
            );
    }

    /// <summary>Null for anybody else's record, which must never replace the player's.</summary>
    private static VnUser? OwnRecord(XElement? element) =>
        element is not null && UserManager.ParseUser(element) is var user && user.Id == Player.Id ? user : null;
}
