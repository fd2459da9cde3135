/*
 * Raises a crew figure one level through a server request, paid for in gas. Start compares the
 * ship's gas with the cost: if it is covered, Send goes out at once; if not, a panel offers to buy
 * the missing gas with Ravuvez, and Send follows a purchase that returns no error. The local gas
 * total drops only after the server has accepted the upgrade. Start does not consult Obstacle, so
 * a caller that wants the level, ship and XP limits kept asks it first.
 */
namespace Vantor.Game;

/// <summary>Buys a crew member's next level with gas, and celebrates it.</summary>
public static class CrewLevelUp
{
    /// <summary>The highest level that the player's ship allows.</summary>
    public static int HighestLevel =>
        Math.Min(CrewLevels.MAX_CHARACTER_LEVEL, Ship.Design.ShipLevel * CrewLevels.LEVELS_PER_SHIP);

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>What keeps a crew member from the next level, or null.</summary>
    public static string? Obstacle(VnCharacter member) =>
        member.Level >= CrewLevels.MAX_CHARACTER_LEVEL ? "Max Level".Translate()
        : member.Level >= HighestLevel ? "Upgrade Ship".Translate()
        : member.Xp < member.MaxXP ? "Need {0} XP".Translate(member.MaxXP - member.Xp)
        : null;

    /// <param name="closeAction">Runs after the level-up, or after its error has been read.</param>
    /// <param name="cancelAction">Runs if the missing gas is not bought.</param>
    public static void Start(CharacterEntity figure, Action? closeAction = null, Action? cancelAction = null)
    {
        // Read once and carried through to Send, so that the amount compared, topped up and
        // finally deducted is the same.
        var cost = CrewPrices.LevelUpCost(figure.Character);
        if (UserManager.stationLogin || Ship.TotalGas >= cost)
        {
            Send(figure, cost, closeAction);
            TutorialManager.Instance.StepComplete(TutorialStep.TapCharacterUpgradeButton);
            return;
        }
        // Only the gap is bought: at a cost of 500 with 320 gas aboard, 180.
        var missing = new VnResourceGroup(CurrencyType.Gas, cost - Ship.TotalGas);
        var price = new VnResourceGroup(
            CurrencyType.Ravuvez,
            SharedManager.GetRavuvezRequiredToPurchaseResources(missing)
        );
        AlertController.ShowMissingResourceOptionPanel(
            "Not enough resources".Translate(),
            missing,
            price,
            Buy,
            cancelAction
        );

        void Buy() => SharedManager.ConvertRavuvezToResource(missing, price, new(figure.Owner, Bought));

        void Bought(ServerPurchase? purchase)
        {
            // A null purchase counts as success, since only an error stops the upgrade.
            if (purchase?.error is { } error)
                AlertController.ShowError(error.Message, closeAction);
            else
                Send(figure, cost, closeAction);
        }
    }

    private static void Send(CharacterEntity figure, int cost, Action? closeAction) =>
        CharacterManager.Instance.UpgradeCharacter(
            figure.Character,
            error =>
            {
                if (error is not null)
                {
                    AlertController.ShowError(error.Message, closeAction);
                    return;
                }
                // Deducted here rather than in Start, so a refused upgrade leaves the local total
                // as it was.
                Ship.TotalGas -= cost;
                Ship.InitializeItemsForCharacter(figure.Character);
                // The figure may have been destroyed while the request was under way; the gas and
                // items above are settled regardless.
                if (figure.Exists())
                    Celebrate(figure);
                MainSceneUIManager.Instance?.UpdateResourcePanel();
                closeAction?.Invoke();
                MainSceneUIManager.Instance?.selectionBlocker.SetActive(false);
            }
        );

    private static void Celebrate(CharacterEntity figure)
    {
        // Its sign stays down, even where another level could follow.
        figure.SetLevelUpIconState(false);
        // A figure that belongs to a panel gets no camera move, effect or sound.
        if (figure.IsUI)
            return;
        // The camera stays where it is during the tutorial.
        if (!TutorialManager.tutorialing)
            MainSceneController.Instance?.SetFocusTarget(figure.Owner, animate: false, refocusOnShip: true);
        figure.RunLevelUpEffect();
        figure.PlayBounceAnimation();
        SoundManager.Instance.PlaySound("levelUp.ogg", figure.Owner.Position, isGlobal: false);
    }
}
