namespace Vantor.LocalServer;

/// <summary>This server runs no challenges, and says so to whoever asks for one.</summary>
internal static class ChallengeService
{
    [Operation("/ChallengeService/JoinChallenge2")]
    [Operation("/ChallengeService/CreateChallengeBattle")]
    [Operation("/ChallengeService/CancelChallengeBattle")]
    [Operation("/ChallengeService/UpdateLoadingPercentage")]
    [Operation("/ChallengeService/CollectReward")]
    [Operation("/BattleService/GetLiveAIBattle", Root = "GetBattle")]
    private static void Refuse(Call call) => throw new Refusal("No challenge is running.", ErrorCode.NonCriticalError);
}
