/*
 * Holds the look of a galaxy marker's panel, parsed from the JSON that the marker carries as text.
 * Sprites are kept as ids and looked up on each read.
 */
using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>How a galaxy marker's panel is dressed.</summary>
public sealed class MarkerMetadata : VnJsonObject
{
    public int BackgroundSpriteId { get; set; }
    public int TitleImageSpriteId { get; set; }
    public int NPCSpriteId { get; set; }
    public bool UseGradientColor { get; set; }

    /// <summary>
    /// The starting value goes straight into the backing field; only assigned values pass through
    /// CheckedColor.
    /// </summary>
    [JsonProperty("TitleTextColor")]
    public string TitleTextColorString
    {
        get;
        set => field = CheckedColor(value);
    } = "255,255,255";

    [JsonProperty("TitleTextGradientEndColor")]
    public string? TitleTextGradientEndColorString
    {
        get;
        set => field = CheckedColor(value);
    }

    public SpriteDesign? BackgroundSprite => SpriteDesign.Find(BackgroundSpriteId);
    public SpriteDesign? TitleImageSprite => SpriteDesign.Find(TitleImageSpriteId);
    public SpriteDesign? NPCSprite => SpriteDesign.Find(NPCSpriteId);
}
