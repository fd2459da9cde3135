using System.Text.RegularExpressions;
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

    /// <summary>Acts on the notices that change the player's account.</summary>
    public static void ServerMessageReceived(VnMessage message, bool fromPusher)
    {
        if (!fromPusher)
            return;
        switch (message.ActivityType)
        {
            case ActivityType.MembershipChanged:
                ChangeMembership(message);
                break;
            case ActivityType.DeviceLogin when message.ActivityArgument != UserManager.Instance.deviceKey.Md5Sum():
                AlertController.ShowDisconnectPanel(
                    "Disconnected".Translate(),
                    message.MessageString,
                    "Reload".Translate()
                );
                break;
            case ActivityType.ReloadUserData:
                UserManager.Instance.GetCurrentUser();
                break;
            case ActivityType.ModelUpdate when message is { MessageType: MessageType.System, ActivityArgument: not "" }:
                ParseEscapedUpdate(message.ActivityArgument);
                break;
        }
    }

    /// <summary>Applies a model update. A fault ends it and is logged; what was applied before it stays.</summary>
    public static void ParseMessageXML(string xml)
    {
        try
        {
            var read = PartialAnswer.Read(xml);
            var document = read.Root ?? throw read.Fault!;
            foreach (var update in AnswerReader.Outermost(document, ModelUpdates.Keys).Where(read.IsClosed).ToList())
                ModelUpdates[update.Name.LocalName](update);
            if (read.Fault is { } fault)
                throw fault;
        }
        catch (Exception exception)
        {
            SharedManager.LogException(xml, exception);
        }
    }

    protected override void OnStarted() =>
        MessageManager.Instance.SafeRegisterNewMessageDelegate(ServerMessageReceived);

    protected override void onDestroySingleton()
    {
        if (MessageManager.HasInstance)
            MessageManager.Instance.newMessageDelegate -= ServerMessageReceived;
    }

    // A fault here must not keep the message from the listeners that come after this one.
    private static void ParseEscapedUpdate(string escaped)
    {
        try
        {
            ParseMessageXML(Regex.Unescape(escaped));
        }
        catch (RegexParseException)
        {
            Log.Error("A pushed update holds an unknown escape.");
        }
    }

    private static void ChangeMembership(VnMessage message)
    {
        if (message.ToUserId == Player.Id)
            Player.AllianceMembership = AllianceRanks.MembershipStringToEnum(message.ActivityArgument);
        if (Player.AllianceMembership == AllianceMembership.None)
            AllianceManager.Instance.ResetCurrentAlliance();
        // An applicant is not let into the fleet's channel; an approved member asks for it again.
        else if (message.ToUserId == Player.Id && Player.AllianceMembership >= AllianceMembership.Ensign)
            PusherManager.Instance.SubscribeToChannel(PusherManager.PusherChannelType.Alliance);
    }

    private static void UpdateRoom(XElement element)
    {
        var pushed = VnObject.Deserialize<VnMainRoom>(element);
        PlayerContext.Current.Ship.GetRoomByRoomId(pushed.RoomId)?.ConstructionStartDate = pushed.ConstructionStartDate;
    }

    private static void UpdateUser(XElement element)
    {
        var pushed = UserManager.ParseUser(element);
        if (pushed.UserType == UserType.UserTypeDisabled)
            AlertController.ShowAlert(
                "Account Deletion".Translate(),
                "Your account has been successfully deleted!".Translate(),
                closeAction: () => GameController.ReloadGame(clearCache: true)
            );
        else if (NetworkActivity.InFlight == 0)
            UserManager.Instance.RefreshUser(pushed);
        else
        {
            // The record counts the stocks as the server did when it pushed it, perhaps without calls that were still
            // on their way: they are taken in as an answer's are, and asked for again.
            AskedStocks.KeepPushedInto(pushed);
            UserManager.Instance.RefreshUser(pushed);
            UserManager.Instance.GetCurrentUser();
        }
    }

    private static void UpdateStarlog(XElement element)
    {
        // An outcome that is none of the game's ends the walk, as an unreadable update does.
        var battleId = int.Parse((string?)element.Attribute("BattleId") ?? "", CultureInfo.InvariantCulture);
        var outcome = Enum.Parse<OutcomeType>((string?)element.Attribute("OutcomeType") ?? "");
        BattleManager.Instance.UpdateBattleOutcome(battleId, outcome);
        if (element.Element("User") is not { } record)
            return;
        var pushed = UserManager.ParseUser(record);
        (Player.Trophy, Player.AllianceScore) = (pushed.Trophy, pushed.AllianceScore);
        Player.TakeUpdateDate(pushed);
        // The galaxy map lies inside the main scene and shows the same player panel.
        MainSceneUIManager.Instance?.UpdateInfoPanel();
    }
}
