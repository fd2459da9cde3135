/*
 * Prices, charges and sends a draw for both the shop and the recruit scene. Hire is the shop's way
 * in: it has the price covered first and then calls Draw. The recruit scene sees to the cover
 * itself and calls Draw directly. Draw charges before the server answers, then its callback either
 * restarts the game or updates the hero bonus, records the draw design, downloads the recruit's
 * files and hands the recruit to the caller.
 */
namespace Vantor.Game;

/// <summary>Paying for a recruit and drawing one, in the shop or as a redraw.</summary>
public static class CrewDraw
{
    /// <summary>
    /// Goes by the general setting alone; extra draws from a VIP level do not make draws limited.
    /// </summary>
    public static bool IsLimited => SettingsManager.Instance.settings.MaxDailyDraws > 0;
    /// <summary>
    /// Can fall below zero: with 5 allowed and 6 used it is -1, which DrawsText shows as "0/5".
    /// Compare with less than 1, not with equality to 0.
    /// </summary>
    public static int DrawsRemaining => DrawsAllowed - User.ClientDrawsUsedToday;
    public static string DrawsText => $"{Math.Max(DrawsRemaining, 0)}/{DrawsAllowed}";

    /// <summary>
    /// The VIP extra is added to the setting, 3 and 2 making 5; without a VIP level it counts as 0.
    /// </summary>
    private static int DrawsAllowed =>
        SettingsManager.Instance.settings.MaxDailyDraws
        + (PromotionManager.Instance.GetCurrentVipLevel()?.ExtraCrewDraws ?? 0);

    private static VnUser User => UserManager.Instance.user;
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>
    /// Puts the current price into a new group, so the quantity in the design's own Cost is left
    /// alone.
    /// </summary>
    public static VnResourceGroup PriceOf(DrawDesign draw) =>
        new(draw.Cost) { quantity = CrewPrices.DrawPrice(draw, Ship) };

    /// <summary>
    /// Shows the refusal itself, so a caller only has to stop on false. A crew exactly at the
    /// maximum is refused.
    /// </summary>
    public static bool CheckCrewLimit()
    {
        var hasRoom = Ship.TotalCrew < Configuration.MaxNumberOfCharactersOwned;
        if (!hasRoom)
            EditAlerts.Refuse(
                "Too many crew members!",
                "Please fire some crew before recruiting new ones.".Translate()
            );
        return hasRoom;
    }

    public static string Question(DrawDesign draw) =>
        "Are you sure you want to purchase {0} for {1} {2}?".Translate(
            $"<color=lime>{draw.DrawName}</color>",
            $"<color=yellow>{PriceOf(draw).quantity}</color>",
            draw.Cost.GetRewardName()
        );

    /// <param name="drawn">Runs once the recruit's pictures are at hand, if <paramref name="owner"/> still exists.</param>
    public static void Hire(DrawDesign draw, SceneObject owner, Action<VnMainCharacter> drawn)
    {
        // The amount checked for cover is the very one that is charged.
        var price = PriceOf(draw);
        Stocks.WhenCovered([price], owner, () => Draw(draw, price, owner, drawn));
    }

    /// <summary>Charges a price that is covered and sends the draw.</summary>
    /// <param name="drawn">Runs once the recruit's pictures are at hand, if <paramref name="owner"/> still exists.</param>
    public static void Draw(DrawDesign draw, VnResourceGroup price, SceneObject owner, Action<VnMainCharacter> drawn)
    {
        // Taken off before the request goes out, so the panels refreshed next already show the
        // lower amount.
        Stocks.Charge(price);
        GameController.CurrentUIManager?.UpdateAllResourcePanels();
        TutorialManager.Instance.FadeOutTutorial();
        AlertController.ShowWaitPanel("Drawing new crew...".Translate());
        CharacterManager.Instance.DrawNewCharacter(draw, CrewPurchased);

        void CrewPurchased(DrawDesign _, VnMainCharacter? recruit, string url, string message, bool success)
        {
            AlertController.HideWaitPanel();
            if (recruit is null)
            {
                // Either way the game is loaded again, so that what the server charged or drew shows.
                if (success)
                    AlertController.ShowAlert(
                        "Error".Translate(),
                        "An error has occurred.".Translate(),
                        isError: true,
                        SharedManager.ForceRestart
                    );
                else
                    AlertController.ShowError(message, SharedManager.ForceRestart);
                return;
            }
            // A hero resets the chance to 0; any other recruit raises it by the draw's increase,
            // for example from 10 to 15 with an increase of 5.
            User.HeroBonusChance =
                recruit.CharacterDesign.Rarity == Rarity.Hero ? 0 : User.HeroBonusChance + draw.BonusIncrease;
            // Set before the recruit is handed over, because the recruit scene picks its counters
            // and its redraw and fire buttons by it.
            CrewDisplaySceneController.currentDrawDesign = draw;
            // A set, so that a file id found twice is listed once.
            HashSet<int> files = [];
            AssetDownloadHelper.ExtractFileIds(
                files,
                recruit.CharacterDesign,
                characterSpritesOnly: false,
                includeActionSprites: true
            );
            AlertController.StartAssetDownload(
                files,
                endAction: _ =>
                {
                    // The panel or scene that asked may be gone by the time the download ends.
                    if (owner.Exists())
                        drawn(recruit);
                }
            );
        }
    }
}
