using System.Net;
using System.Text.RegularExpressions;
using System.Web;
using Vantor.LocalServer;

namespace Vantor.Journeys;

// The random player's bad line, and what the game may log about it.
internal sealed partial class RandomPlayer
{
    private const double OutageChance = 0.05;
    private const string Services = "Service/";

    private int outageActionsLeft;
    private bool hasDroppedRequests;
    private bool isLineSlow;
    private IReadOnlySet<int> markersSleptThrough = new HashSet<int>();

    // The item panel from which an item was last used on a crew member.
    private object? panelUsedFrom;

    private void DisturbNetwork()
    {
        if (outageActionsLeft > 0)
        {
            if (--outageActionsLeft == 0)
                MendNetwork();
            return;
        }
        if (dice.NextDouble() >= OutageChance)
            return;
        outageActionsLeft = dice.Next(1, 6);
        switch (dice.Next(5))
        {
            case 0:
                findings.Note("(requests are dropped)");
                (hasDroppedRequests, refusedSince, isDropping) = (true, game.Network.Requests.Count, true);
                game.Network.Drop(Services);
                break;
            case 1:
                RefuseRequests();
                break;
            default:
                findings.Note("(answers are delayed)");
                isLineSlow = true;
                game.Network.Delay(Services);
                break;
        }
    }

    /// <summary>Has the requests refused, from now until the line is mended.</summary>
    internal void RefuseRequests()
    {
        findings.Note("(requests are refused)");
        (refusedSince, isDropping) = (game.Network.Requests.Count, false);
        game.Network.Refuse(Services, "The server says no.");
    }

    /// <summary>Mends the line, once the requests on their way have met it as it stood.</summary>
    internal void MendNetwork()
    {
        // A request that the last action sent may reach the line only now, and be refused or lost all the same.
        game.Network.AwaitQuiet();
        NoteQuietRefusals();
        (outageActionsLeft, isLineSlow, refusedSince) = (0, false, null);
        game.Network.Mend();
        game.Network.Rewrite(Services, NoteRefusal);
        findings.Note("(the line is sound)");
    }

    // The client knows the rules, so a refusal of the server's own means that the two have parted ways.
    // Only names are left to the server to judge, how many goods the player has on the market, and a sale priced at
    // nothing: the client keeps no count of its own listings, its sale panel lets any price from none up to the limit
    // go out, and it shows the server's words. The captain's name is judged as it is typed; a fleet's or a
    // starbase's name of spaces alone, or one already taken, is the server's to refuse, as is a crew member's new name
    // of spaces alone. So is a battle at a marker that ran out while the player slept: the client asks for the marker it engaged without looking at the clock
    // again, and shows the server's words. A chat line of spaces alone goes out as typed, and is the server's to
    // refuse too, as is a purchase from a
    // merchant that the player has flown away from: the stall leaves the distance to the server. A reward shop good out
    // of its dates is shown as unavailable and still offered for purchase, and the server refuses it. The codes that
    // may be redeemed are the server's alone to know. The map collects a star's gift by itself while the ship is not
    // under way, and may ask just after the ship was sent from that star, before the answer is back: the server
    // refuses it, and the gift waits for the ship's next stay. An item's use page stays on its crew member after a use,
    // and a second use that the crew member has no need of any more is the server's to refuse. A voucher's use page
    // stays on a room still being built after the last voucher, and its use button still asks: the server refuses an
    // item that the client, too, counts none left of. A captain without a fleet asks for the fleet's channel all the
    // same, and the server refuses it.
    private string NoteRefusal(string answer)
    {
        if (CrewItemUsed().IsMatch(answer))
            panelUsedFrom = OpenItemPanel();
        if (
            Refusal().Match(answer) is { Success: true } refusal
            && !IsLeftToServer(refusal)
            && !IsSleptThrough(refusal)
            && !IsOutOfItsDates(refusal)
            && !IsGiftAskedAsTheShipLeft(refusal)
            && !IsEngagedAsTheShipLeft(refusal)
            && !IsUsedAgainOnItsTarget(refusal)
            && !IsUsedWithNoneLeft(refusal)
            && !IsPassHeldOnlyByTheServer(refusal)
            && !IsCopiedBookGone(refusal)
            && !IsBeyondTheStores(refusal)
            && !IsSaidAfterTheFight(refusal)
            && !IsCollectedThroughAnotherCopy(refusal)
            && !IsCombinedFromAnEarlierCount(refusal)
            && !IsAttackedAfterItsCallingOff(refusal)
            && !IsFleetChannelWithoutAFleet(refusal)
            && !IsPaidFromARefusedCollection(refusal)
        )
            findings.Add($"The server refuses {refusal.Groups["operation"]}: {refusal.Groups["reason"]}");
        return answer;
    }

