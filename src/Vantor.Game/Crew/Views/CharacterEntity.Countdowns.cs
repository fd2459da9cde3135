/*
 * Runs the timed states of a figure: training, loan and merge. Each start method goes through
 * CountDown, which sets up the badge and gives it an end date and an end action; that action then
 * changes the figure, or takes it off the ship. ResumeCountdowns picks the loan or merge countdown
 * again from the character's data. A loan also listens for the player leaving the alliance, and
 * that subscription lasts until DonationTimerExpired drops it. Training has a second routine,
 * which shows each stat gain when it falls due.
 */
using System.Collections;

namespace Vantor.Game;

// Training, loans and merges share the one badge over the figure.
public partial class CharacterEntity
{
    private const float AllianceIconHeight = 7;

    private Routine? trainingStatRoutine;
    private AllianceManager? watchedAlliance;
    private bool hasStarted;

    public CharacterNotification? notification
    {
        get => field.OrNull();
        private set;
    }

    /// <summary>Whether the figure counts down its own loan or merge. Battle figures do not.</summary>
    protected virtual bool KeepsCountdowns => false;

    public void StartTraining()
    {
        StopWander();
        PlayTrainingAnimation();
        if (Character.TrainingData.Count > 0)
            StartTrainingStatGainChecker();
        // Comes before the icon is set, because CountDown makes the badge if there is none.
        // CountDown also hides the icon, which TrainingComplete turns on at the end.
        ResetTrainTimer();
        notification?.SetNotificationIcon(WorldParts.Keyed("donatedIcon"));
    }

    /// <summary>Lines up with the others in the room and runs on the spot.</summary>
    public void PlayTrainingAnimation()
    {
        // Each place in the room's list is one cell wide, so the third figure, at index 2, stands
        // two cells from the room's position.
        if (CurrentRoom is { } room)
            Position = new(room.Position.x + CellSize * room.friendlyCharactersInRoom.IndexOf(this), room.FloorY);
        Leg.active = true;
    }

    public void ResetTrainTimer() => CountDown(Character.TrainingEndDate, TrainingComplete);

    public void StartTrainingStatGainChecker()
    {
        // A second routine would show each gain twice, so the earlier one ends first. An inactive
        // figure starts none.
        StopRoutine(trainingStatRoutine);
        if (Owner.ActiveInHierarchy)
            trainingStatRoutine = StartRoutine(TrainingStatGainChecker());
    }

    public void RunTrainingStatGainAnimation(Training training) => StatGainAnimator.Show(training, container);

    public void TrainingComplete()
    {
        // The badge stays, now as an icon, until StopTraining destroys it.
        notification?.SetNotificationStates(iconState: true, textState: false);
        SetLegsToIdle();
    }

    public void StopTraining()
    {
        DestroyNotification();
        StopRoutine(trainingStatRoutine);
        SetLegsToIdle();
        NotificationController.Instance.CancelNotification(NotificationType.Training, Id);
    }

    public void DestroyNotification()
    {
        notification?.DestroyNotification();
        notification = null;
    }

    public void StartDonationTimer()
    {
        if (!Owner.ActiveInHierarchy)
            return;
        // Subscribes only when not yet watching, so restarting the countdown does not add the
        // handler twice.
        if (watchedAlliance is null)
            (watchedAlliance = AllianceManager.Instance).leaveAllianceDelegate += ForceDonationExpire;
        CountDown(Character.DeploymentDate + VnCharacter.DeploymentLength, DonationTimerExpired);
    }

    public void ForceDonationExpire()
    {
        // Stops the timer without its end action, which would otherwise call DonationTimerExpired
        // a second time.
        notification?.StopNotificationTimer();
        DonationTimerExpired();
    }

    public void DonationTimerExpired()
    {
        StopWatchingAlliance();
        // Crew borrowed from another player leaves the ship for good. Others stay, and only lose
        // the badge and the coloured outline.
        if (Character is { IsBorrowedCrew: true, IsOwnedByPlayer: false })
        {
            RemoveDonatedCrew(destroy: true, teleportTarget: null);
            return;
        }
        DestroyNotification();
        SetCharacterPartBorderColor(CharacterPartBorderColor.Black);
        ApplyGroupColor();
    }

    public virtual void RemoveDonatedCrew(bool destroy, RoomEntity? teleportTarget)
    {
        if (destroy)
            shipEntity?.characterEntities.Remove(this);
        // In a room the teleport plays first and its end destroys the figure; with no room to
        // leave, the figure is destroyed at once.
        if (CurrentRoom is { } room)
        {
            room.friendlyCharactersInRoom.Remove(this);
            RunTeleportAnimation(destroy, teleportTarget);
        }
        else if (destroy)
            Owner.Destroy();
        if (destroy && Character is VnMainCharacter member)
            LeaveShip(member);
        MainSceneUIManager.Instance?.UpdateAllResourcePanels();
    }

