/*
 * Turns the crew rows of the content files into design tables, painting the sprites they refer to
 * on the way. AddCrew is the way in: it writes members, then collections, trainings and draws. A
 * member's figures combine three rows, its own, its rarity and its role, and its look comes from
 * LookOf for body parts and portrait alike. Tables, gallery and the research index are shared with
 * the rest of Pack.
 */
using System.Xml.Linq;

namespace Vantor.ContentPack;

// Crew and what surrounds them: collections, trainings and draws.
internal sealed partial class Pack
{
    /// <summary>
    /// Only written to the design. The growth factors below describe the values at this level, so
    /// raising it spreads the same growth over more levels.
    /// </summary>
    private const int MaxCrewLevel = 40;
    /// <summary>
    /// Flags are bits: a captain carries both, 9, a recruit only this one, and built or staff
    /// members 0.
    /// </summary>
    private const int CrewFlag = 1;
    private const int CaptainFlag = 8;
    /// <summary>
    /// Spacing of part ids, which must not be smaller than the number of parts in Parts: member 10
    /// owns 30 to 32 and member 11 starts at 33.
    /// </summary>
    private const int PartsPerFigure = 3;

    // A stat at the highest level, as a multiple of its first value.
    private const double StatGrowth = 4;
    private const double HealthGrowth = 2.5;

    /// <summary>
    /// Each name is used three ways: as the attribute written, in lower case as the role's column,
    /// and as part of the digest text that sets talent. Renaming one therefore changes values too.
    /// </summary>
    private static readonly string[] Stats = ["Attack", "Repair", "Pilot", "Weapon", "Science", "Engine", "Research"];

    /// <summary>
    /// Members of all four sections are written to one table under their own ids.
    /// </summary>
    private readonly RowIndex crew = new("crew", "captains", "crew", "staff", "androids");
    private readonly RowIndex rarities = new("crew", "rarities");
    private readonly RowIndex roles = new("crew", "roles");
    private readonly RowIndex abilities = new("crew", "abilities");
    private readonly RowIndex collections = new("crew", "collections");
    private readonly RowIndex trainings = new("crew", "trainings");

    /// <summary>
    /// Decided by the columns a row has, not by its section, so adding a calling to a row turns its
    /// look, race and flags into a captain's.
    /// </summary>
    private static bool IsCaptain(Row member) => member.Has("calling");

    private static bool IsRecruit(Row member) => !IsCaptain(member) && !member.Has("built") && !member.Has("staff");

    private void AddCrew()
    {
        crew.ForEach(AddCrewMember);
        collections.ForEach(AddCollection);
        // Each training line is spread into one row per level, and each level becomes a design of
        // its own.
        foreach (var row in trainings.SelectMany(line => line.Levels))
            AddTraining(row);
        // The position in the file becomes the order index, counted from 0, so moving a row moves
        // the draw.
        foreach (var (index, row) in new RowIndex("crew", "draws").Index())
            tables.Add(
                "DrawDesigns",
                row,
                new
                {
                    DrawDesignId = row.Id,
                    DrawName = row.Name,
                    DrawType = "Character",
                    OrderIndex = index,
                },
                new
                {
                    MinCrewsDrawn = 1,
                    MaxCrewsDrawn = 1,
                    Cost = Goods(row, "price"),
                },
                new { DrawSpriteId = Badge(row, scale: 2), BackgroundSpriteId = Banner(row) }
            );
    }

    private void AddCrewMember(Row row)
    {
        var (rarity, role) = (rarities.In(row, "Rarity"), roles.In(row, "role"));
        // Add returns the element it made, and the steps below go on filling it with stats and
        // parts.
        var design = tables.Add(
            "CharacterDesigns",
            new
            {
                RaceType = RaceOf(row),
                ProgressionType = "Linear",
                Level = 1,
                MaxCharacterLevel = MaxCrewLevel,
            },
            rarity,
            role,
            row,
            new
            {
                CharacterDesignId = row.Id,
                RootCharacterDesignId = row.Id,
                CharacterDesignName = row.Name,
                CharacterDesignDescription = row["description"],
                Flags = IsCaptain(row) ? CrewFlag | CaptainFlag
                : IsRecruit(row) ? CrewFlag
                : 0,
                CollectionDesignId = collections.IdIn(row, "collection"),
                ProfileSpriteId = Portrait(row),
            }
        );
        SetStats(design, row, role, rarity.Number("strength"));
        design.Add(new XElement("CharacterParts", Parts(row)));
        AddDesignActions("CharacterDesign", row.Id, CrewRules(row));
    }