    private static bool IsLeftToServer(Match refusal) =>
        (refusal.Groups["operation"].Value, refusal.Groups["reason"].Value) switch
        {
            ("SetStarshipName" or "RedeemCode", _) => true,
            (_, MarketFull) => true,
            ("SellItem", var reason) => reason == PriceRange,
            ("CreateAlliance" or "CreateStarbase" or "ActivateRenameItem", var reason) => NameRefusals.Contains(reason),
            (_, var reason) when reason == LineLength => true,
            ("PurchaseFromMarker", TooFar) => true,
            ("UpdateAlliance", NegativeRequirement) => true,
            _ => false,
        };

    private bool IsSleptThrough(Match refusal) =>
        (refusal.Groups["operation"].Value, refusal.Groups["reason"].Value) == ("CreateBattleFromMarker", MarkerGone)
        && markersSleptThrough.Contains(MatchmakingController.battleMarkerId);

    // The cell that is buying has its button held down until the answer comes.
    private bool IsOutOfItsDates(Match refusal) =>
        (refusal.Groups["operation"].Value, refusal.Groups["reason"].Value) == ("BuyReward", RewardNotOnOffer)
        && Scenes
            .FindAll<TournamentRewardShopCell>()
            .Any(cell =>
                !cell.rewardModel.IsAvailable
                && cell.Owner.GetComponentInChildren<KitButton>() is { Interactable: false }
            );

    private bool IsGiftAskedAsTheShipLeft(Match refusal) =>
        (refusal.Groups["operation"].Value, refusal.Groups["reason"].Value) == ("CollectExplorationReward", NotThere)
        && game.Network.Requests.TakeLast(RequestsSinceDeparture).Any(path => path.EndsWith("/GalaxyService/GoTo"));

    // A marker's card carries out its action however the map has moved since it was pressed: a raider engaged just
    // before the ship was sent to another star is asked for after the departure, and the server, with the ship gone,
    // refuses it.
    private bool IsEngagedAsTheShipLeft(Match refusal) =>
        (refusal.Groups["operation"].Value, refusal.Groups["reason"].Value) == ("CreateBattleFromMarker", TooFar)
        && game.Network.Requests.TakeLast(RequestsSinceDeparture).Any(path => path.EndsWith("/GalaxyService/GoTo"));

    private bool IsUsedAgainOnItsTarget(Match refusal) =>
        (refusal.Groups["operation"].Value, refusal.Groups["reason"].Value) == ("ConsumeItem", NoUse)
        && panelUsedFrom is not null
        && ReferenceEquals(panelUsedFrom, OpenItemPanel());

    private static bool IsUsedWithNoneLeft(Match refusal) =>
        refusal.Groups["operation"].Value == "ActivateItem"
        && ShownItem() is { ItemDesign: { } design } shown
        && WebUtility.HtmlDecode(refusal.Groups["reason"].Value) == $"You do not have enough {design.ItemDesignName}."
        && ShipManager.Instance.PlayerShip.GetItemByItemId(shown.ItemId) is not { QuantityAvailable: >= 1 };

    // A theme pass paid after its levels were put away is not heard by them, and the event's state that the game
    // holds, still without the pass, is shown until it is asked for again: the levels offer the pass, and the server
    // refuses to sell it twice.
    private bool IsPassHeldOnlyByTheServer(Match refusal) =>
        (refusal.Groups["operation"].Value, refusal.Groups["reason"].Value) == ("CanMakePurchase", PassHeld)
        && ActivityManager.Instance.themeInfo?.VipType != 1
        && game.OnServer(player =>
            ActivityCatalog.Of(game.Server.Content).Theme.Window.At(player.Store.Now) is var (from, _)
            && player.Round("Theme", from).VipType == 1
        );

    // A book copied to the rule clipboard stays there when it leaves the hold, sold or used up, and its paste is
    // still offered for every entity that the book is for: the server refuses the book that the player no longer has.
    private static bool IsCopiedBookGone(Match refusal) =>
        (refusal.Groups["operation"].Value, refusal.Groups["reason"].Value) == ("ActivateItem", NoSuchItem)
        && AIManager.Instance.CopiedItem is { } book
        && ShipManager.Instance.PlayerShip.GetItemByItemId(book.ItemId) is not { Quantity: > 0 };

