/*
 * Works out the texts, bar fill and buttons that a resource's sub-menu shows. Of picks a builder
 * for the resource; the ones for crew, stocks and items take amount, fill and heading from Limited
 * and add their lines with a `with` expression, while ravuvez and supplies have no capacity and
 * build the record directly. A summary is a snapshot of ship, user and research state, so
 * ResourcePanel asks for a new one at each update.
 */
namespace Vantor.Game;

/// <summary>The counters of the resource panel.</summary>
public enum HudResource
{
    /// <summary>
    /// ResourcePanel translates a member's name for the sub-menu title, so renaming one also
    /// changes the text that is looked up.
    /// </summary>
    Ravuvez,
    Crew,
    Minerals,
    Gas,
    Items,
    Supplies,
}

/// <summary>The translated caption of a sub-menu's button, and whether it can be pressed.</summary>
public sealed record ResourceAction(string Text, bool Enabled = true);

/// <summary>
/// What the sub-menu of one resource says. Texts are translated; a button that is null is not shown, and a heading
/// that is null stays as it was.
/// </summary>
public sealed record ResourceSummary(string Amount, float? Fill, string? Heading, ResourceAction? Main)
{
    public bool IsSale { get; init; }
    /// <summary>
    /// Left empty, the list is hidden. Adds already carries its plus sign and colour markup.
    /// </summary>
    public IReadOnlyList<(string Source, string Adds)> Lines { get; init; } = [];
    /// <summary>
    /// Of leaves this null, so the collect button shows only when a HUD's own Describe fills it in.
    /// </summary>
    public ResourceAction? Collect { get; init; }

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>
    /// Supplies take the last arm: the null fill hides the bar, the empty heading hides the
    /// heading, and the button goes away, not merely grey, once SupplyLoad is reached.
    /// </summary>
    public static ResourceSummary Of(HudResource resource) =>
        resource switch
        {
            HudResource.Ravuvez => Ravuvez(),
            HudResource.Crew => Crew(),
            HudResource.Minerals => Stock(
                ItemType.Mineral,
                Ship.TotalMinerals,
                Ship.MineralCapacity,
                Ship.Design.MineralCapacity
            ),
            HudResource.Gas => Stock(ItemType.Gas, Ship.TotalGas, Ship.GasCapacity, Ship.Design.GasCapacity),
            HudResource.Items => Items(),
            _ => new(
                $"{UserManager.Supplies}",
                null,
                "",
                UserManager.Supplies < ResourceFills.SupplyLoad ? new("FILL".Translate()) : null
            ),
        };

    private static ResourceSummary Ravuvez()
    {
        var isSale = Configuration.ShouldShowRavuvezSale() && !UserManager.stationLogin;
        // Today can return null, which makes the panel keep its last heading, or "", which hides
        // it.
        var heading = isSale ? SaleLine.Today() : "Currency accepted all over the galaxy.".Translate();
        return new(
            $"{UserManager.Ravuvez}",
            null,
            heading,
            Configuration.ShouldHideBank ? null : new("BANK".Translate())
        )
        {
            IsSale = isSale,
        };
    }

    private static ResourceSummary Crew()
    {
        var quarters = UserManager.stationLogin ? RoomType.Council : RoomType.Bedroom;
        var recruit = UserManager.stationLogin ? null : new ResourceAction("RECRUIT".Translate());
        // Crew are counted in full, where stocks are written short.
        return Limited(Ship.TotalOwnedCrewOnShip, Ship.CrewCapacity, recruit) with
        {
            Amount = $"{Ship.TotalOwnedCrewOnShip}/{Ship.CrewCapacity}",
            Lines =
            [
                .. Rooms(quarters)
                    .Select(room => (room.Design.RoomShortName, $"<color=lime>+{room.Design.Capacity}</color>")),
            ],
        };
    }

    /// <summary>
    /// One test sets both caption and state: 80 of 100 gives an enabled FILL, 100 of 100 or more a
    /// disabled FULL.
    /// </summary>
    private static ResourceSummary Stock(ItemType type, int total, int capacity, int inHull) =>
        Limited(total, capacity, new((total < capacity ? "FILL" : "FULL").Translate(), total < capacity)) with
        {
            Lines =
            [
                ("SHIP".Translate(), Plus(inHull, "lime")),
                .. Stores(type).Select(store => (store.RoomShortName, Plus(store.Capacity, "lime"))),
            ],
        };

    private static ResourceSummary Items()
    {
        var research = ResearchManager.Instance;
        research.GetStorageResearchBonuses(out var modifier, out var increase);
        // Without the needed research the market button stays visible but disabled; at a station,
        // or with chat hidden, it is left out.
        var canTrade =
            !FeatureManager.marketButtonDisabledNoResearch
            || research.GetHighestCompletedResearchOfType(ResearchDesignType.TradeCapacity) is not null;
        var market =
            UserManager.stationLogin || Configuration.ShouldHideChat
                ? null
                : new ResourceAction("MARKET".Translate(), canTrade);
        return Limited(Ship.TotalItemSpaceUsed, Ship.ItemCapacity, market) with
        {
            Lines =
            [
                ("SHIP".Translate(), Plus(Ship.Design.EquipmentCapacity, "yellow")),
                .. Stores(ItemType.Equipment).Select(store => (store.RoomShortName, WithBonus(store.Capacity))),
            ],
        };

        // With capacity 50, modifier 120 and increase 5 the bonus is 5 + 50 * 20 / 100 = 15. The
        // increase counts in each store's line, and a bonus of zero or less is not written.
        string WithBonus(int capacity) =>
            increase + capacity * (modifier - 100) / 100 is > 0 and var bonus
                ? $"{Plus(capacity, "yellow")} <color=lime>(+{bonus.ToFormattedString()})</color>"
                : Plus(capacity, "yellow");
    }

    /// <summary>
    /// The divisor is at least 1, so a capacity of 0 cannot divide by zero. The fill is not capped
    /// here: 120 of 100 gives 1.2.
    /// </summary>
    private static ResourceSummary Limited(int amount, int capacity, ResourceAction? main) =>
        new(
            $"{amount}/{capacity.ToFormattedString(roundUp: true)}",
            (float)amount / Math.Max(capacity, 1),
            "CAPACITY".Translate(),
            main
        );

    private static IEnumerable<VnRoom> Rooms(RoomType type) =>
        Ship.Rooms.Where(room => !room.IsStored && room.Design.RoomType == type);

    /// <summary>
    /// Rooms still being built are passed over, as are those in storage, which Rooms leaves out.
    /// </summary>
    private static IEnumerable<RoomDesign> Stores(ItemType type) =>
        Rooms(RoomType.Storage)
            .Where(room => room.RoomStatus != RoomStatus.Building && room.Design.ManufactureType == type)
            .Select(room => room.Design);

    private static string Plus(int amount, string color) => $"<color={color}>+{amount.ToFormattedString()}</color>";
}
