/*
 * Picks the heading for each stat of a room design by its RoomType and passes it through
 * Translate. The English heading is itself the sentence key, so it shows as it stands when neither
 * the server's table nor the built-in texts have it, and rewording one here also changes the key
 * that is looked up. Nothing is kept between calls, so a heading follows whatever translations are
 * loaded when it is asked for.
 */
namespace Vantor.Game;

/// <summary>The headings of a room's stats, which mean something else in each kind of room.</summary>
public static class RoomDesignTitles
{
    extension(RoomDesign design)
    {
        // The brackets make Translate apply to whichever arm is chosen. A kind without an arm
        // reads "Capacity".
        public string GetCapacityTitleText() =>
            (
                design.RoomType switch
                {
                    RoomType.Bridge => "Escape",
                    RoomType.Engine => "Evasion",
                    RoomType.Lift => "Speed",
                    RoomType.Shield => "Shield",
                    RoomType.Mineral or RoomType.Gas => "Salvage",
                    RoomType.Command => "Max AI",
                    RoomType.Wall => "Defense",
                    RoomType.Council => "Garrison",
                    RoomType.Medical => "Healing",
                    RoomType.Trap => "Crew Dmg",
                    RoomType.Radar => "Detection",
                    RoomType.Stealth => "Cloak",
                    RoomType.Training => "Training Lvl",
                    RoomType.Recycling => "DNA Capacity",
                    _ => "Capacity",
                }
            ).Translate();

        public string GetReloadTimeTitleText() => "Reload Time".Translate();

        public string GetRangeTitleText() =>
            (
                design.RoomType switch
                {
                    RoomType.Carrier or RoomType.Android => "Deploy Limit",
                    RoomType.AntiCraft => "Max Range",
                    _ => "Range",
                }
            ).Translate();

        public string GetManCapacityTitleText() =>
            (
                design.RoomType switch
                {
                    RoomType.Shield => "Restore",
                    RoomType.Council => "Max Donations",
                    RoomType.Recycling => "Max Blend",
                    _ => "Man. Capacity",
                }
            ).Translate();

        // With this, a Recycling room reads "DNA Capacity", "Max Blend" and "Harvest".
        public string GetManRateTitleText() =>
            (design.RoomType == RoomType.Recycling ? "Harvest" : "Man. Rate").Translate();
    }
}