    // A cost beyond what the stores hold is offered for ravuvez like any other shortfall: the server turns down the
    // minerals or gas that the stores, as the game knows them too, have no room for.
    private bool IsBeyondTheStores(Match refusal)
    {
        if (
            refusal.Groups["reason"].Value != StoresFull
            || refusal.Groups["operation"].Value
                is not (var operation and ("ConvertRavuvezToItem" or "ConvertRavuvezToItems"))
        )
            return false;
        var ship = ShipManager.Instance.PlayerShip;
        var query = HttpUtility.ParseQueryString(game.Network.LastQuery($"/UserService/{operation}"));
        return ((string[])["", "1", "2"]).Any(suffix =>
            int.TryParse(query[$"itemDesignId{suffix}"], out var design)
            && int.TryParse(query[$"itemQuantity{suffix}"], out var quantity)
            && design switch
            {
                Constant.MineralItemDesignId => quantity > ship.MineralCapacity - ship.TotalMinerals,
                Constant.GasItemDesignId => quantity > ship.GasCapacity - ship.TotalGas,
                _ => false,
            }
        );
    }

    private const string StoresFull = "Your stores cannot hold that much.";

    // A live challenge's chat still takes a line as it fades out once the fight is over: the server, whose fight is
    // over too, turns it down.
    private static bool IsSaidAfterTheFight(Match refusal) =>
        (refusal.Groups["operation"].Value, refusal.Groups["reason"].Value) == ("SendMessage", NoLiveChallenge)
        && BattleSceneController.Instance is not { Frames.battleRunning: true };

    private const string NoLiveChallenge = "No challenge is running.";

    // A letter's card holds the letter as it came, and a list read since files a copy of it that the inbox's row
    // shows: once the letter is collected from the row, the card, drawn before, still collects, and the server turns
    // the second ask down.
    private bool IsCollectedThroughAnotherCopy(Match refusal)
    {
        if ((refusal.Groups["operation"].Value, refusal.Groups["reason"].Value) != ("CollectReward", Collected))
            return false;
        var query = HttpUtility.ParseQueryString(game.Network.LastQuery("/MessageService/CollectReward2"));
        return int.TryParse(query["messageId"], out var id)
            && MessageManager.Instance.inboxMessageDict.TryGetValue(id, out var filed)
            && filed.ActivityType == ActivityType.RewardCollected
            && Scenes
                .FindAll<InboxChatCell>()
                .Any(card =>
                    card.singleCellMode
                    && card.VnMessageModel is { } held
                    && held.MessageId == id
                    && !ReferenceEquals(held, filed)
                );
    }

    private const string Collected = "This reward has already been collected.";

    // A rival that the player called off stays on show, Attack still at hand, while the calling off is on its way:
    // the server, which heard the calling off first, has no such battle to fight.
    private bool IsAttackedAfterItsCallingOff(Match refusal) =>
        (refusal.Groups["operation"].Value, refusal.Groups["reason"].Value) == ("AcceptBattle", BattleOver)
        && game.Network.Count(Rejection) > 0
        && HttpUtility.ParseQueryString(game.Network.LastQuery(Rejection))["battleId"] is { } called
        && called == HttpUtility.ParseQueryString(game.Network.LastQuery("/BattleService/AcceptBattle4"))["battleId"];

    // A captain without a fleet still asks for the channel of fleet 0, which the server refuses.
    private static bool IsFleetChannelWithoutAFleet(Match refusal) =>
        (refusal.Groups["operation"].Value, refusal.Groups["reason"].Value)
            == ("ListMessagesForChannelKey", "You cannot read that channel.")
        && UserManager.Instance.user.AllianceId == 0;

    private const string BattleOver = "That battle is over.";
    private const string Rejection = "/BattleService/RejectBattle2";

    // A combination's page counts the spare pieces as it is drawn, and a piece put on while the page was open, its
    // answer coming in after, still counts: the server, and the game's own count by now, have too few to spare.
    private bool IsCombinedFromAnEarlierCount(Match refusal)
    {
        if (refusal.Groups["operation"].Value != "CombineItem")
            return false;
        var query = HttpUtility.ParseQueryString(game.Network.LastQuery("/ItemService/CombineItem4"));
        var ship = ShipManager.Instance.PlayerShip;
        return int.TryParse(query["itemDesignId"], out var product)
            && int.TryParse(query["quantity"], out var quantity)
            && DesignCatalog.Current.ItemDesigns.Find(product) is { } made
            && made.Ingredients.Any(ingredient =>
                DesignCatalog.Current.ItemDesigns.Find(ingredient.resourceId) is { } design
                && WebUtility.HtmlDecode(refusal.Groups["reason"].Value)
                    == $"You do not have enough {design.ItemDesignName}."
                && ship.GetAllItemsByItemDesignId(design.ItemDesignId)
                    .Sum(stack => Math.Max(0, stack.QuantityAvailable))
                    < ingredient.quantity * quantity
            );
    }

