using System.Collections.Concurrent;
using System.Text.Json;
using System.Xml.Linq;

namespace Vantor.ContentPack;

/// <summary>The finished content: design tables, asset files and ready-made ships. Safe to share between threads.</summary>
public sealed class GameContent
{
    private const string SoundFolder = "Props/";

    private static readonly ConcurrentDictionary<string, Lazy<GameContent>> Opened = new();

    private readonly PackCache cache;
    private readonly IReadOnlyDictionary<string, byte[]> files;
    private readonly XElement designs;
    private readonly Lazy<Fleet> fleet;

    private GameContent(string cacheFolder)
    {
        cache = new(cacheFolder);
        files = cache.ReadOrMake(Pack.Make);
        designs = XElement.Load(new MemoryStream(files[Pack.DesignsFile]));
        fleet = new(() => JsonSerializer.Deserialize<Fleet>(files[Pack.FleetFile])!);
    }

    /// <summary>A Setting element with the attributes that follow from the content, every table's version among them.</summary>
    public XElement Setting => Table("Setting");

    /// <summary>A LiveOps element with the day's notice: its text, picture and date.</summary>
    public XElement LiveOps => designs.Element("LiveOps") is { } notice ? new(notice) : new("LiveOps");

    /// <summary>Every computer-run ship, those of the ladder and those of missions.</summary>
    public IReadOnlyList<Opponent> Opponents => fleet.Value.Opponents;

    public int HighestShipLevel => fleet.Value.Yardsticks.Keys.Max();

    /// <summary>Reads the pack from the folder, making it first if this build has not yet done so.</summary>
    public static GameContent Open(string cacheFolder) =>
        Opened.GetOrAdd(Path.GetFullPath(cacheFolder), folder => new(() => new(folder))).Value;

    /// <summary>A copy of one table's element, such as "RoomDesigns". A table that the pack lacks is empty.</summary>
    public XElement Table(string designKindName) =>
        designs.Element(designKindName) is { } table ? new(table) : new(designKindName, new XAttribute("version", 0));

    /// <summary>The rows of one section of the live activities' table, such as "calendar".</summary>
    public IReadOnlyList<Row> Activities(string section) => TableFile.Read("activities", section);

    /// <summary>The codes that captains may redeem, which only the server reads.</summary>
    public IReadOnlyList<Row> RedemptionCodes() => TableFile.Read("store", "codes");

    /// <summary>A mission's whole tree of MissionEvent elements, parents first. Their ShipId names an opponent.</summary>
    public XElement MissionEvents(int missionDesignId) =>
        new(
            "MissionEvents",
            designs
                .Elements("MissionEvents")
                .Elements()
                .Where(step => (int?)step.Attribute("MissionDesignId") == missionDesignId)
        );

    /// <summary>A new player's ship, without its captain, who belongs in the first room.</summary>
    public ShipPlan Starter(int raceId) => fleet.Value.Starters[raceId];

    /// <summary>A fleet's new starbase, laid out as a new player's ship is.</summary>
    public ShipPlan StarbaseStarter => fleet.Value.Starters[StarbaseRaceId];

    private const int StarbaseRaceId = 0;

    /// <summary>The ship of a player who has built all that a ship level allows. Opponents are balanced against it.</summary>
    public ShipPlan Yardstick(int shipLevel) => fleet.Value.Yardsticks[shipLevel];

    /// <summary>The rules that a newly bought room starts with. Those of crew are the CharacterDesignActions table.</summary>
    public IReadOnlyList<Rule> RoomRules(int roomDesignId) => fleet.Value.RoomRules.GetValueOrDefault(roomDesignId, []);

    /// <summary>The bytes of a file of the Files table, or null when there is none of that name.</summary>
    public byte[]? AssetFile(string awsFilename) =>
        Gallery.SoundOf(awsFilename) is { } sound ? cache.Sound(sound)
        : awsFilename.EndsWith(".png") ? files.GetValueOrDefault(awsFilename)
        : null;

    /// <summary>A picture or sound that the client carries itself, or null when there is none at that path.</summary>
    public byte[]? BuiltIn(string path)
    {
        if (files.TryGetValue(Pack.BuiltInFolder + path, out var picture))
            return picture;
        if (!path.StartsWith(SoundFolder))
            return null;
        var name = path[SoundFolder.Length..];
        // A design names its sound by file, whose stored name is asked for here too: that saves the download.
        return cache.Sound(Gallery.SoundOf(name) ?? name) ?? cache.Sound(name + ".ogg");
    }
}
