namespace Vantor.Model;

/// <summary>An item of the player's own ship, which knows how much of its stack is in use.</summary>
public sealed class VnMainItem : VnItem
{
    // The sub-types of gear are the six lowest bits, one for each slot.
    private const int AllGearSlots = 0b111111;

    public VnShip VnShip => PlayerContext.Current.Ship;

    public bool CanBeWorn => (int?)ItemDesign?.ItemSubType is > 0 and <= AllGearSlots;

    public override int QuantityAvailable => Math.Max(0, Quantity - VnShip.GetQuantityInUse(this));
}
