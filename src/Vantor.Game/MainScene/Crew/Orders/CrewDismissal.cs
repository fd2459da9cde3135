namespace Vantor.Game;

/// <summary>Firing a crew member, from the ship or straight after the draw.</summary>
public static class CrewDismissal
{
    public const string LastCrewText = "You need to keep at least one crew on your ship to keep it safe and running!";

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    public static bool IsLastAboard(VnCharacter member) =>
        member is { IsOwnedByPlayer: true, RoomId: not 0 } && Ship.TotalOwnedCrewOnShip == 1;

    /// <summary>Why a crew member cannot be fired, or null.</summary>
    public static string? Obstacle(VnCharacter member) =>
        member.IsCaptain ? "You can't fire yourself!"
        : TutorialManager.RunningStep < TutorialStep.UpgradeShipTapShop
            ? "You're not allowed to fire your crews at this time."
        : member.IsFavourite ? "You can't fire this crew because you have locked it as a favourite."
        : !member.IsOwnedByPlayer ? "You can't fire this crew as it belongs to another player."
        : IsLastAboard(member) ? LastCrewText
        : null;

    public static string Question(VnCharacter member)
    {
        var refund = RefundFor(member);
        var question = "Would you like to fire \"{0}\" and get {1} {2} back?".Translate(
            RichText.Escape(member.CharacterName),
            refund.quantity,
            $"{refund.resourceType}".Translate()
        );
        return $"<color=orange>{question}</color>";
    }

    /// <summary>The crew member is gone from the screen before the server answers, so a refusal or a lost answer reloads.</summary>
    public static void Fire(VnCharacter member)
    {
        var refund = RefundFor(member);
        Stocks.Credit(refund.resourceType, refund.quantity);
        CharacterManager.Instance.DeleteCharacter(member.CharacterId, error => EditAlerts.ReloadIfFailed(error));
        Ship.VnMainCharacters.Remove((VnMainCharacter)member);
        CharacterManager.Instance.RemoveCharacter(member.CharacterId);
    }

    private static VnResourceGroup RefundFor(VnCharacter member) =>
        CrewPrices.FiringRefund(member.CharacterDesign.Rarity);
}
