/*
 * Answers whether rewards, promotions and tasks are open to the player, joining the designs' own
 * rules with client state. Rewards ask the item, character or room manager, promotions obey a
 * configuration switch, and tasks take their grace period from the current settings. Nothing is
 * stored, so each read reflects the state of that moment.
 */
namespace Vantor.Game;

/// <summary>The rules of rewards, promotions and tasks that depend on the client's managers and settings.</summary>
public static class OfferRules
{
    /// <summary>
    /// A MaxPerUser of zero means no limit and skips the parsing. With a limit, only the first term
    /// of ArgumentString is judged. No limit, no term or a term of another type all end in the last
    /// arm, where the reward is purchasable unless it is a mystery.
    /// </summary>
    extension(RewardDesign reward)
    {
        /// <summary>A reward with a limit is judged by how many the player holds, any other by its price.</summary>
        public bool IsAbleToPurchase =>
            (
                reward.MaxPerUser == 0
                    ? null
                    : VnResourceGroup.ParseRewardStrings(reward.ArgumentString).FirstOrDefault()
            ) switch
            {
                { resourceType: CurrencyType.Item } term => ItemManager.Instance.CanPurchaseItem(
                    term.resourceId,
                    reward.MaxPerUser
                ),
                { resourceType: CurrencyType.Character } term => CharacterManager.Instance.CanPurchaseCharacter(
                    term.resourceId,
                    reward.MaxPerUser
                ),
                { resourceType: CurrencyType.Room } term => RoomManager.Instance.CanPurchaseRoom(
                    term.resourceId,
                    reward.MaxPerUser
                ),
                _ => !reward.IsMystery,
            };
    }

    extension(VnPromotionDesign promotion)
    {
        // With showAllBankOffers on, only the period counts, and user and ship are ignored.
        public bool IsAvailable(VnUser user, VnShip ship) =>
            Configuration.showAllBankOffers ? promotion.IsInPeriod : promotion.IsOfferedTo(user, ship);
    }

    extension(TaskDesign task)
    {
        public DateTime PurgeDate => task.PurgeDateAfter(SettingsManager.Instance.settings.GracePeriod);

        public bool IsPurged => task.IsPurgedAfter(SettingsManager.Instance.settings.GracePeriod);
    }

    extension(VnTask task)
    {
        // The pattern is tested first, so TaskDesign is read only for a complete, uncollected
        // task, which must have one. Once the design is purged, the task can no longer be
        // collected.
        public bool IsCollectable => task is { IsComplete: true, Collected: false } && !task.TaskDesign!.IsPurged;
    }
}
