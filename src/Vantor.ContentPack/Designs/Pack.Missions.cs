using System.Xml.Linq;

namespace Vantor.ContentPack;

// Missions and the trees of their events.
internal sealed partial class Pack
{
    private const int EventsPerMission = 100;
    private const int AnyShipLevel = 99;
    private const int MissionBattleSeconds = 300;
    private const string PlayerSpeaker = "Captain";

    private static readonly (string From, string To) Always = ("2016-01-06T00:00:00", "2999-01-01T00:00:00");

    private readonly RowIndex missions = new("missions", "missions");

    private void AddMissions()
    {
        var choices = TableFile.Read("missions", "choices").ToLookup(choice => missions.In(choice, "mission"));
        foreach (var row in missions)
        {
            AddMission(row);
            var rootId = row.Id * EventsPerMission;
            if (!choices[row].Any())
                throw row.Error("the mission has no choices");
            AddEvent(
                    row,
                    new
                    {
                        MissionEventId = rootId,
                        MissionEventType = "Story",
                        Title = row.Name,
                    }
                )
                .SetAttributeValue("StartDescription", Pages(row, "story"));
            foreach (var (index, choice) in choices[row].Index())
                AddChoice(row, choice, rootId, rootId + 1 + index);
        }
        AddSituations();
    }

    private void AddSituations()
    {
        foreach (var row in new RowIndex("missions", "situations"))
            tables.Add(
                "SituationDesigns",
                row,
                new
                {
                    SituationDesignId = row.Id,
                    SituationName = row.Name,
                    SituationDescription = row["description"],
                    IconSpriteId = Badge(row),
                    SituationType = "User",
                    FromDate = Always.From,
                    EndDate = Always.To,
                }
            );
    }

    private void AddMission(Row row)
    {
        var star = stars.In(row, "star");
        var isOnce = row.Int("daily") == 0;
        tables.Add(
            "MissionDesigns",
            row,
            new
            {
                MissionDesignId = row.Id,
                MissionTitle = row.Name,
                MissionDescription = row["description"],
                MissionDesignType = "Single",
                MissionDesignStatus = "Published",
                StarSystemId = star.Id,
                RequiredMissionDesignId = missions.IdIn(row, "after"),
                MinShipLevel = row.Int("level"),
                MaxShipLevel = AnyShipLevel,
                IsSinglePlay = isOnce,
                MaxAttemptsPerDay = row.Int("daily"),
                AvailableFrom = Always.From,
                AvailableTo = Always.To,
                BackgroundSpriteId = SceneSprite(row),
                Metadata = $$"""{"PlanetSpriteId":{{PlanetSprite(star, row.Id)}}}""",
            }
        );
    }

    private void AddChoice(Row mission, Row choice, int parentId, int id) =>
        AddEvent(
            mission,
            new
            {
                MissionEventId = id,
                ParentMissionEventId = parentId,
                MissionEventType = choice.Has("opponent") ? "Battle"
                : choice.Has("boss") ? "Adventure"
                : "Story",
                Title = choice["title"],
                ShipId = opponents.IdIn(choice, "opponent"),
                TimeLimit = choice.Has("opponent") ? MissionBattleSeconds : 0,
                StartDescription = Pages(choice, "before"),
                EndDescription = Pages(choice, "after"),
                RewardString = Goods(choice, "reward"),
                CostString = Goods(choice, "cost"),
                EventXmlString = Waves(choice),
            }
        );

    /// <summary>
    /// An adventure's enemies as "id:level|…|bossId:level,waves": the regular crew, then the boss, who stands alone in
    /// the last wave. Blank for any other choice.
    /// </summary>
    private string Waves(Row choice) =>
        choice.Has("boss")
            ? string.Join(
                '|',
                choice
                    .Counted("crew")
                    .Concat(choice.Counted("boss"))
                    .Select(enemy => $"{crew.Named(enemy.Name, choice).Id}:{enemy.Count}")
            ) + $",{Math.Max(1, choice.Int("waves"))}"
            : "";

    private XElement AddEvent(Row mission, object details) =>
        tables.Add(
            "MissionEvents",
            new
            {
                MissionDesignId = mission.Id,
                ParentMissionEventId = 0,
                PercentWeight = 100,
                IsSinglePlay = mission.Int("daily") == 0,
                BackgroundId = backgrounds.IdIn(stars.In(mission, "star"), "sky"),
                BackgroundSpriteId = SceneSprite(mission),
            },
            details
        );

    private int SceneSprite(Row mission) => SceneSprite(mission.Choice<SceneLook>("scene"));

    private int SceneSprite(SceneLook look) =>
        gallery.Sprite(Sheet.Scenes, $"scene-{look}", () => ScenePainter.Scene(look));

    /// <summary>Pages are parted by "/". One that opens with a crew member's name and a colon shows their portrait.</summary>
    private string Pages(Row row, string column) =>
        string.Join(
            '|',
            row.List(column, '/')
                .Select(page =>
                    page.Split(": ", 2) switch
                    {
                        [PlayerSpeaker, _] => $"[userprofile]{page}",
                        [var speaker, _] => $"[{Portrait(crew.Named(speaker, row))}]{page}",
                        _ => page,
                    }
                )
        );
}
