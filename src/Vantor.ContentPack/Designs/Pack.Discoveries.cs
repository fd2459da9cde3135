/*
 * Turns the gifts and markers tables of the galaxy into design rows. A gift becomes an exploration
 * mission plus one story event that holds its reward, with both ids worked out from the star. A
 * marker becomes one generator row, whose optional columns decide whether it brings an enemy, a
 * price or a trader. The star index, planet and scene pictures, crew and opponents come from the
 * rest of Pack.
 */
namespace Vantor.ContentPack;

// What there is to find on the galaxy map: gifts for exploring, and the generators of markers.
internal sealed partial class Pack
{
    private const int FirstGiftMissionId = 1000;
    private const int ShownInBothLists = 4 | 8;
    /// <summary>
    /// Written to each generator, with or without a trader.
    /// </summary>
    private const int MerchantRestSeconds = 900;

    private void AddGifts()
    {
        foreach (var row in TableFile.Read("galaxy", "gifts"))
        {
            var star = stars.In(row, "star");
            // The id depends on the star alone, so a star can have one gift: star 3 gives mission
            // 1003 and event 100300. Ids in the missions table must keep clear of this range, as
            // both kinds go into MissionDesigns.
            var id = FirstGiftMissionId + star.Id;
            tables.Add(
                "MissionDesigns",
                new
                {
                    MissionDesignId = id,
                    MissionTitle = $"Survey of {star.Name}",
                    MissionDescription = "Explore the whole system, and keep what you find.",
                    MissionDesignType = "Exploration",
                    MissionDesignStatus = "Published",
                    // Collected on the map, never started from the missions menu.
                    Flags = GalaxyExclusiveFlag,
                    StarSystemId = star.Id,
                    ExplorationPercentage = 100,
                    MinShipLevel = 1,
                    MaxShipLevel = AnyShipLevel,
                    IsSinglePlay = true,
                    AvailableFrom = Always.From,
                    AvailableTo = Always.To,
                    Metadata = $$"""{"PlanetSpriteId":{{PlanetSprite(star, 0)}}}""",
                }
            );
            tables.Add(
                "MissionEvents",
                new
                {
                    MissionEventId = id * EventsPerMission,
                    MissionDesignId = id,
                    MissionEventType = "Story",
                    IsSinglePlay = true,
                    RewardString = Goods(row, "reward"),
                }
            );
        }
    }

    private void AddMarkerGenerators()
    {
        // A row without enemy, cost or trader gets blank ShipIds, no movement and blank metadata.
        // With from 3 and to 7 the requirement is shipLevel>=3 && shipLevel<=7, so both ends are
        // included.
        foreach (var row in new RowIndex("galaxy", "markers"))
            tables.Add(
                "MarkerGeneratorDesigns",
                row,
                new
                {
                    StarSystemMarkerGeneratorId = row.Id,
                    Title = row.Name,
                    Description = row["description"],
                    SpriteId = Badge(row),
                    MarkerFlags = ShownInBothLists,
                    StartDate = Always.From,
                    EndDate = Always.To,
                    RequirementString = $"shipLevel>={row["from"]} && shipLevel<={row["to"]}",
                    GenerationInterval = row.Int("every"),
                    MarkerDuration = row.Int("lasts"),
                    NumberOfMarkers = 1,
                    MaxActiveMarkers = 1,
                    CompletionOriginalValue = row.Int("goal"),
                    ShipIds = row.Has("enemy") ? $"{opponents.IdIn(row, "enemy")}" : "",
                    MovementType = row.Has("cost") ? "Wander" : "None",
                    TravelTimeMultiplier = 100,
                    TravelCoolDownTime = MerchantRestSeconds,
                    RewardString = Goods(row, "reward"),
                    CostString = Goods(row, "cost"),
                    Metadata = row.Has("trader") ? TraderLook(row) : "",
                }
            );
    }

    /// <summary>A merchant's stall: the scene behind it, its badge, the trader's face and the title's colours.</summary>
    private string TraderLook(Row row)
    {
        var (scene, badge) = (SceneSprite(row.Choice<SceneLook>("scene")), Badge(row));
        var (face, from, to) = (
            Portrait(crew.Named(row["trader"], row)),
            ColorString(row.Colour()),
            ColorString(row.Colour("gradient"))
        );
        // With two dollar signs, single braces are plain JSON and double ones take values. The
        // colours go between quotes unescaped, so ColorString must return nothing that JSON would
        // need escaped.
        return $$"""{"BackgroundSpriteId":{{scene}},"TitleImageSpriteId":{{badge}},"NPCSpriteId":{{face}},"TitleTextColor":"{{from}}","TitleTextGradientEndColor":"{{to}}","UseGradientColor":true}""";
    }
}
