/*
 * Turns the colour texts of designs and their metadata into Color values, parsed anew at each
 * read. Collection, condition and action colours must have exactly three comma-separated parts,
 * while missile, item and marker colours go to the converter whatever their number of parts. Room
 * charging colours take a path of their own for hexadecimal text. Missing text gives a clear
 * colour.
 */
namespace Vantor.Game;

/// <summary>The colours that designs carry as text.</summary>
public static class DesignColors
{
    extension(CollectionDesign design)
    {
        public Color Color => OfExactlyThree(design.ColorString);
    }

    extension(ConditionTypeDesign design)
    {
        public Color Color => OfExactlyThree(design.ColorString);
    }

    extension(ActionTypeDesign design)
    {
        public Color Color => OfExactlyThree(design.ColorString);
    }

    /// <summary>
    /// The list pattern rejects null, empty text and text without a leading "#" before TryParse is
    /// asked, so other notations that it may know do not get through.
    /// </summary>
    extension(RoomDesignMetadata metadata)
    {
        /// <summary>Only "#" and hexadecimal digits are read; anything else is clear.</summary>
        public Color ChargingColor =>
            metadata.ChargingColorString is ['#', ..] text && Color.TryParse(text, out var color) ? color : Color.Clear;
    }

    extension(MissileDesignMetadata metadata)
    {
        public Color LaunchTintColor => Of(metadata.LaunchTintColorString);
        public Color FlightTintColor => Of(metadata.FlightTintColorString);
        public Color HitTintColor => Of(metadata.HitTintColorString);
    }

    extension(ItemDesignMetadata metadata)
    {
        public Color MetaColor => Of(metadata.MetaColorString);
        public Color MetaLiquidFloatingColor => Of(metadata.MetaLiquidFloatingColorString);
        public Color MetaLiquidFallingColor => Of(metadata.MetaLiquidFallingColorString);
    }

    extension(MarkerMetadata metadata)
    {
        public Color TitleTextColor => Of(metadata.TitleTextColorString);
        public Color TitleTextGradientEndColor => Of(metadata.TitleTextGradientEndColorString);
    }

    /// <summary>
    /// Null is answered here and does not reach the converter.
    /// </summary>
    private static Color Of(string? text) => text is null ? Color.Clear : SharedManager.ConvertStringToColor(text);

    /// <summary>
    /// Counts the parts without looking into them: "10,20,30" is converted, while "10,20,30,40" has
    /// four parts and becomes clear.
    /// </summary>
    private static Color OfExactlyThree(string text) => Of(text.Split(',').Length == 3 ? text : null);
}
