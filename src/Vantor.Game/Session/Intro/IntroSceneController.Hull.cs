using System.Collections;

namespace Vantor.Game;

// The choice of the first hull, and its warp out of the scene.
public sealed partial class IntroSceneController
{
    private const float SwipePixels = 50;
    private const float WarpSpeed = 300;

    private bool isTurning;

    private void EnterHullStep()
    {
        carousel.Offer(
            Peoples.Select(
                (_, index) =>
                    ShipManager
                        .Instance.GetShipDesignList()
                        .Last(hull => hull is { ShipLevel: 1, ShipType: ShipType.Player } && hull.RaceId == index + 1)
            )
        );
        UpdateShipInfo();
    }

    private void CarouselSwiped(PointerEvent drag)
    {
        var distance = drag.Position.X - drag.PressPosition.X;
        if (Math.Abs(distance) > SwipePixels)
            ChangeShipSelection(Math.Sign(distance));
    }

    private void CarouselClicked(PointerEvent click) =>
        ChangeShipSelection(click.Position.X > Screen.Width / 2f ? -1 : 1);

    private void ChangeShipSelection(int step)
    {
        if (animating || isTurning)
            return;
        SoundManager.PlayClick();
        isTurning = true;
        carousel.Turn(step);
        UpdateShipInfo();
        this.After(HullCarousel.TurnSeconds, () => isTurning = false);
    }

    private void UpdateShipInfo()
    {
        var builders = Peoples[carousel.Choice];
        captainPortrait.Show(Captains.ElementAtOrDefault(carousel.Choice)?.ProfileSprite);
        shipName.Text = carousel.Design.ShipDesignName;
        shipDescription.Text = carousel.Design.ShipDescription;
        (shipRace.Text, shipRace.Color) = (builders.Name.Translate(), builders.Accent);
    }

    private void SelectShip()
    {
        if (animating)
            return;
        animating = true;
        CurrentPage.Interactable = false;
        Report(BuriedPointType.CRFourStep);
        NotificationController.Instance.SendNotification(
            "New Captains Welcome!".Translate(),
            "Today: New captains get a 10 percent bonus on first ravuvez order!".Translate(),
            Application.UtcNow.AddHours(24),
            NotificationType.FirstPurchaseSale
        );
        SendChoice(
            done =>
                ShipManager.Instance.ChooseShip(
                    carousel.Design.ShipDesignId,
                    selectedGender,
                    selectedRace,
                    (_, success, _) => done(success)
                ),
            () => StartRoutine(AnimateShipOut())
        );
    }

    private IEnumerator AnimateShipOut()
    {
        SoundManager.Instance.PlaySound("warp_warmup.ogg");
        hullControls.TweenAlpha(0, FadeSeconds);
        yield return carousel.SingleOut();

        var ship = carousel.Ignite();
        warpEffect.TweenAlpha(1, 1);
        Owner.TweenValue(1, WarpSpeed, 3, speed => stars.Speed = speed).Eased(Ease.In);
        yield return ship.TweenAnchoredPosition(new(Owner.Size.X * -0.08f, 0), 2).Eased(Ease.Out);

        SoundManager.Instance.PlaySound(SoundManager.WarpSound);
        blueBackground.TweenAlpha(1, 1);
        yield return ship.TweenAnchoredPosition(new(Owner.Size.X * 4, 0), 1).Eased(Ease.InStrong);
        TurnTo(Story.Farewell);
    }

    private void EndStory()
    {
        if (animating)
            return;
        Channel.ReportRoleInfo(ReportRoleType.CreateRole);
        warpEffect.TweenAlpha(0, 1);
        HideCurrentStory();
        this.After(FadeSeconds, ReturnToLoadingScene);
    }
}
