namespace Vantor.Game;

/// <summary>
/// The frame of an activity's goods by their value: the kit draws it as the accent of the cell, one table for every
/// activity that sells or gives goods.
/// </summary>
public static class ActivityFrames
{
    public static Color AccentOf(PROMOTIONTYPE promotionType) =>
        promotionType switch
        {
            PROMOTIONTYPE.Blue => Theme.Cyan,
            PROMOTIONTYPE.Purple => Theme.Violet,
            PROMOTIONTYPE.Red => Theme.Red,
            _ => Theme.Amber,
        };
}