    // A borrowed crew member takes the copies of the gear it came with, as the server takes them off the ship.
    private static void LeaveShip(VnMainCharacter member)
    {
        var ship = ShipManager.Instance.PlayerShip;
        ship.VnMainCharacters.Remove(member);
        if (!member.IsBorrowedCrew)
            return;
        foreach (var id in member.EquippedItemIds)
        {
            // Gear that the ship does not hold is skipped.
            if (ship.GetItemByItemId(id) is not VnMainItem worn)
                continue;
            ship.VnMainItems.Remove(worn);
            // Set to zero before the refresh, so that the inventory is handed an item with none
            // left.
            worn.Quantity = 0;
            MainSceneUIManager.Instance?.RefreshEquipmentInInventory(worn);
        }
    }

    public void RunTeleportAnimation(bool destroy, RoomEntity? teleportTarget)
    {
        // The effect hangs on the parent, because the figure itself is switched off on the next
        // line and would hide it.
        PlayEffect("TeleportAnimationSent", Owner.Position, Owner.Parent, endAction: Arrive);
        Owner.SetActive(false);

        void Arrive()
        {
            // The figure may have been destroyed while the effect played.
            if (!this.Exists())
                return;
            if (destroy)
                Owner.Destroy();
            else if (teleportTarget.Exists() && shipEntity is { } ship)
            {
                Owner.SetActive(true);
                // The move returns the figure that arrived, and the steps after it use that one
                // rather than this. If the target room has gone, this is not reached and the
                // figure stays inactive.
                var arrived = CharacterManager.Instance.MoveCrewToRoom(this, teleportTarget, ship);
                PlayEffect("TeleportAnimationArrived", arrived.Owner.Position, arrived.Owner.Parent);
                arrived.InitializeAnimation();
            }
        }
    }

    public void StartMergeTimer() => CountDown(Character.AvailableDate, MergeTimerExpired);

    /// <summary>The badge stays at nought; only the ship's figure, which steps out of a capsule, takes it away.</summary>
    public virtual void MergeTimerExpired() => SetMergeState(false);

    /// <summary>While merging, an egg stands in the figure's place.</summary>
    public virtual void SetMergeState(bool state)
    {
        // A dead figure has hidden parts, which ending a merge would otherwise switch on again.
        if (!IsAlive)
            return;
        Array.ForEach(parts, part => part.SetState(!state));
        mergeImage.SetActive(state);
    }

    public virtual SpriteDesign? GetAllianceSprite() => shipEntity?.VnShip.AllianceSprite;

    /// <summary>Marks borrowed crew. <see cref="ApplyGroupColor"/> then paints the outline.</summary>
    public void InitializeAlliance()
    {
        var isBorrowed = Character.IsBorrowedCrew && shipEntity is not null;
        SetCharacterPartBorderColor(isBorrowed ? CharacterPartBorderColor.Green : CharacterPartBorderColor.Black);
        // Cleared first, so that a figure no longer borrowed, or without an emblem, does not keep
        // the old one.
        DestroyAllianceIcon();
        if (!isBorrowed || GetAllianceSprite() is not { Height: > 0 } emblem)
            return;
        allianceIcon.SetActive(true);
        allianceIcon.SpriteView.Sprite = emblem.RenderSprite;
        // The height is fixed and the width keeps the proportions: an emblem of 20 by 10 becomes
        // 14 by 7. The test for a height above zero keeps this division valid.
        allianceIcon.SpriteView.Size = new(AllianceIconHeight * emblem.Width / emblem.Height, AllianceIconHeight);
    }

    public void DestroyAllianceIcon() => allianceIcon.SetActive(false);

    private void CountDown(DateTime endDate, Action endAction)
    {
        notification ??= Templates.Create<CharacterNotification>(container);
        notification.Owner.SetLayerRecursively(container.Layer);
        notification.Owner.LocalPosition = new(0, BadgeHeight, 0);
        notification.SetNotificationStates(iconState: false, textState: true);
        // Must come last: when the end date has passed, the end action runs inside this call and
        // may change the badge or destroy it, and setting the states afterwards would undo that.
        notification.StartTimer(endDate, endAction);
    }

    protected virtual void ResumeCountdowns()
    {
        if (!KeepsCountdowns || !IsBound)
            return;
        // A merge goes before a loan. Borrowed crew gets the loan countdown even after its
        // deployment has expired, so that the end action can still remove it.
        if (!Character.IsAvailable)
            StartMergeTimer();
        else if (!Character.DeploymentExpired || Character.IsBorrowedCrew)
            StartDonationTimer();
    }

    private void StopWatchingAlliance()
    {
        watchedAlliance?.leaveAllianceDelegate -= ForceDonationExpire;
        watchedAlliance = null;
    }

    private IEnumerator TrainingStatGainChecker()
    {
        var start = Character.TrainingStartDate;
        // Gains already due are left out, not replayed. With gains at 30 and 90 seconds and a
        // start at 60, only the second is shown. They are sorted because each wait holds up the
        // ones after it.
        var coming = Character.TrainingData.Where(gain => start.AddSeconds(gain.Seconds) > ServerClock.Now);
        foreach (var gain in coming.OrderBy(gain => gain.Seconds).ToList())
        {
            yield return Wait.Until(() => ServerClock.Now >= start.AddSeconds(gain.Seconds));
            RunTrainingStatGainAnimation(gain);
        }
    }
}