    private static VnMainItem? ShownItem() =>
        OpenItemPanel() switch
        {
            ItemOptionsMenuPanel => ItemOptionsMenuPanel.selectedItem,
            ItemOptionsMenuPanelChina => ItemOptionsMenuPanelChina.selectedItem,
            _ => null,
        };

    private static object? OpenItemPanel() =>
        (object?)Scenes.FindAll<ItemOptionsMenuPanel>().FirstOrDefault(panel => panel.Owner.ActiveInHierarchy)
        ?? Scenes.FindAll<ItemOptionsMenuPanelChina>().FirstOrDefault(panel => panel.Owner.ActiveInHierarchy);

    private const string NoUse = "This crew has no use for that item.";

    private const string NoSuchItem = "You have no such item.";

    private const string PassHeld = "The theme event is not running, or its pass is yours.";

    private const string NotThere = "You must travel to this star system first.";

    private const string TooFar = "You are too far away.";

    // The fleet's edit page sends any whole number typed into a requirement, and the server judges it.
    private const string NegativeRequirement = "A requirement cannot be negative.";

    // The gift's request, and the departure's and those of any other requests sent in the moment between the two.
    private const int RequestsSinceDeparture = 4;

    private const string RewardNotOnOffer = "This reward is not on offer.";

    private const string MarkerGone = "It is no longer there.";

    private static readonly string LineLength = $"A message has 1 to {VnMessage.MaxLineLength} characters.";

    private const string MarketFull = "You already have as many goods on the market as your licence allows.";

    private static readonly string PriceRange =
        $"A price is 1 to {MarketHelper.MAX_RAVUVEZ_PRICE:N0} ravuvez, or 1 to {MarketHelper.MAX_NON_RAVUVEZ_PRICE:N0} gas or minerals.";

    private static readonly string[] NameRefusals =
    [
        $"A name has 1 to {VnUser.MaxNameLength} characters.",
        "Another fleet already has that name.",
        "That name is taken.",
    ];

    // A refused collection, refill or crafting rush passes without a word, and what the game changed as it asked
    // stands: the goods that a collection credited, the price that a refill or a rush charged (one that got no answer
    // starts the game again). A refresh of the stocks refused or lost leaves out what the server granted or charged
    // beside it, as a reward or a price that reaches the stocks only through it.
    private static readonly (string Path, string Stocks, bool Lost)[] QuietRefusals =
    [
        ("/RoomService/CollectResources3", "+minerals +gas", false),
        ("/RoomService/Refill2", "-gas -ravuvez", false),
        ("/RoomService/SpeedUpBuildingMissilesUsingCredits", "-ravuvez", false),
        ("/ShipService/GetCurrentResources", "-minerals +minerals -gas +gas -ravuvez +ravuvez", true),
    ];

    // The stocks are looked at again a few actions on, when the answers that were on their way have come; and what a
    // refusal left apart is first looked at only when a request goes out again, however many actions on.
    private const int ActionsAfterAQuietRefusal = 3;

    // The requests counted when refusals or drops began, and the stocks that those refused or lost since may have
    // left apart, each with the sign of what the client has over the server, the action in which it was seen and the
    // stock checks done by then.
    private int? refusedSince;
    private bool isDropping;
    private readonly Dictionary<string, (int Action, int Checks)> quietlyRefused = [];

    private void NoteQuietRefusals()
    {
        if (refusedSince is not { } since)
            return;
        foreach (var path in game.Network.RequestsAfter(ref since))
        foreach (var (quiet, stocks, lost) in QuietRefusals)
            if (path == quiet && (lost || !isDropping))
            {
                foreach (var stock in stocks.Split(' '))
                    quietlyRefused[stock] = (findings.Action, stockChecks);
                if (path == CraftingRush)
                    NoteRushRefused(since);
            }
        refusedSince = since;
    }

    // A refused crafting rush leaves the queue finished in the game, its units in the hold, as it leaves the price
    // taken, until the game reads its rooms again: meanwhile the room's work and the stock of each unit that it builds
    // stand apart from the server's, which still holds the queue.
    private const string CraftingRush = "/RoomService/SpeedUpBuildingMissilesUsingCredits";
    private const string RoomsRead = "/RoomService/ListRoomsViaAccessToken";
    private readonly Dictionary<int, (string Work, HashSet<string> Units)> rushesRefused = [];
    private int requestsSeenForRushes;

