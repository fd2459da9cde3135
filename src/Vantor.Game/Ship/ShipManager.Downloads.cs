using System.Xml;
using System.Xml.Linq;

namespace Vantor.Game;

// Fetching ships: the player's own, and other players' to look at.
public sealed partial class ShipManager
{
    private const int ScanTimeout = 30;

    /// <summary>
    /// Fetches a user's ship. It is for the caller to make it the player's. An answer that breaks off hands on the ship
    /// as far as it was read, with its failure.
    /// </summary>
    public void DownloadShip(VnsDownloadObjectCompletionHandler<VnMainShip>? handler, int userId)
    {
        VnMainShip? ship = null;
        Get("/ShipService/GetShipByUserId")
            .Key("userId", userId)
            .Token()
            .ClientDate()
            .ReadsRoot(root => ReadShipWithAllItems(root.AncestorsAndSelf().Last(), read => ship = read))
            .ErrorFromText()
            .HandsPartOnUnreadable()
            .SuccessText("ReadShip Success")
            .Send(handler, () => ship);
    }

    /// <summary>
    /// Asks for a new player's first ship, which arrives with the next <see cref="DownloadShip"/>. The answer is read up
    /// to its first ship: achievements after it are not taken.
    /// </summary>
    public void ChooseShip(int shipDesignId, GenderType gender, RaceType race, DownloadDelegate? done)
    {
        var pastShip = false;
        Post("/ShipService/ChooseShip2")
            .Key("genderType", (int)gender)
            .Key("raceType", (int)race)
            .Key("shipDesignId", shipDesignId)
            .Token()
            .Reads("Ship", _ => pastShip = true)
            .Reads(
                "Achievements",
                achievements =>
                {
                    if (!pastShip)
                        AchievementManager.Instance.ParseAchievements(achievements);
                }
            )
            .Send(error => done?.Invoke(error?.Message ?? "ChooseShip Success", error is null, ErrorCode.NoError));
    }

    public void InspectShip(int userId, VnsDownloadObjectCompletionHandler<InspectData>? handler) =>
        Inspect<VnMainShip>(
            Get("/ShipService/InspectShip2").Key("userId", userId).Token(),
            "InspectShip Success",
            outcome => outcome.Answered ? outcome.Error?.ErrorCode ?? ErrorCode.NoError : ErrorCode.CriticalError,
            handler,
            scans: false
        );

    /// <param name="failed">Hears of a failure even once the handler's scene has gone, so that the price comes back.</param>
    public void ScanShip<T>(
        int inspectedUserId,
        int battleId,
        bool isTournament,
        VnsDownloadObjectCompletionHandler<InspectData>? handler,
        Action failed
    )
        where T : VnShip, new() =>
        Inspect<T>(
            Post("/ShipService/ScanShip4")
                .Key("inspectedUserId", inspectedUserId)
                .Query("battleId", battleId)
                .Key("isTournament", isTournament)
                .Token()
                .Timeout(ScanTimeout),
            "ScanShip Success",
            _ => ErrorCode.NoError,
            handler,
            scans: true,
            failed
        );

    /// <summary>
    /// Refreshes the player's stocks, and calls back whatever comes of it. The answer counts them as the server did when
    /// it acted: what was spent or gained here since stays, and an answer overtaken by a later call's sets nothing back.
    /// </summary>
    public void GetCurrentResources(Action? done)
    {
        var call = Get("/ShipService/GetCurrentResources").Key("userId", UserManager.Instance.user.Id).Token();
        var stocks = AskedStocks.Of(call);
        call.ReadsRoot(answer => TakeStocks(answer, stocks)).SendForOutcome(_ => done?.Invoke());
    }

    /// <summary>The last ship of the answer takes every item of it. Each step is handed on as it is made.</summary>
    private static void ReadShipWithAllItems(XElement answer, Action<VnMainShip> read)
    {
        VnMainShip ship = new();
        read(ship);
        foreach (var element in answer.DescendantsAndSelf("Ship"))
            read(ship = ParseShip<VnMainShip>(element));
        foreach (var item in answer.Descendants("Item"))
            ship.AddItemToShip(VnObject.Deserialize<VnMainItem>(item));
    }

    private static void Inspect<T>(
        ServerCall call,
        string success,
        Func<CallOutcome, ErrorCode> codeOf,
        VnsDownloadObjectCompletionHandler<InspectData>? handler,
        bool scans,
        Action? failed = null
    )
        where T : VnShip, new()
    {
        var data = new InspectData();
        // An inspection stops reading at its first ship; a scan reads on, and takes a ship only after its owner.
        var hasShip = false;
        call.Reads<VnUser>(user =>
            {
                if (scans || !hasShip)
                    data.user = user;
            })
            .Reads(
                "Ship",
                ship =>
                {
                    if (scans && data.user is null)
                        throw new XmlException("The scanned ship comes before its owner.");
                    if (!scans && hasShip)
                        return;
                    hasShip = true;
                    (data.ship, data.shipXML) = (ParseShip<T>(ship), ship.ToString(SaveOptions.DisableFormatting));
                }
            )
            .SendForOutcome(outcome =>
            {
                if (outcome.Error is not null)
                    failed?.Invoke();
                if (data is { user: { } owner, ship: { } ship })
                    CopyAlliance(owner, ship);
                handler?.Invoke(
                    outcome.Answered ? data : null,
                    outcome.Error?.Message ?? success,
                    outcome.Error is null,
                    codeOf(outcome)
                );
            });
    }

    private void TakeStocks(XElement stocks, AskedStocks asked)
    {
        var user = UserManager.Instance.user;
        PlayerShip.TotalMinerals = asked.KeptMinerals(Stock("Minerals"));
        PlayerShip.TotalGas = asked.KeptGas(Stock("Gas"));
        if (UserManager.stationLogin && user.Alliance is { } alliance)
        {
            user.Credits = asked.KeptRavuvez(Stock("Supply"));
            alliance.Credits = asked.KeptAllianceRavuvez(Stock("Credits"), alliance.Credits);
        }
        else
            user.Credits = asked.KeptRavuvez(Stock("Credits"));

        // A stock that is missing or not a whole number counts as none.
        int Stock(string name) =>
            int.TryParse(stocks.Attribute(name)?.Value, CultureInfo.InvariantCulture, out var amount) ? amount : 0;
    }
}