    /// <summary>
    /// Strength multiplies the stats in full, but health and ability only by its square root: a
    /// strength of 4 gives four times the attack and twice the health.
    /// </summary>
    private void SetStats(XElement design, Row row, Row role, double strength)
    {
        foreach (var stat in Stats)
        {
            // Up to a tenth either way, so that two of one role and rarity still differ.
            var talent = 0.9 + Digest.Number(row.Name + stat, 20) / 100.0;
            // The final value grows from the unrounded one: 2 * 1.5 * 1.04 = 3.12 is written as
            // 3.1, and its final as 12.5, not 12.4. Talent comes from the name, so it is the same
            // on each build but changes when a member is renamed.
            var value = role.Number(stat.ToLowerInvariant()) * strength * talent;
            design.SetAttributeValue(stat, Math.Round(value, 1));
            design.SetAttributeValue("Final" + stat, Math.Round(value * StatGrowth, 1));
        }
        var health = role.Number("hp") * Math.Sqrt(strength);
        // Health is rounded but final health is cut off: 7.5 becomes 8, and 18.75 becomes 18.
        DesignTables.Fill(design, new { Hp = (int)Math.Round(health), FinalHp = (int)(health * HealthGrowth) });
        // Without an ability the three special ability values are not set here.
        if (!row.Has("ability"))
            return;
        var ability = abilities.In(row, "ability");
        DesignTables.Fill(
            design,
            new
            {
                SpecialAbilityType = ability.Name,
                SpecialAbilityArgument = (int)(ability.Number("first") * Math.Sqrt(strength)),
                SpecialAbilityFinalArgument = (int)(ability.Number("final") * Math.Sqrt(strength)),
            }
        );
    }

    /// <summary>
    /// Rules of the ability come first. A member's own rules then replace those of the role; they
    /// are not added to them.
    /// </summary>
    private List<Rule> CrewRules(Row member) =>
        [
            .. member.Has("ability") ? RulesOf(abilities.In(member, "ability")) : [],
            .. RulesOf(member.Has("rules") ? member : roles.In(member, "role")),
        ];

    /// <summary>
    /// The query runs when AddCrewMember puts it into the CharacterParts element, so sprites are
    /// requested at that moment. The type is part of each sprite key, and the pose adds a suffix,
    /// which keeps the six pictures of a member apart.
    /// </summary>
    private IEnumerable<XElement> Parts(Row row)
    {
        var look = LookOf(row);
        (string Type, Func<CrewLook, bool, Picture> Paint)[] parts =
        [
            ("Head", CrewPainter.Head),
            ("Body", CrewPainter.Body),
            ("Leg", CrewPainter.Leg),
        ];
        return parts.Select(
            (part, index) =>
                DesignTables.Fill(
                    new("CharacterPart"),
                    new
                    {
                        CharacterPartId = row.Id * PartsPerFigure + index,
                        CharacterPartName = $"{row.Name} {part.Type}",
                        CharacterPartType = part.Type,
                        StandardSpriteId = gallery.Sprite(
                            Sheet.Crew,
                            $"crew-{row.Id}-{part.Type}",
                            () => part.Paint(look, false)
                        ),
                        ActionSpriteId = gallery.Sprite(
                            Sheet.Crew,
                            $"crew-{row.Id}-{part.Type}-action",
                            () => part.Paint(look, true)
                        ),
                    }
                )
        );
    }

    private int Portrait(Row member)
    {
        var look = LookOf(member);
        return gallery.Sprite(Sheet.Portraits, $"portrait-{member.Id}", () => CrewPainter.Portrait(look));
    }

    /// <summary>
    /// A captain is drawn from race, gender and calling. Anyone else is seeded by id, so a changed
    /// id changes the figure, and then outfit and hat are set from the row. A row without a hat
    /// gets none, whatever the seed gave.
    /// </summary>
    private static CrewLook LookOf(Row row)
    {
        var gender = row.Choice<CrewGender>("GenderType");
        if (IsCaptain(row))
            return CrewLook.Captain(row.Int("race"), gender, row.Int("calling"));
        return CrewLook.FromSeed(row.Id, row.Choice<CrewSpecies>("species"), gender) with
        {
            Outfit = row.Choice<CrewOutfit>("outfit"),
            Hat = row.Has("hat") ? row.Choice<CrewHat>("hat") : CrewHat.None,
        };
    }

    // A captain's race travels as its number, which the intro matches with the player's choice.
    private static string RaceOf(Row row) =>
        IsCaptain(row)
            ? row.Int("race") switch
            {
                1 => "Asian",
                2 => "White",
                _ => "Black",
            }
            : row.Choice<CrewSpecies>("species") switch
            {
                CrewSpecies.Human => "Unknown",
                CrewSpecies.Android => "Robot",
                CrewSpecies.Feline => "Animal",
                _ => "Alien",
            };

    private void AddCollection(Row row)
    {
        // The halo is keyed by the colour's text, so collections written with the same colour use
        // one key.
        var colour = row.Colour();
        tables.Add(
            "CollectionDesigns",
            row,
            new
            {
                CollectionDesignId = row.Id,
                CollectionName = row.Name,
                CollectionDescription = row["description"],
                CollectionType = "Character",
                ColorString = ColorString(colour),
                SpriteId = Banner(row),
                IconSpriteId = Badge(row),
                HaloAnimationId = gallery.Animation(
                    Sheet.Effects,
                    $"halo-{row["colour"]}",
                    32,
                    () => EffectPainter.Aura(colour)
                ),
            }
        );
    }

    /// <summary>
    /// Each level requires the one before it, and from level 2 on a research step one level lower:
    /// level 3 asks for research level 2, while level 1 asks for none and gets 0.
    /// </summary>
    private void AddTraining(Row row) =>
        tables.Add(
            "TrainingDesigns",
            row,
            new
            {
                TrainingDesignId = row.Id,
                TrainingName = LevelName(row),
                TrainingDescription = row["description"],
                RequiredTrainingDesignId = row.PreviousId,
                RequiredResearchDesignId = row.Level > 1 ? research.IdIn(row, "research", row.Level - 1) : 0,
                TrainingSpriteId = Tile(row, row.Level),
            }
        );
}