    private void NoteRushRefused(int seen)
    {
        var query = HttpUtility.ParseQueryString(game.Network.LastQuery(CraftingRush));
        if (
            !int.TryParse(query["roomId"], out var id)
            || ShipManager.Instance.PlayerShip.GetRoomByRoomId(id) is not { } room
        )
            return;
        var design = room.Design;
        rushesRefused[id] = (
            $"{room.RoomType} {id}'s work is shown ",
            [
                .. DesignCatalog
                    .Current.ItemDesigns.Where(unit =>
                        (unit.ItemType, unit.Rank) == (design.ManufactureType, design.ItemRank)
                    )
                    .Select(unit => unit.ItemDesignName),
            ]
        );
        requestsSeenForRushes = seen;
    }

    private void NoteRoomsRead()
    {
        if (rushesRefused.Count > 0 && game.Network.RequestsAfter(ref requestsSeenForRushes).Contains(RoomsRead))
            rushesRefused.Clear();
    }

    private bool IsLeftByARefusedRush(string dispute) =>
        rushesRefused.Values.Any(rushed =>
            dispute.StartsWith(rushed.Work, StringComparison.Ordinal)
            || (
                UnitDispute().Match(dispute) is { Success: true } unit
                && rushed.Units.Contains(unit.Groups["unit"].Value)
            )
        );

    [GeneratedRegex("^the client has [+-]\\d+ (?<unit>.+)$")]
    private static partial Regex UnitDispute();

    private bool IsLeftByAQuietRefusal(string dispute) =>
        SurplusDispute().Match(dispute) is { Success: true } surplus
        && quietlyRefused.TryGetValue(surplus.Groups["sign"].Value + surplus.Groups["stock"].Value, out var seen)
        && (findings.Action - seen.Action <= ActionsAfterAQuietRefusal || seen.Checks == stockChecks);

    // A hull repair is charged by the game for what the hull missed as Yes was pressed, and by the server for what it
    // missed as the request came, each by its own clock and rounded up to a whole ravuvez: the two may lie one ravuvez
    // apart, which the game keeps until its stocks are next told of.
    private const string HullRepair = "/ShipService/SpeedUpShipHp";
    private static readonly string[] RepairRoundings = ["the client has -1 ravuvez", "the client has +1 ravuvez"];
    private int requestsSeenForRepairs;
    private int? repairedIn;

    private void NoteRepairs()
    {
        if (game.Network.RequestsAfter(ref requestsSeenForRepairs).Contains(HullRepair))
            repairedIn = findings.Action;
    }

    private bool IsARepairsRounding(string dispute) =>
        RepairRoundings.Contains(dispute) && findings.Action - repairedIn <= ActionsAfterAQuietRefusal;

    [GeneratedRegex("^the client has (?<sign>[+-])\\d+ (?<stock>minerals|gas|ravuvez)$")]
    private static partial Regex SurplusDispute();

    // The goods that a refused collection credited are counted by the game in what it offers to buy and in what it
    // asks to pay, so a price that only they cover is the server's to refuse, and the game starts over.
    private bool IsPaidFromARefusedCollection(Match refusal) =>
        ShortOf().Match(refusal.Groups["reason"].Value) is { Success: true } shortOf
        && quietlyRefused.ContainsKey("+" + shortOf.Groups["stock"].Value)
        && knownDisputes.Any(dispute =>
            SurplusDispute().Match(dispute) is { Success: true } surplus
            && surplus.Groups["sign"].Value == "+"
            && surplus.Groups["stock"].Value == shortOf.Groups["stock"].Value
        );

    [GeneratedRegex("^You do not have enough (?<stock>minerals|gas)\\.$")]
    private static partial Regex ShortOf();

    private void NoteError(LogEntry entry)
    {
        // The game is right to log a request that got no answer.
        var reportsLostRequest = entry.Message.EndsWith("responseCode 0") || entry.Message.EndsWith("\n\nData: ");
        if (entry.Exception is { } fault)
            findings.Add(string.Join('\n', fault.ToString().Split('\n').Take(2)), fault.ToString());
        else if (!(hasDroppedRequests && reportsLostRequest))
            findings.Add($"Logged: {entry.Message}", Environment.StackTrace);
    }

    [GeneratedRegex("<ConsumeItem(?![^>]*errorMessage)[ >/]")]
    private static partial Regex CrewItemUsed();

    [GeneratedRegex("<(?<operation>\\w+) [^>]*errorMessage=\"(?<reason>[^\"]+)")]
    private static partial Regex Refusal();
}
