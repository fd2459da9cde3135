/*
 * Decides which statistics a room design lists, in what order, and with which titles, units and
 * gauge rules. Describe and Compare both ask Page for a list of RoomStat records, let each record
 * read the designs and make its line, then add an icon and drop the nulls. Page picks the room's
 * own statistics, those of its craft or those of its missile. The records are built anew for each
 * call, because titles, units and flags depend on the design and the view. The arrays' order is
 * the order on screen.
 */
using static Vantor.Game.StatUnit;

namespace Vantor.Game;

/// <summary>Every statistic of a room, on two pages: the room's own and its weapon's.</summary>
public static class RoomStatistics
{
    /// <summary>
    /// Asks for the same two designs that Page chooses between. A room with both gets the craft
    /// page, since Page looks for the craft first.
    /// </summary>
    public static bool HasWeaponPage(RoomDesign design) =>
        design.CraftDesign is not null || design.MissileDesign is not null;

    public static List<StatLine> Describe(RoomDesign design, StatView view, bool weaponPage) =>
        [
            .. Page(design, view, weaponPage)
                .Select(stat => WithIcon(stat, stat.Describe(design, view)))
                .OfType<StatLine>(),
        ];

    /// <summary>The chosen design's figures, marked where they differ from the current one's.</summary>
    public static List<StatLine> Compare(RoomDesign current, RoomDesign chosen, bool weaponPage)
    {
        // The current room's craft page can't be read from a room without craft: its figures would
        // count as 0 and show as losses. Comparing the current design with itself lists them as
        // unchanged instead.
        if (weaponPage && current.CraftDesign is not null && chosen.CraftDesign is null)
            chosen = current;
        // The current design chooses the rows and titles for both sides, and each record then
        // reads its value from both designs.
        return
        [
            .. Page(current, StatView.Upgrade, weaponPage)
                .Select(stat => WithIcon(stat, stat.Compare(current, chosen)))
                .OfType<StatLine>(),
        ];
    }

    /// <summary>
    /// The icon is looked up by the record's own title, as the line's title is already translated.
    /// Rewording a title here therefore also changes the key given to StatIcons.
    /// </summary>
    private static StatLine? WithIcon(RoomStat stat, StatLine? line) =>
        line is null ? null : line with { IconKey = StatIcons.Of(stat.Title) };

    /// <summary>
    /// The pages hold null where a view leaves a statistic out, and OfType removes those gaps here.
    /// </summary>
    private static IEnumerable<RoomStat> Page(RoomDesign design, StatView view, bool weaponPage) =>
        (
            !weaponPage ? RoomPage(design, view)
            : design.CraftDesign is not null ? CraftPage(view)
            : MissilePage(design, view)
        ).OfType<RoomStat>();

