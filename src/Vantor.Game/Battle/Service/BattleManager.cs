using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>The battle service: obtains battles, reports how they ended, and keeps the logs. It holds the set-up between scenes.</summary>
public sealed partial class BattleManager : SingletonManager<BattleManager>
{
    internal const string UnreadableBattle = "XML Parse Error. Please check your Internet connection.";
    internal const string TryAgainLater = "An error has occurred. Please try again later.";

    /// <summary>The battle being set up, fought or replayed.</summary>
    public VnBattle? currentBattle { get; set; }
    public VnMissionEvent? missionEvent { get; set; }
    public BattleReport? currentBattleReport { get; set; }

    /// <summary>The item that the player takes into the next battle.</summary>
    public VnItem? selectedBattleItem { get; set; }

    /// <summary>A battle that the login handed back because it was never finalised.</summary>
    public VnBattle? unfinalizedBattle { get; set; }

    /// <summary>Set when the player gives up the search. The answer under way is then dropped.</summary>
    public bool runAwayClicked { get; set; }

    /// <summary>The chance, in percent, of finding a tournament battle.</summary>
    public int starChance { get; private set; }

    // What the next matchmaking is for. ClearBattleStaticData resets these.
    public int replayId { get; set; }
    public int replayViewerUserId { get; set; }
    public int forceTargetUserId { get; set; }
    public int friendUserId { get; set; }
    public VnBattle? RevengeVnBattle { get; set; }
    public VnAlliance? RaidedVnAlliance { get; set; }

    private static VnMainShip PlayerShip => PlayerContext.Current.Ship;
    private static VnUser User => PlayerContext.Current.User;

    public static VnBattle ParseBattle(XElement element) => VnObject.Deserialize<VnBattle>(element);

    public static void ClearBattleStaticData()
    {
        var manager = Instance;
        manager.replayId = manager.replayViewerUserId = manager.forceTargetUserId = 0;
        manager.friendUserId = manager.starChance = 0;
        (manager.RevengeVnBattle, manager.RaidedVnAlliance) = (null, null);
    }

    public void ClearBattleData()
    {
        MissionManager.Instance.ClearMissionEvents();
        ReleaseHullPicture(currentBattle?.AttackingVnShip);
        ReleaseHullPicture(currentBattle?.DefendingVnShip);
        (currentBattle, missionEvent, currentBattleReport, unfinalizedBattle) = (null, null, null, null);
    }

    public void ClearShipReferences() => currentBattle?.ClearShipReferences();

    internal static bool TryReadShips(VnBattle battle) =>
        battle is { AttackingVnShip.HasDesign: true, DefendingVnShip.HasDesign: true };

    protected override void OnCreated()
    {
        PlayerContext.Current.ReplayDate = () =>
            replayId != 0 && currentBattle is { } replay ? replay.BattleDate : null;
        // The loading scene asks for the logs itself, once the player has signed in.
        if (
            GameController.CurrentScene
            is not (GameController.GameSceneName.LoadingScene or GameController.GameSceneName.Unknown)
        )
            GetBattles();
    }

    protected override void onDestroySingleton() => PlayerContext.Current.ReplayDate = null;

    private static bool HasShipTexts(VnBattle battle) => battle.AttackingShipXml != "" && battle.DefendingShipXml != "";

    private static void ReleaseHullPicture(VnShip? ship)
    {
        if (ship is { HasDesign: true })
            ship.Design.ExteriorSprite?.ImageVnFile?.ShouldPersistTextureData = false;
    }

    /// <summary>The failure text "(request name) (503) reason".</summary>
    private static Func<VnsWebRequest, string> CodedFailure(string operation) =>
        failure => $"({nameof(BattleManager)}:{operation}) {ServerCall.CodeAndError(failure)}";

    /// <summary>The evasion, in percent, that this much engine capacity gives.</summary>
    public static double DodgeFormulaDefault(double totalDodge) =>
        BattleMath.DodgeFormula(totalDodge, SettingsManager.Instance.settings.EngineEfficiencyLoss);
}
