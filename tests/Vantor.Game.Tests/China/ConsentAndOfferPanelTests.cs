namespace Vantor.Game.Tests;

public class ConsentAndOfferPanelTests : GameTest
{
    private static List<string> Clicks() =>
        [
            .. SoundManager
                .Instance.GetComponentsInChildren<AudioSource>()
                .Where(source => source.IsPlaying)
                .Select(source => source.Clip?.Name)
                .OfType<string>(),
        ];

    private static KitButton ButtonNamed(SceneObject root, string name) =>
        root.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == name);

    // The first link opens the agreement silently, the second with a click; agreeing keeps the answer and goes.
    [Fact]
    public void TheConsentLinksDifferOnlyInTheirSoundAndAgreeingIsKept()
    {
        var consent = Templates.Create<DkPPPanel>(Kit.ScreenCanvas("Screen"));
        Step();
        ButtonNamed(consent.Owner, "User agreement").Press();
        Step();
        Assert.Empty(Clicks());
        consent.OnClickClosedBtn();
        ButtonNamed(consent.Owner, "Privacy policy").Press();
        Step();
        Assert.Equal([SoundManager.ClickSound], Clicks());

        var quit = false;
        Application.QuitRequested += () => quit = true;
        consent.OnClickNoBtn();
        Assert.True(quit);
        Assert.Equal("", Preferences.GetString("ConsentToPrivacyAgreement"));

        consent.OnClickYesBtn();
        Assert.Equal("true", Preferences.GetString("ConsentToPrivacyAgreement"));
        Assert.False(consent.Owner.ActiveSelf);
    }

    // A press that orders nothing makes no sound.
    [Fact]
    public void TheOfferButtonClicksOnlyWhenItOrders()
    {
        var offer = Templates.Create<ChinaPromoMenuPanel>(Kit.ScreenCanvas("Screen"));
        Step();
        ButtonNamed(offer.Owner, "Buy offer").Press();
        Step();
        Assert.Empty(Clicks());
    }
}
