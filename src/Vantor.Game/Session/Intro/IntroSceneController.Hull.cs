/*
 * Runs the hull page, from the offer of one starting hull per people to the flight out of the
 * scene. Clicks and swipes turn the carousel, whose Choice then selects the texts to show.
 * SelectShip sends the chosen design with the captain's gender and race, and only an accepted
 * request starts AnimateShipOut, which ends on the farewell page. The shared animating flag keeps
 * these steps from overlapping.
 */
using System.Collections;

namespace Vantor.Game;

// The choice of the first hull, and its warp out of the scene.
public sealed partial class IntroSceneController
{
    private const float SwipePixels = 50;
    private const float WarpSpeed = 300;
    private const float WarpBackgroundAlpha = 0.75f;
    /// <summary>
    /// A share of the width, counted from the left edge. Less the 0.5 of the middle it gives -0.35,
    /// so on an owner 1000 wide the hull draws back to x = -350.
    /// </summary>
    private const float WarpStartX = 0.15f;
    private const float WarpLeap = 9999;

    private void EnterHullStep()
    {
        // The hulls follow the order of Peoples, so that one Choice fits both. Last takes the
        // final match in the design list and throws when there is none, so races 1 to 3 each need
        // a level 1 player hull.
        carousel.Offer(
            Peoples.Select(
                (_, index) =>
                    ShipManager
                        .Instance.GetShipDesignList()
                        .Last(hull => hull is { ShipLevel: 1, ShipType: ShipType.Player } && hull.RaceId == index + 1)
            )
        );
        UpdateShipInfo(updateSprite: true);
    }

    private void CarouselSwiped(PointerEvent drag)
    {
        var distance = drag.Position.X - drag.PressPosition.X;
        // From 400 to 340 is -60 and turns by -1; a drag of exactly 50 does nothing.
        if (Math.Abs(distance) > SwipePixels)
            ChangeShipSelection(Math.Sign(distance));
    }

    /// <summary>
    /// A click on the right half turns the same way as a swipe to the left.
    /// </summary>
    private void CarouselClicked(PointerEvent click) =>
        ChangeShipSelection(click.Position.X > Screen.Width / 2f ? -1 : 1);

    // A turn holds every button, Launch and Back among them, until the hulls stand still.
    private void ChangeShipSelection(int step)
    {
        if (animating)
            return;
        SoundManager.PlayClick();
        animating = true;
        carousel.Turn(step);
        UpdateShipInfo(updateSprite: false);
        this.After(HullCarousel.TurnSeconds, () => animating = false);
    }

    // The captain's portrait is chosen as the step begins and stays while the hulls turn.
    private void UpdateShipInfo(bool updateSprite)
    {
        var builders = Peoples[carousel.Choice];
        // Captains can hold fewer entries than the carousel has hulls; Show then gets null instead
        // of the index throwing.
        if (updateSprite)
            captainPortrait.Show(Captains.ElementAtOrDefault(carousel.Choice)?.ProfileSprite);
        shipName.Text = carousel.Design.ShipDesignName;
        shipDescription.Text = carousel.Design.ShipDescription;
        (shipRace.Text, shipRace.Color) = (builders.Name.Translate(), builders.Accent);
    }

    private void SelectShip()
    {
        if (animating)
            return;
        // Nothing else moves while the hull is asked for and warps out.
        animating = true;
        Report(BuriedPointType.CRFourStep);
        NotificationController.Instance.SendNotification(
            "New Captains Welcome!".Translate(),
            "Today: New captains get a 10 percent bonus on first ravuvez order!".Translate(),
            Application.UtcNow.AddHours(24),
            NotificationType.FirstPurchaseSale
        );
        CurrentPage.Interactable = false;
        SoundManager.PlayClick();
        // A retry reads carousel.Design again, which stays the same because animating blocks every
        // turn until the hull has gone.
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
        hullBack.TweenAlpha(0, FadeSeconds);
        yield return carousel.SingleOut();

        var ship = carousel.Ignite();
        warpEffect.TweenAlpha(1, 1);
        warpBackground.Alpha = 0;
        warpBackground.TweenAlpha(WarpBackgroundAlpha, 1);
        // The 3 seconds match the hull's two moves below, 2 back and 1 forward; the sound and the
        // blue wash, delayed by 2, fall on the leap.
        Owner.TweenValue(1, WarpSpeed, 3, speed => stars.Speed = speed).Eased(Ease.In);
        this.After(
            2,
            () =>
            {
                SoundManager.Instance.PlaySound(SoundManager.WarpSound);
                blueBackground.TweenAlpha(1, 1);
            }
        );
        // Back towards the left edge, then off past the right one.
        var start = new Vector2((WarpStartX - 0.5f) * Owner.Size.X, ship.AnchoredPosition.Y);
        yield return ship.TweenAnchoredPosition(start, 2).Eased(Ease.Out);
        yield return ship.TweenAnchoredPosition(start + new Vector2(WarpLeap, 0), 1).Eased(Ease.In);
        TurnTo(Story.Farewell);
    }

    private void EndStory()
    {
        if (animating)
            return;
        Channel.ReportRoleInfo(ReportRoleType.CreateRole);
        if (stars.Owner.ActiveInHierarchy)
            warpBackground.TweenAlpha(0, 1);
        warpEffect.TweenAlpha(0, 1);
        // This also sets animating, so a second click on the button is turned away while the page
        // fades.
        HideCurrentStory();
        this.After(FadeSeconds, ReturnToLoadingScene);
    }
}
