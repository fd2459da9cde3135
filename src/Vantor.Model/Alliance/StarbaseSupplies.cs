namespace Vantor.Model;

/// <summary>What goods given to a fleet add to its starbase's supplies: the design's value for every hundred.</summary>
public static class StarbaseSupplies
{
    public static int Of(ItemDesign design, int quantity) =>
        (int)Math.Min(int.MaxValue, (long)design.EnhancementValue * quantity / 100);
}
