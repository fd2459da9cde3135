namespace Vantor.Game;

/// <summary>Cuts a design's rectangle out of its texture and gives it the borders along which it is sliced.</summary>
internal static class SpriteCutter
{
    private const string TiledBackgroundKey = "Space_Background_1";

    /// <returns>Null when the rectangle does not fit the texture.</returns>
    public static Sprite? Cut(SpriteDesign design, Texture texture, Vector2 pivot, WrapMode wrap)
    {
        // The table measures from the top, the engine from the bottom.
        var rect = new Rect(design.X, (float)texture.Height - design.Y - design.Height, design.Width, design.Height);
        if (rect is not { X: >= 0, Y: >= 0, Width: > 0, Height: > 0 } || design.Y < 0 || rect.XMax > texture.Width)
            return null;
        texture.Wrap = design.SpriteKey == TiledBackgroundKey ? WrapMode.Repeat : wrap;
        return new(texture, rect, pivot, BorderOf(design.SpriteKey, design.Width, design.Height))
        {
            Name = design.SpriteKey,
        };
    }

    private static SpriteBorder BorderOf(string key, int w, int h) =>
        key switch
        {
            "buttonDelete" => new(4),
            "buttonBack" => new(4, 4, 4, 3),
            "shipUpgradeDisplayFrame" => new(9, 12, 7, 6),
            "Starbar_Background" => new(8, 54, 8, 24),
            "RevengeBattleStarlogBg" => new(58, 0, 58, 0),
            "TourBattleStarlogBg" => new(0, 24, 0, 24),
            "formWithBackButton" or "formWithoutBackButton" => new((w - 1) / 2, (h - 1) / 2, (w - 1) / 2, (h - 1) / 2),
            "galaxy_info_box" => new(2 * w / 3, 0, 10, 0),
            "galaxy_info_box_extend" => new(2 * w / 3, h / 3, 10, h / 3),
            "RoomStatFrameTab01" => new(w / 3, 1, w / 3, 0),
            "ColumnChartBar" => new(w / 3, 0, w / 3, 2 * h / 3),
            _ => new(w / 3f, h / 3f, w / 3f, h / 3f),
        };
}
