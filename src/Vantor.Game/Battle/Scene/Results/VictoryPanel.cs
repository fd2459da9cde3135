namespace Vantor.Game;

/// <summary>The screen of a win: the banner, the crew that fought, and the rewards. Its host activates and drives it.</summary>
public sealed partial class VictoryPanel : Component
{
    private const int MostCrewAbreast = 16;
    private static readonly Color Fallen = new(0.3f, 0.3f, 0.3f, 0.8f);

    public ResultBanner victoryImage { get; private set; } = null!;

    public void ShowVictory(IEnumerable<VnCharacter> survivors, IEnumerable<VnCharacter> dead)
    {
        SoundManager.Instance.PlayMusic("Win");
        victoryImage.Flash();
        victoryImage.SlideIn();
        victoryImage.AnimateGameOverExplosions();

        var living = survivors.ToList();
        var crew = living.Union(dead).Where(member => member is { IsBorrowedCrew: false, IsAvailable: true }).ToList();
        foreach (var member in crew)
            Parade(member, living.Contains(member));
        victoryCrewPanel.LocalScale = new(Math.Min(1, (float)MostCrewAbreast / Math.Max(1, crew.Count)));
        SharedManager.DoFadePanel(victoryCrewPanel, 1, 1, zeroAlpha: true);
    }

    public void SetVictoryImageVisible(bool enable) => SharedManager.DoFadePanel(victoryImage.Owner, enable ? 1 : 0, 1);

    /// <summary>Covers the VIP column, and offers a membership, for those who have none.</summary>
    public void SetVipOffered(bool offered)
    {
        victoryRewardsVIPBlocker.Alpha = offered ? 0.45f : 1;
        victoryRewardsVIPJoinButton.Hidden(!offered || Configuration.udpIAPBuild);
    }

    /// <summary>A host that asks before it offers sets this; by default the join button opens the membership.</summary>
    public Action? JoinClicked { get; set; }

    /// <summary>The offer steps aside for the membership's own purchase button.</summary>
    public void HandOverToMembership()
    {
        victoryRewardsVIPJoinButton.Hidden();
        victoryRewardsVIPBlocker.Alpha = 1;
        OpenSubscriptionInfoPanel();
    }

    private void Join()
    {
        if (JoinClicked is { } ask)
            ask();
        else
            OpenSubscriptionInfoPanel();
    }

    private void OpenSubscriptionInfoPanel() =>
        MenuPanelController.Open<SubscriptionInfoPanel>(
            SubscriptionInfoPanel.PanelName,
            panel => panel.InitJoinButton(SubscriptionCallback)
        );

    /// <summary>While a membership is being bought, the offer on this panel stands aside.</summary>
    private void SubscriptionCallback(bool state) => SetVipOffered(state);

    private void Parade(VnCharacter member, bool isAlive)
    {
        var figure = CharacterManager.Instance.CreateNonStandardCrew(null, victoryCrewPanel, member, showsStats: true);
        figure.SwitchFacing(facingLeft: false);
        figure.Status = CharacterStatus.Move;
        if (!isAlive)
            figure.SetPartsColor(Fallen);
    }

    private void WelcomeNewCrew(VnMissionEvent? missionEvent)
    {
        var recruits = (missionEvent?.RewardItems ?? [])
            .Where(reward => reward.resourceType == CurrencyType.Character)
            .Select(reward => CharacterManager.Instance.GetCharacterDesignByID(reward.resourceId))
            .OfType<CharacterDesign>()
            .ToList();
        if (recruits.Count == 0)
            return;
        victoryRewardsCharacterPanel.SetActive(true);
        foreach (var design in recruits)
        {
            var figure = CharacterManager.Instance.CreateNonStandardCrew(
                null,
                victoryRewardsCharacterPanel,
                new(design)
            );
            figure.SetLevelUpIconState(false);
            figure.barContainer.SetActive(false);
            figure.Owner.Animate("TeleportAnimationArrived");
            SoundManager.Instance.PlaySound(SoundManager.NewCrewSound);
        }
        AlertController.ShowAlert("SURPRISE!".Translate(), "New members have joined your crew!".Translate());
    }
}
