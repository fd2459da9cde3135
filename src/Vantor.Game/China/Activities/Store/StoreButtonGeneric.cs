using System.Collections;

namespace Vantor.Game;

/// <summary>What every cell of a store has: a product, a title, a description and a price.</summary>
public class StoreButtonGeneric : Component
{
    public Label? descriptionText;
    public Label? priceText;
    public Label? titleText;
    public string productId = "";

    /// <summary>The cell restores purchases and shows no price.</summary>
    public bool restoreButton;

    protected override void OnStarted()
    {
        if (!restoreButton)
            StartRoutine(TextAfterAFrame());
    }

    private IEnumerator TextAfterAFrame()
    {
        yield return null;
        UpdateText();
    }

    /// <summary>The price of a product sold for money; a China build leaves it to the cell.</summary>
    public void UpdateText()
    {
        if (restoreButton || priceText is null)
            return;
        if (!SettingsManager.Instance.settings.IsFlagEnabled(SettingFlags.AllowTestPaymentInDevelopment))
        {
            VnsDebug.LogWarning("Attempting to get price for " + productId + ".");
            if (!Configuration.isChinaBuild)
                priceText.Text = "N/A";
            return;
        }
        if (!Configuration.isChinaBuild)
        {
            priceText.Text = "FREE".Translate();
            return;
        }
        VnsDebug.LogWarning("Attempting to get price for " + productId + ".");
        if (ProductKeyManager.Instance.GetProductKeyDesignByKEY(productId) is { } key)
            priceText.Text = Yuan.Price(key.Price);
    }
}

/// <summary>The two columns of a store's cells: even ones in the main column, odd ones in the minor.</summary>
public sealed class RavuVezStorePurchasePanelContainer : Component
{
    public SceneObject mainPanel = null!;
    public SceneObject minorPanel = null!;
}