    /// <summary>
    /// Capacity, range and rate mean different things from one room type to another, so their
    /// titles come from the design and their units from its type and the view. A Medical room's
    /// capacity, for example, is written in WholeHundredths on the build and upgrade pages but in
    /// Hundredths in the pop-up and profile.
    /// </summary>
    private static RoomStat?[] RoomPage(RoomDesign design, StatView view)
    {
        var type = design.RoomType;
        var isShop = view is StatView.Build or StatView.Upgrade;
        var salvages = type is RoomType.Mineral or RoomType.Gas;
        var capacityUnit = type switch
        {
            RoomType.Engine => Dodge,
            RoomType.Lift or RoomType.Medical => view is StatView.Build or StatView.Upgrade
                ? WholeHundredths
                : Hundredths,
            _ => salvages ? Percent : Plain,
        };
        // Only Recycling changes its rate's unit with the view; other types are always given per
        // hour.
        var rateUnit =
            type != RoomType.Recycling ? PerHour
            : view == StatView.Build ? HourlyAmount
            : view == StatView.Upgrade ? PlainTenths
            : Plain;
        return
        [
            Stat("Min Lvl", room => room.MinShipLevel),
            Stat(type == RoomType.Wall ? "Armor" : "Defense", room => room.DefaultDefenceBonus),
            Stat("Unit Price", room => room.RefillCost.FirstOrDefault()?.quantity) with
            {
                FillsWhenUnchanged = true,
            },
            Stat(design.GetCapacityTitleText(), room => room.Capacity, capacityUnit),
            Stat(design.GetRangeTitleText(), room => room.Range, salvages && !isShop ? Percent : Plain),
            Stat("Min Range", room => room.MinRange) with
            {
                LowerIsBetter = view != StatView.Profile,
                MeasuredFromFirstLevel = view == StatView.Popup,
            },
            Stat(
                design.GetManCapacityTitleText(),
                room => room.ManufactureCapacity,
                type == RoomType.Shield && view != StatView.Build ? Hundredths : Plain
            ),
            Stat(design.GetManRateTitleText(), room => room.ManufactureRate, rateUnit),
            new NamedStat(
                "Man. Type",
                room => room.ManufactureType == ItemType.None ? null : $"{room.ManufactureType}"
            ),
            Stat("Power Output", room => room.MaxPowerGenerated, PowerBars),
            Stat("Max Power", room => room.MaxSystemPower, PowerBars),
            Time("Reload Time", room => room.ReloadTime) with
            {
                AnyBeatsNone = true,
            },
            // The upgrade page writes the current times of these two beside the change.
            Time("Cooldown Time", room => room.CooldownTime) with
            {
                ShowsCurrentValue = true,
            },
            Time("Charge Time", room => room.ActivationDelay) with
            {
                Unit = view == StatView.Profile ? Seconds : FineSeconds,
                ShowsCurrentValue = true,
            },
            new NamedStat(
                "Support Stat",
                room => room.EnhancementType == EnhancementType.None ? null : room.EnhancementType.ToShortString()
            ),
        ];

        // Outside the shop a time of 0 is still listed if the top design has one, and the gauge
        // takes the smaller of the first and top levels' times as full. With 40 at the first level
        // and 60 at the top, 40 fills it.
        MeasuredStat Time(string title, Func<RoomDesign, double?> frames) =>
            new(title, frames, FineSeconds)
            {
                LowerIsBetter = true,
                ShowsWhatIsToCome = !isShop,
                MeasuredFromFirstLevel = !isShop,
            };
    }

    private static RoomStat?[] CraftPage(StatView view)
    {
        var (isUpgrade, isProfile) = (view == StatView.Upgrade, view == StatView.Profile);
        var volleyDelayTitle = view == StatView.Build ? "Dep. Delay" : "Attack Delay";
        // Held in a local so that the upgrade pass below can tell this record from the others. On
        // an upgrade a shorter reload is a gain, and so is going from 0 to any; in other views a
        // larger figure simply fills more of the gauge.
        var attackSpeed = Stat("Attack Speed", room => room.CraftDesign?.Reload, isUpgrade ? FineSeconds : Seconds) with
        {
            LowerIsBetter = isUpgrade,
            AnyBeatsNone = isUpgrade,
        };
        RoomStat?[] page =
        [
            new NamedStat("Type", _ => "Craft") { Comparison = NamedComparison.Current },
            isProfile ? null : Target,
            Stat("HP", room => room.CraftDesign?.Hp),
            attackSpeed,
            isUpgrade ? null : Stat("Deployed Crafts", room => room.CraftDesign?.Volley),
            isUpgrade
                ? null
                : Stat(
                    "Deployment Delay",
                    room => room.CraftDesign?.VolleyDelay,
                    isProfile ? FineSeconds : Seconds
                ) with
                {
                    LowerIsBetter = true,
                },
            Shot("System Dmg", shot => shot.SystemDamage),
            Shot("Hull Dmg", shot => shot.HullDamage),
            Shot("Crew Dmg", shot => shot.CharacterDamage),
            .. Effects(view, "Attack Volley", volleyDelayTitle),
            .. Blast,
            Stat("Move Speed", room => room.CraftDesign?.FlightSpeed),
            isProfile ? Stat("Attack Distance", room => room.CraftDesign?.AttackDistance) : null,
        ];
        // An upgrade measures a craft room's gauges against the craft of the current top, but a slower attack against
        // the first level's craft.
        return isUpgrade
            ?
            [
                .. page.Select(stat =>
                    stat is MeasuredStat measured
                        ? measured with
                        {
                            GainsAgainstCurrentTop = true,
                            LossesAgainstCurrentTop = measured != attackSpeed,
                        }
                        : stat
                ),
            ]
            : page;
    }

