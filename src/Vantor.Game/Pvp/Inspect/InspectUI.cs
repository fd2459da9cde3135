/*
 * Runs the panel over another ship in two situations: plain inspection through UpdateInspectUI,
 * and matchmaking, which goes from ShowMatchmakingUI through MatchFound to
 * EnableMatchmakingButtons. A scan is ScanShip followed by FinishScanAnimation, which gives the
 * decision buttons back and reveals the stakes of the current battle. The stored target decides
 * whether a scan is offered, and isStaking whether the plate of stakes may show. The countdown is
 * one routine held in middleTextRoutine; a scan can move its end while it runs, and running out
 * cancels the battle.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>The panel over another player's ship: who they are, what is at stake, and what can be done about it.</summary>
public sealed partial class InspectUI : Component
{
    public const float FadeSeconds = 0.5f;
    private const int ScanResearchDesignId = 9;
    private const int DecisionSeconds = 30;
    private const int ChallengeDecisionSeconds = 300;
    private const int ScanExtensionSeconds = 60;

    private VnShip? targetShip;
    private VnUser? targetUser;
    /// <summary>
    /// Measured on the server's clock. ScanShip moves it while MatchMakingTimer is running.
    /// </summary>
    private DateTime matchmakingTimerEndDate;
    private bool isStaking;
    private Routine? middleTextRoutine;

    public InspectUI() => Actions = new(this);

    /// <summary>
    /// Needs a battle item in stock and no active situation. Having no current battle passes the
    /// last test, since only a replay fails it.
    /// </summary>
    public static bool CanUseBattleItems =>
        ShipManager.Instance.PlayerShip.Items.Any(item =>
            item is { QuantityAvailable: > 0, ItemDesign.IsBattleItem: true }
        )
        && SituationManager.Instance.GetActiveSituations().Count == 0
        && Battles.currentBattle is not { isReplay: true };

    public OpponentActions Actions { get; }

    private static BattleManager Battles => BattleManager.Instance;
    private static VnUser Player => UserManager.Instance.user;
    private static Setting Settings => SettingsManager.Instance.settings;
    private static bool CanAffordScan => Player.Credits >= OpponentActions.ScanPrice;
    private static bool HasLegendaryAttacks =>
        Player is { LeagueType: LeagueType.Legendary, DailyPVPAttacksAvailable: true };
    /// <summary>
    /// Depends on the player alone, not on the rival: the Legendary league, attacks left today and
    /// the feature switched on.
    /// </summary>
    private static bool IsLegendaryMatch => HasLegendaryAttacks && Settings.IsFlagEnabled(SettingFlags.LegendaryLeague);
    private static bool IsInFinals =>
        TournamentManager.Instance.IsLastTournamentPhase && AllianceManager.Instance.PlayerIsInDivision;

    /// <summary>
    /// Another rival can be sought only in a PVP search that is neither a replay nor a revenge. A
    /// player in a legendary match has to take the rival found, except in tournament matching
    /// during the finals.
    /// </summary>
    private static bool CanKeepLooking =>
        BattleSceneController.battleType == BattleType.PVP
        && Battles is { replayId: 0, RevengeVnBattle: null }
        && ((MatchmakingController.isTournamentMatching && IsInFinals) || !IsLegendaryMatch);

    private bool TargetIsStarbase => targetShip?.Design.ShipType == ShipType.Alliance;

    /// <summary>
    /// Members of other alliances can be scanned once the research is done. Within the player's own
    /// alliance it takes a ship rather than a starbase, and a player who is below Ensign or has
    /// legendary attacks left. Two users with an AllianceId of 0 count here as being in the same
    /// alliance.
    /// </summary>
    private bool CanScan =>
        Battles.replayId == 0
        && ResearchManager.Instance.HasCompletedResearch(ScanResearchDesignId)
        && (
            targetUser?.AllianceId != Player.AllianceId
            || (!TargetIsStarbase && (Player.AllianceMembership < AllianceMembership.Ensign || HasLegendaryAttacks))
        );

    public void ShowMatchmakingUI(bool isReplay)
    {
        inspectButtonsPanel.Hidden();
        FadeIn(Owner);
        FadeIn(matchmakingButtonsPanel);
        // Has to come before the centre text is set, because it empties that text and stops any
        // countdown still running for the previous target.
        ResetMatchmakingUI(showCancelButton: true);
        // Stays away until EnableMatchmakingButtons finds that CanKeepLooking holds.
        matchmakingKeepLookingButton.Hidden();
        matchmakingDebugButton.Hidden(isReplay || !Configuration.DeveloperMode);
        matchmakingStartBattleButton.Text = (isReplay ? "GO!" : "Attack").Translate();
        SetAnimateString(isReplay ? "LOADING REPLAY" : "SEARCHING", animate: true);
        ShowBattleNotice();
    }

    public void UpdateInspectUI(VnShip ship, VnUser user)
    {
        // Comes first because ShowHoldings and CanScan both read the target stored here. The
        // trophies are left out of the name, as ShowHoldings gives them a row of their own.
        ShowIdentity(ship, user, trophies: null);
        FadeIn(inspectButtonsPanel);
        ShowHoldings(user);
        scanButton.Hidden(!CanScan);
        toggleViewButton.Hidden();
        adminPanel.Hidden(!(Player.IsAdmin || Player.IsCommunityManager || Player.IsModerator));
        ShowStarbase(ship);
    }

    public void MatchFound(VnBattle battle, VnShip ship, VnUser user)
    {
        ShowIdentity(ship, user, trophies: "???");
        // Set before ShowMatchStakes reads it, and kept for RevealMatchInfo, which runs after a
        // scan.
        isStaking = !battle.isReplay && BattleSceneController.battleType != BattleType.Friendly;
        if (!battle.isReplay)
        {
            ShowDefaultMatchInfo(battle);
            ShowMatchStakes();
        }
        ShowHazard(battle.Background);

        SetAnimateString("", animate: false);
        // Only live fights outside the Legendary league are put under time pressure, and missions,
        // friendly fights and PVE are exempt. A fight with a ChallengeDesign gets 300 seconds, any
        // other 30.
        if (
            battle is
            {
                isReplay: false,
                LeagueType: not LeagueType.Legendary,
                BattleType: not (BattleType.Mission or BattleType.Friendly or BattleType.PVE)
            }
        )
            RunMiddleText(
                MatchMakingTimer(battle.ChallengeDesign is null ? DecisionSeconds : ChallengeDecisionSeconds)
            );
    }

    public void EnableMatchmakingButtons()
    {
        matchmakingCancelButton.Interactable =
            matchmakingStartBattleButton.Interactable =
            matchmakingDebugButton.Interactable =
                true;
        FadeIn(matchmakingStartBattleButton);
        // The button was both hidden and disabled when the search began, so it needs enabling as
        // well as showing.
        if (CanKeepLooking)
        {
            matchmakingKeepLookingButton.Interactable = true;
            FadeIn(matchmakingKeepLookingButton);
        }
        // Whether the button is there depends on CanScan; whether it can be pressed depends on the
        // price, which EnableInspectButtons checks next.
        scanButton.Hidden(!CanScan);
        EnableInspectButtons();
    }

    public void EnableInspectButtons()
    {
        toggleViewButton.Hidden();
        scanButton.Interactable = scanPrice.Affordable = CanAffordScan;
    }

    /// <summary>
    /// Locks the decisions while the effect plays; FinishScanAnimation has to follow to unlock
    /// them. The scan button is not unlocked there.
    /// </summary>
    public void ScanShip(ShipEntity opponent)
    {
        SetDecisionsUsable(false);
        (scanButton.Interactable, scanPrice.Affordable) = (false, CanAffordScan);
        opponent.SetRoomLayersOpacity(1);
        opponent.shipInterior.Color = Color.White;
        // The running countdown reads the end date every frame, so 12 seconds left become 72 at
        // once. A live challenge gets no extra time, and without a current battle neither pattern
        // matches.
        if (Battles.currentBattle is { ChallengeDesign: null } or { isReplay: true })
            matchmakingTimerEndDate = matchmakingTimerEndDate.AddSeconds(ScanExtensionSeconds);

        // An earlier scan may have been stopped halfway through its tween, so the effect is put
        // back to full size before it starts again.
        scanEffect.LocalScale = Vector3.One;
        scanEffect.Hidden(false).TweenScale(new Vector3(0.01f, 1, 1), FadeSeconds).PingPong();
    }

    public void FinishScanAnimation()
    {
        SetDecisionsUsable(true);
        scanEffect.Hidden().StopTweens();
        // A ship inspected outside a battle has no stakes to reveal.
        if (Battles.currentBattle is { } battle)
            RevealMatchInfo(battle);
    }

    /// <summary>
    /// Despite its name, showCancelButton decides only whether the cancel button can be pressed;
    /// its visibility is left alone.
    /// </summary>
    public void ResetMatchmakingUI(bool showCancelButton)
    {
        SetDecisionsUsable(false);
        // Follows SetDecisionsUsable, which has just disabled this button along with the others.
        matchmakingCancelButton.Interactable = showCancelButton;
        matchmakingDebugButton.Interactable = scanButton.Interactable = false;
        SceneObject[] details =
        [
            scanButton,
            scanEffect,
            toggleViewButton,
            targetStatsPanel,
            targetInfoPanel,
            targetHpPanel,
            activeHazardsPanel,
            hazardEffect,
        ];
        Array.ForEach(details, detail => detail.Hidden());
        // Passing null only stops the countdown, which would otherwise go on to cancel a later
        // battle.
        RunMiddleText(null);
        SetAnimateString("", animate: false);
    }

    public void SetAnimateString(string text, bool animate)
    {
        // Typing stops before the text changes, so that an animation begun for the old text does
        // not run on over the new one.
        middleTextTyping.StopAnimate();
        matchmakingMiddleScreenText.Text = text == "" ? "" : text.Translate();
        if (animate)
            middleTextTyping.StartAnimate();
    }

    public void HandleEscapeButtonPress()
    {
        // Escape acts only as a press of the back button, so it does nothing while that button is
        // off screen.
        if (backButton.Owner.ActiveInHierarchy)
            backButton.Press();
    }

    private static void CancelBattleButtonClicked() => MatchmakingController.Instance?.CancelBattle();

    private static void FadeIn(SceneObject part) =>
        SharedManager.DoFadePanel(part.Hidden(false), 1, FadeSeconds, zeroAlpha: true);

    private void SetDecisionsUsable(bool usable) =>
        matchmakingCancelButton.Interactable =
            matchmakingStartBattleButton.Interactable =
            matchmakingKeepLookingButton.Interactable =
                usable;

    private void ShowBattleNotice()
    {
        // The first case that fits wins: a replay has no notice, a friendly fight mentions no
        // booster, and otherwise an XP booster with an EnhancementValue of 20 is announced as 20%.
        // An empty text hides the notice.
        battleNoticeText.Text =
            Battles.replayId != 0 ? ""
            : BattleSceneController.battleType == BattleType.Friendly
                ? "This is a friendly challenge. No ammo will be used, no loot or xp rewards.".Translate()
            : Battles.selectedBattleItem?.ItemDesign is { ItemSubType: ItemSubType.IncreaseXPReward } booster
                ? "This battle has a {0}% bonus XP reward applied.".Translate(booster.EnhancementValue)
            : "";
        battleNotice.Hidden(battleNoticeText.Text == "");
    }

    private void ShowHazard(VnBackground? background)
    {
        // The panel is reused for each target, so the last one's hazard button is removed even
        // when the new background has no hazard.
        activeHazardsPanel.PureDestroyChildren();
        if (!FeatureManager.hazardsEnabled || background is not { HazardType: not HazardType.None })
            return;
        Templates
            .Instantiate<HazardInfoButton>("HazardInfoButton", activeHazardsPanel.Hidden(false))
            ?.SetHazardBackground(background);
        hazardEffect.Hidden(false).Show(background.HazardEffectSprite);
    }

    /// <summary>
    /// Keeps at most one countdown going by stopping the old one before starting another. Nothing
    /// is started while the panel is inactive, and the field is then null.
    /// </summary>
    private void RunMiddleText(IEnumerator? steps)
    {
        middleTextRoutine?.Stop();
        middleTextRoutine = steps is not null && Owner.ActiveInHierarchy ? StartRoutine(steps) : null;
    }

    /// <summary>Counts the decision time down in the centre text; when it runs out, the rival is let go.</summary>
    private IEnumerator MatchMakingTimer(int seconds)
    {
        const float FirstSecondsShownFor = 0.5f;
        matchmakingTimerEndDate = ServerClock.Now.AddSeconds(seconds);
        middleTextTyping.StopAnimate();
        ShowSecondsLeft();
        yield return Wait.Seconds(FirstSecondsShownFor);
        // The end date is read afresh on each pass, which is how the extra time from a scan takes
        // effect.
        while (ServerClock.Now < matchmakingTimerEndDate)
        {
            ShowSecondsLeft();
            yield return null;
        }
        matchmakingMiddleScreenText.Text = "";
        MatchmakingController.Instance?.CancelBattle();
    }

    /// <summary>
    /// Fractions are cut off, so 29.9 seconds show as 29, and a time already past shows as 0.
    /// </summary>
    private void ShowSecondsLeft() =>
        matchmakingMiddleScreenText.Text =
            $"{Math.Max(0, (int)(matchmakingTimerEndDate - ServerClock.Now).TotalSeconds)}";
}
