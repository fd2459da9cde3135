namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    /// <summary>The highest VIP level whose requirement a player meets.</summary>
    public VnPromotionDesign? VipLevelOf(VnShip ship, VnUser user) =>
        PromotionDesigns
            .Where(level => level.PromotionType == PromotionType.VIP)
            .OrderByDescending(level => level.OrderIndex)
            .FirstOrDefault(level => ExpressionHelper.EvaluateExpression(ship, user, level.RequirementString));
}