    /// <summary>
    /// Builds the ammunition's rows for a room without craft. For figures where higher is better, a
    /// loss is already measured against the current top, so the flag set for upgrades alters only
    /// the volley delay, which would otherwise be measured against the chosen room's first level.
    /// </summary>
    private static RoomStat?[] MissilePage(RoomDesign design, StatView view)
    {
        var rooms = RoomManager.Instance;
        // The "or" joins the two views within the pattern, so this holds for an AntiCraft room in
        // the profile or on an upgrade, and never for another type. The build page and the pop-up
        // keep the title "System Dmg".
        var hitsCraft = design.RoomType == RoomType.AntiCraft && view is StatView.Profile or StatView.Upgrade;
        RoomStat?[] page =
        [
            new NamedStat(
                "Type",
                room =>
                    room.MissileDesign is not { } shot ? null
                    : shot.MissileType == MissileType.Laser ? "Laser"
                    : "Missile"
            )
            {
                // A comparison writes the current room's word alone and never marks it as changed.
                Comparison = NamedComparison.Current,
            },
            Target,
            OfTree(
                Shot(hitsCraft ? "Craft Dmg" : "System Dmg", shot => shot.SystemDamage),
                rooms.GetHighestMissileSystemDamageByRootRoomDesignId
            ),
            Shot("Hull Dmg", shot => shot.HullDamage),
            OfTree(
                Shot("Crew Dmg", shot => shot.CharacterDamage),
                rooms.GetHighestMissileCharacterDamageByRootRoomDesignId
            ),
            .. Effects(view, "Volley", "V. Delay"),
            Shot(view is StatView.Build or StatView.Upgrade ? "M. Speed" : "Speed", shot => shot.Speed),
            .. Blast,
        ];
        // An upgrade measures every loss of the ammunition against the current top's, a longer delay as well.
        return view == StatView.Upgrade
            ?
            [
                .. page.Select(stat =>
                    stat is MeasuredStat measured ? measured with { LossesAgainstCurrentTop = true } : stat
                ),
            ]
            : page;

        // A profile measures the main damages against every branch of the tree.
        MeasuredStat OfTree(MeasuredStat stat, Func<int, double> highest) =>
            view == StatView.Profile
                ? stat with
                {
                    Best = room => highest(room.RootRoomDesignId),
                    ShowsWhatIsToCome = true,
                }
                : stat;
    }

    /// <summary>
    /// Shared by craft and missile pages, which pass their own titles for the volley and its delay.
    /// A figure of 0 gets no row, so a shot without EMP, fire or stun lists none of them.
    /// </summary>
    private static RoomStat[] Effects(StatView view, string volleyTitle, string delayTitle) =>
        [
            Shot("Shield Dmg", shot => shot.ShieldDamage),
            Shot("AP Dmg", shot => shot.DirectSystemDamage),
            Shot("Hull % Dmg", shot => shot.HullPercentageDamage),
            Shot(volleyTitle, shot => shot.Volley),
            Shot(
                delayTitle,
                shot => shot.VolleyDelay,
                view is StatView.Popup or StatView.Upgrade ? Seconds : FineSeconds
            ) with
            {
                LowerIsBetter = true,
            },
            Shot("EMP", shot => shot.EMPLength, Seconds),
            Shot("Incendiary", shot => shot.FireLength, Seconds),
            Shot("Stun", shot => shot.StunLength, Seconds),
        ];

    private static RoomStat[] Blast =>
        [Shot("Breach", shot => shot.BreachChance), Shot("AOE", shot => shot.ExplosionRadius, Radius)];

    /// <summary>
    /// A comparison shows the chosen target as a swap only where it exists and differs; otherwise
    /// the current word stays.
    /// </summary>
    private static NamedStat Target =>
        new("Target", room => AmmunitionOf(room)?.ExplosionTypeName) { Comparison = NamedComparison.Another };

    /// <summary>
    /// A room with craft fires its craft's missile; the room's own missile is not consulted, even
    /// if the craft has none.
    /// </summary>
    private static MissileDesign? AmmunitionOf(RoomDesign room) =>
        room.CraftDesign is { } craft ? craft.MissileDesign : room.MissileDesign;

    /// <summary>
    /// All flags start as false, and the pages switch them on through "with", which makes a copy.
    /// </summary>
    private static MeasuredStat Stat(string title, Func<RoomDesign, double?> read, StatUnit? unit = null) =>
        new(title, read, unit);

    /// <summary>
    /// Without ammunition the reading is null, which MeasuredStat counts as 0. Going from no
    /// ammunition to 3 damage thus compares as a gain from 0 to 3.
    /// </summary>
    private static MeasuredStat Shot(string title, Func<MissileDesign, double> read, StatUnit? unit = null) =>
        new(title, room => AmmunitionOf(room) is { } shot ? read(shot) : null, unit);
}
