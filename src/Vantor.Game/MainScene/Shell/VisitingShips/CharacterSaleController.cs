namespace Vantor.Game;

/// <summary>One crew member that the dropship brings today, shown until the player has taken it.</summary>
public sealed class CharacterSaleController : Component
{
    private DailyRewardStatus reward;
    private Image portrait = null!;

    /// <summary>The crew of today's live operations for this reward, or null when none comes.</summary>
    public CharacterDesign? Design =>
        DesignCatalog.Current.CharacterDesigns.Find(
            reward == DailyRewardStatus.HeroCrew
                ? SettingsManager.Instance.liveOps.HeroCrewId
                : SettingsManager.Instance.liveOps.CommonCrewId
        );

    public static SceneObject Offer(DailyRewardStatus reward)
    {
        var portrait = Picture(null, 14, 14);
        var offer = Well(portrait).Pad(1).Named($"Offer{reward}").Hidden();
        offer.Owner.AddComponent<CharacterSaleController>(sale => (sale.reward, sale.portrait) = (reward, portrait));
        return offer.Owner;
    }

    /// <summary>Shows the crew member on offer, in its rarity's colour, or nothing once it is taken or none comes.</summary>
    public void DetermineStartStats()
    {
        var isTaken = (UserManager.Instance.user.ClientDailyRewardStatus & (int)reward) != 0;
        var design = isTaken ? null : Design;
        portrait.Show(design?.ProfileSprite);
        if (Owner.GetComponent<KitCard>() is { } card)
            card.Accent = design?.Rarity.RarityColor();
        Owner.SetActive(design is not null);
    }
}
