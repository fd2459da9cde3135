using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Vantor.ContentPack;

/// <summary>Turns the table files into designs, pictures and ships. Each area has its own file under Designs.</summary>
internal sealed partial class Pack
{
    public const string DesignsFile = "designs.xml";
    public const string FleetFile = "fleet.json";
    public const string BuiltInFolder = "built-in/";

    private const int TrapExplosionAnimationId = 8;

    private readonly DesignTables tables = new();
    private readonly Gallery gallery = new();

    /// <summary>Every file of the pack, by name.</summary>
    /// <exception cref="InvalidDataException">A row is wrong; the message names its file and line.</exception>
    public static Dictionary<string, byte[]> Make() => new Pack().MakeFiles();

    private Dictionary<string, byte[]> MakeFiles()
    {
        AddNamedArt();
        AddRuleTypes();
        AddResearch();
        AddMissiles();
        AddCrafts();
        AddRooms();
        AddCrew();
        AddItems();
        AddBackgrounds();
        AddGalaxy();
        AddMissions();
        AddGifts();
        AddMarkerGenerators();
        AddProgression();
        AddNews();
        AddStore();
        AddSetting();
        var fleet = BuildFleet();
        AddHulls();

        var files = gallery.Paint(tables);
        foreach (var (key, png) in NamedSprites.BuiltIn.AsParallel().Select(art => (art.Key, art.Paint().ToPng())))
            files[BuiltInFolder + key] = png;
        files[DesignsFile] = Encoding.UTF8.GetBytes(tables.Finish().ToString(SaveOptions.DisableFormatting));
        files[FleetFile] = JsonSerializer.SerializeToUtf8Bytes(fleet);
        return files;
    }

    private void AddNamedArt()
    {
        foreach (var (id, art) in NamedSprites.ById)
            gallery.Sprite(Sheet.Interface, art.Key, art.Paint, id);
        // A repeating backdrop needs a file to itself.
        foreach (var art in NamedSprites.All)
            gallery.Sprite(art.Key == "Space_Background_1" ? new(art.Key) : Sheet.Interface, art.Key, art.Paint);
        foreach (var art in NamedAnimations.All)
            gallery.Animation(Sheet.Effects, art.Key, art.Duration, art.Paint);
        gallery.Animation(
            Sheet.Effects,
            "TrapExplosion",
            20,
            () => EffectPainter.Explosion(40, Palette.Orange),
            TrapExplosionAnimationId
        );
    }

    private void AddSetting()
    {
        foreach (var row in TableFile.Read("progression", "settings"))
            tables.Setting.SetAttributeValue(row.Name, row["value"]);
        var blank = gallery.Sprite(Sheet.Interface, "blankPixel", () => new(1, 1));
        var merchant = HullSprites(HullStyle.Trader, level: 3);
        DesignTables.Fill(
            tables.Setting,
            new
            {
                AllianceBadgeSpriteIds = TableFile.Read("progression", "badges").Select(row => Badge(row)).ToList(),
                LoadingTitleSpriteId = gallery.Sprite(Sheet.Interface, "loadingTitle", ScenePainter.Logo),
                LoadingSubtitleSpriteId = blank,
                LeftLoadingSpriteId = blank,
                RightLoadingSpriteId = blank,
                LoadingShipSpriteId = blank,
                MerchantShipSpriteId = merchant.Interior,
                MerchantShipExteriorSpriteId = merchant.Exterior,
                // The share of trophies that a legend battle keeps, by outcome and the hull the defender kept; the
                // last is the trophies of a defender who won untouched. Then the rewards' share for a win and else.
                LegendaryResultTrophyModifiers = "50|75|100|50|75|100|50|75|100|10",
                LegendaryResultRewardModifiers = "100|50",
            }
        );
    }

    /// <summary>Writes "gas:50, Scrap Plate x2" as the client reads prices and rewards.</summary>
    private string Goods(Row row, string column) =>
        string.Join(
            '|',
            row.Counted(column)
                .Select(entry =>
                    entry.Name.Split(':') switch
                    {
                        [var kind and ("mineral" or "gas" or "ravuvez" or "supply" or "xp"), var amount] =>
                            $"{kind}:{row.Resolve(amount)}",
                        _ => $"item:{items.Named(entry.Name, row).Id}x{entry.Count}",
                    }
                )
        );

    private int Tile(Row row, int rank = 0)
    {
        var (icon, colour) = (row.Choice<Icon>("icon"), row.Colour());
        return gallery.Sprite(
            Sheet.Icons,
            $"tile-{icon}-{row["colour"]}-{rank}",
            () => IconPainter.Tile(icon, colour, rank)
        );
    }

    private int Badge(Row row, int scale = 1)
    {
        var (icon, colour, rank) = (row.Choice<Icon>("icon"), row.Colour(), row.Int("rank"));
        return gallery.Sprite(
            Sheet.Icons,
            $"badge-{icon}-{row["colour"]}-{rank}-{scale}",
            () => IconPainter.Badge(icon, colour, rank).Scaled(scale)
        );
    }

    private int Banner(Row row)
    {
        var colour = row.Colour().Shade(-2);
        return gallery.Sprite(Sheet.Icons, $"banner-{row["colour"]}", () => Chrome.Plate(colour, Palette.Edge, 96, 32));
    }

    /// <summary>A league's banner, which the chat shows at its own size beside the sender's name.</summary>
    private int ChatBanner(Row row)
    {
        var colour = row.Colour().Shade(-2);
        return gallery.Sprite(
            Sheet.Icons,
            $"chat-banner-{row["colour"]}",
            () => Chrome.Plate(colour, Palette.Edge, 30, 10)
        );
    }

    private static string ColorString(Rgba colour) => $"{colour.R},{colour.G},{colour.B}";

    /// <summary>The name of one level of a line: "Rocket Lv2". A line of one level keeps its plain name.</summary>
    private static string LevelName(Row row) => row.LevelCount > 1 ? $"{row.Name} Lv{row.Level}" : row.Name;
}
