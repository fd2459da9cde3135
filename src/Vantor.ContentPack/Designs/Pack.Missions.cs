/*
 * Writes missions, their events and the situations. AddMissions groups choices and operation steps
 * by mission, adds each design, then takes one of two paths. An ordinary mission gets a root story
 * event with its choices as children in the MissionEvents table; an operation has its steps built
 * by the same AddChoice, then moved inside its design. AddEvent gives both the values they share.
 * A row that breaks a rule throws, which stops the build of the missions there.
 */
using System.Xml.Linq;

namespace Vantor.ContentPack;

// Missions and the trees of their events.
internal sealed partial class Pack
{
    /// <summary>
    /// Room for event ids within a mission: mission 12 has its root at 1200 and its choices at
    /// 1201, 1202 and on. Slot 100 would be 1300, the root of mission 13, so a mission can have at
    /// most 99 choices or steps.
    /// </summary>
    private const int EventsPerMission = 100;
    private const int AnyShipLevel = 99;
    /// <summary>
    /// The time limit of events with an opponent; other events get 0.
    /// </summary>
    private const int MissionBattleSeconds = 300;
    /// <summary>
    /// Must stay a constant, as Pages matches it as a pattern, ahead of the look-up in the crew.
    /// </summary>
    private const string PlayerSpeaker = "Captain";

    // Operations and a star's gift belong to the map, so the missions menu leaves them out.
    private const int GalaxyExclusiveFlag = 2;

    private static readonly (string From, string To) Always = ("2016-01-06T00:00:00", "2999-01-01T00:00:00");

    private readonly RowIndex missions = new("missions", "missions");

    private void AddMissions()
    {
        // The lookups are keyed by the mission's Row, so the row found by name must equal the one
        // met in the loop below. A mission with no entries gives an empty group, not an exception,
        // hence the explicit checks.
        var choices = TableFile.Read("missions", "choices").ToLookup(choice => missions.In(choice, "mission"));
        var operations = TableFile.Read("missions", "operations").ToLookup(step => missions.In(step, "mission"));
        foreach (var row in missions)
        {
            var design = AddMission(row);
            if (IsOperation(row))
            {
                AddOperation(row, design, [.. operations[row]]);
                continue;
            }
            // Without this check the steps would be dropped without a word, since only
            // AddOperation reads them.
            if (operations[row].Any())
                throw row.Error("only an Instant mission has operation steps");
            var rootId = row.Id * EventsPerMission;
            if (!choices[row].Any())
                throw row.Error("the mission has no choices");
            // The root carries the story and has no parent; the choices below hang from its id.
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
            // Slot 0 is the root's, so choices start at 1, in the order of the table.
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

    private static bool IsOperation(Row mission) => mission.Has("type") && mission["type"] == "Instant";

    private XElement AddMission(Row row)
    {
        var star = stars.In(row, "star");
        // A daily count of 0 means the mission is played once. With 3 it can be repeated, up to
        // three attempts a day. AddEvent makes the same test for events, and the two must agree.
        var isOnce = row.Int("daily") == 0;
        // Client and server keep the completions of a repeatable operation apart, so nothing may wait for one.
        if (
            row.Has("after")
            && missions.In(row, "after") is var before
            && IsOperation(before)
            && before.Int("daily") > 0
        )
            throw row.Error("a mission cannot follow a repeatable operation");
        // The mission's id picks the planet shown: with three planets at the star, mission 14
        // shows index 2. The element is returned so that an operation can put its story and steps
        // inside.
        return tables.Add(
            "MissionDesigns",
            row,
            new
            {
                MissionDesignId = row.Id,
                MissionTitle = row.Name,
                MissionDescription = row["description"],
                MissionDesignType = IsOperation(row) ? "Instant" : "Single",
                Flags = IsOperation(row) ? GalaxyExclusiveFlag : 0,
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

    /// <summary>
    /// An operation is told over the map, and its steps travel inside its design. A step names its parent step; an
    /// untitled one is left to chance by its weight, a titled one is the player's choice and ends the operation.
    /// </summary>
    private void AddOperation(Row row, XElement design, List<Row> steps)
    {
        // An operation's steps are all it has to play, so an empty list is refused.
        if (steps.Count == 0)
            throw row.Error("the operation has no steps");
        design.SetAttributeValue("StoryDescription", Pages(row, "story"));
        var events = new XElement("InstantMissionEvents");
        design.Add(events);
        // Filled as the steps are read, so a step can only follow one listed above it, which also
        // rules out loops.
        Dictionary<string, (int Id, bool Titled)> named = [];
        foreach (var (index, step) in steps.Index())
        {
            var (id, titled) = (row.Id * EventsPerMission + 1 + index, step.Has("title"));
            // Id 0 stands for no parent. Real step ids start at 1 above the mission's base, so
            // they are not mistaken for it.
            var parent = (Id: 0, Titled: false);
            if (step.Has("parent") && !named.TryGetValue(step["parent"], out parent))
                throw step.Error($"no earlier step is named \"{step["parent"]}\"");
            if (parent.Titled)
                throw step.Error("a titled step ends the operation, so it can have none after it");
            // Opening steps have no page before them on which a player could choose. A typical
            // operation opens with a few weighted, untitled steps and ends with titled choices
            // beneath them.
            if (parent.Id == 0 && (titled || step.Has("cost")))
                throw step.Error("an opening step is left to chance, so it has neither title nor cost");
            if (!titled && step.Has("cost"))
                throw step.Error("only a titled choice may cost");
            if (!titled && !step.Has("before"))
                throw step.Error("a step left to chance needs a page to show");
            // A step without a name of its own cannot be a parent. If a name is used twice, later
            // steps attach to the latest one.
            if (step.Has("step"))
                named[step["step"]] = (id, titled);
            var element = AddChoice(row, step, parent.Id, id);
            // AddChoice has put the element in the MissionEvents table. It must be taken out
            // first, because adding an element that still has a parent makes a copy, and the step
            // would then stand in both places.
            element.Remove();
            // Titled steps without a weight get 100 too, the same default as other events.
            element.SetAttributeValue("PercentWeight", step.Has("weight") ? step.Int("weight") : 100);
            events.Add(element);
        }
    }

    /// <summary>
    /// Serves both choices, whose parent is the mission's root, and operation steps, whose parent
    /// is another step or 0. An opponent is tested before a boss, so it decides the type when a row
    /// has both.
    /// </summary>
    private XElement AddChoice(Row mission, Row choice, int parentId, int id) =>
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

    /// <summary>
    /// The details come after the shared values so that they can replace them: a choice sets its
    /// own parent, while the root keeps 0. The background is that of the star's sky.
    /// </summary>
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

    /// <summary>
    /// Keyed by the look alone, so missions and merchants' stalls with the same scene share one
    /// picture.
    /// </summary>
    private int SceneSprite(SceneLook look) =>
        gallery.Sprite(Sheet.Scenes, $"scene-{look}", () => ScenePainter.Scene(look));

    /// <summary>
    /// Pages are parted by "/". One that opens with a crew member's name and a colon shows their portrait; the player's
    /// own lines are signed with the name they chose.
    /// </summary>
    private string Pages(Row row, string column) =>
        string.Join(
            '|',
            row.List(column, '/')
                .Select(page =>
                    page.Split(": ", 2) switch
                    {
                        [PlayerSpeaker, var words] => $"[userprofile][username]: {words}",
                        [var speaker, _] => $"[{Portrait(crew.Named(speaker, row))}]{page}",
                        _ => page,
                    }
                )
        );
}
