namespace Vantor.Game;

/// <summary>How the recount of one achievement ended.</summary>
public sealed record AchievementSyncResult(int AchievementId, VnServerMessage? Error);

// The requests of the achievement service.
public sealed partial class AchievementManager
{
    public void DownloadAchievements(VnsDownloadCompletionHandler? handler) =>
        Get("/AchievementService/ListAchievements")
            .Token()
            .ReadsAchievements()
            .OnSuccess(() => achievementsDownloaded = true)
            .Send(handler);

    /// <summary>Takes the reward of an achievement that has been reached.</summary>
    public void CollectAchievement(int achievementId, Action<VnServerMessage?>? done)
    {
        collecting.Add(achievementId);
        Post("/AchievementService/CollectAchievement")
            .Key("achievementId", achievementId)
            .Token()
            .ReadsAchievements()
            .ReadsRewards()
            .Send(error =>
            {
                collecting.Remove(achievementId);
                OnAchievementUpdate?.Invoke();
                done?.Invoke(error);
            });
    }

    /// <summary>Whether a request to collect it is on its way, so that it is not offered a second time.</summary>
    public bool IsBeingCollected(int achievementId) => collecting.Contains(achievementId);

    /// <summary>Has the server recount each achievement that the client can see is reached. The handler hears of the first.</summary>
    public void CheckSync(TypedActionCompletionHandler<AchievementSyncResult>? handler)
    {
        foreach (var id in GetAvailableAchievements().Where(CheckSyncForAchievement).Select(held => held.AchievementId))
        {
            Post("/AchievementService/SyncAchievement")
                .Key("achievementId", id)
                .ClientDate()
                .Checksum(Signed.Token, id, Signed.Date)
                .Token()
                .ReadsAchievements()
                .Send(error => handler?.Invoke(new(id, error)));
        }
    }

    /// <summary>Whether an achievement is reached here while the server's count still lags.</summary>
    public bool CheckSyncForAchievement(VnAchievement achievement) =>
        achievement is { Collected: false, IsCollectable: false, AchievementDesign: { } design }
        && design.AchievementType switch
        {
            AchievementType.Challenge => ChallengeManager.Instance.AchievementSync(design.AchievementDesignId),
            AchievementType.Collection => Designs.CollectionDesigns.Count(IsActiveOnShip) >= design.AchievementGoal,
            _ => false,
        };

    private static bool IsActiveOnShip(CollectionDesign collection) =>
        CollectionManager.Instance.GetCharacterCollection(
            collection.CollectionDesignId,
            CollectionManager.MainSceneGroup
        )
            is { IsActive: true };
}
