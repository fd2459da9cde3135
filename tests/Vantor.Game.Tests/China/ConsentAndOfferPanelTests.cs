/*
 * Checks the consent panel and the promotion offer by pressing their buttons and reading the
 * sounds, stored answer and labels that result. Sounds are judged by the audio sources playing at
 * that moment, so the silent presses are checked before one that clicks. The offer is built from
 * designs added to the current catalogue, and the promotion cache has to be reset before the panel
 * is created.
 */
namespace Vantor.Game.Tests;

public class ConsentAndOfferPanelTests : GameTest
{
    /// <summary>
    /// Lists the clips playing now, not those played since the last check. Sources without a clip
    /// name are left out.
    /// </summary>
    private static List<string> Clicks() =>
        [
            .. SoundManager
                .Instance.GetComponentsInChildren<AudioSource>()
                .Where(source => source.IsPlaying)
                .Select(source => source.Clip?.Name)
                .OfType<string>(),
        ];

    /// <summary>
    /// Buttons are found by the name of their scene object, not by their label, and First throws if
    /// there is none.
    /// </summary>
    private static KitButton ButtonNamed(SceneObject root, string name) =>
        root.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == name);

    // The first link opens the agreement silently, the second with a click, closing it is silent; agreeing keeps the answer and goes.
    [Fact]
    public void TheConsentLinksDifferOnlyInTheirSoundAndAgreeingIsKept()
    {
        var consent = Templates.Create<DkPPPanel>(Kit.ScreenCanvas("Screen"));
        Step();
        ButtonNamed(consent.Owner, "User agreement").Press();
        Step();
        Assert.Empty(Clicks());
        // The agreement opens beneath the consent panel, so the last window found there is taken
        // as the one just opened.
        var agreement = consent.Owner.GetComponentsInChildren<KitWindow>().Last();
        agreement.CloseButton.Press();
        Step();
        Assert.Empty(Clicks());
        Assert.False(agreement.Owner.ActiveSelf);
        ButtonNamed(consent.Owner, "Privacy policy").Press();
        Step();
        Assert.Equal([SoundManager.ClickSound], Clicks());

        var quit = false;
        Application.QuitRequested += () => quit = true;
        // Refusing asks the game to quit and stores no answer. The handler is attached first so
        // that the request is heard.
        consent.OnClickNoBtn();
        Assert.True(quit);
        Assert.Equal("", Preferences.GetString("ConsentToPrivacyAgreement"));

        consent.OnClickYesBtn();
        // The answer is stored as the text "true", not as a number or flag.
        Assert.Equal("true", Preferences.GetString("ConsentToPrivacyAgreement"));
        Assert.False(consent.Owner.ActiveSelf);
    }

    // A press that orders nothing makes no sound.
    [Fact]
    public void TheOfferButtonClicksOnlyWhenItOrders()
    {
        // No promotion has been added in this test, so the press has nothing to order.
        var offer = Templates.Create<ChinaPromoMenuPanel>(Kit.ScreenCanvas("Screen"));
        Step();
        ButtonNamed(offer.Owner, "Buy offer").Press();
        Step();
        Assert.Empty(Clicks());
    }

    // Only a reward of more than one shows its count.
    [Fact]
    public void TheOffersRewardsShowACountOnlyAboveOne()
    {
        DesignCatalog.Current.ProductKeyDesigns.Add(
            new()
            {
                ProductKeyDesignId = 90,
                ProductKey = "starter",
                Price = 648,
            }
        );
        // The promotion finds its price through the shared key "starter". Its dates lie on both
        // sides of the server clock, so that it is on offer now.
        DesignCatalog.Current.PromotionDesigns.Add(
            new()
            {
                PromotionDesignId = 90,
                Title = "Starter",
                SubTitle = "",
                Description = "",
                ProductKey = "starter",
                Flags = (int)PromotionDesignFlag.ShowSplash,
                AvailableEveryXDays = 1,
                AvailableForDays = 1,
                RewardString = "mineral:1|gas:2000",
                FromDate = ServerClock.Now.AddDays(-1),
                ToDate = ServerClock.Now.AddDays(40),
            }
        );
        // The cache must be dropped after the designs are added, or the manager could go on with
        // promotions collected earlier.
        PromotionManager.Instance.ResetPromotionCache();
        var created = MenuPanelController.CreateChinaMenuPanel(
            ChinaPromoMenuPanel.PanelName,
            Kit.ScreenCanvas("Screen")
        )!;
        created.SetActive(true);
        created.GetComponent<ChinaPromoMenuPanel>()!.ShowMenu();
        Step();

        var cells = created.GetComponentsInChildren<PromoBonusCell>().ToList();
        // "mineral:1|gas:2000" gives two cells in that order: the count of 1 is hidden, that of
        // 2000 shown.
        Assert.Equal([false, true], cells.Select(cell => cell.quantityText.Owner.ActiveInHierarchy));
        Assert.Contains(created.GetComponentsInChildren<Label>(), label => label.Text == "￥6.48");
    }
}
