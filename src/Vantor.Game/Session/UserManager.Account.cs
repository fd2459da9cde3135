using System.Runtime.CompilerServices;

namespace Vantor.Game;

/// <summary>What a rewarded video is watched for.</summary>
public enum RewardVideoIntention
{
    Ravuvez,
}

/// <summary>The server's verdict on a ship name. With neither an error nor a suggestion, the name has been set.</summary>
public sealed record NameVerdict(VnServerMessage? Error, string SuggestedName = "", bool SkipChooseShip = false);

// Small operations on the player's own account.
public sealed partial class UserManager
{
    private Routine? nameValidation;

    /// <summary>Validates and sets the name in one go. A validation that is still in flight is abandoned.</summary>
    public void ValidateUser(string name, Action<NameVerdict> done)
    {
        nameValidation?.Stop();
        var verdict = new NameVerdict(Error: null);
        nameValidation = Post("/UserService/SetStarshipName2")
            .Key("starshipName", name)
            .FormToken()
            .ReadsRoot(answer =>
                verdict = new(
                    Error: null,
                    (string?)answer.Attribute("suggestedName") ?? "",
                    answer.Attribute("skipChooseShip") is { } skip && bool.Parse(skip.Value)
                )
            )
            .Reads<VnUser>(newer => user = newer)
            // A refusal still carries the suggestion, and any record in it is the player's.
            .ReadsOnError()
            .Send(error => done(verdict with { Error = error }));
    }

    public void SetGenderType(GenderType gender, Action<VnServerMessage?>? done) =>
        SetCaptainTrait("/UserService/SetGenderType", "genderType", (int)gender, done);

    public void SetRaceType(RaceType race, Action<VnServerMessage?>? done) =>
        SetCaptainTrait("/UserService/SetRaceType", "raceType", (int)race, done);

    /// <returns>The request, for a caller that waits until it has ended.</returns>
    public Routine UpdateTutorialStep(int step) =>
        Post("/UserService/SetTutorialStatus").Key("tutorialStatus", step).FormToken().Send();

    /// <param name="tips">Every tip seen so far, as one set.</param>
    public Routine UpdateTutorialTipStatus(int tips) =>
        Post("/UserService/SetTipStatus")
            .Key("tipStatus", tips)
            .Query("accessToken", Signed.Token)
            .Named("UserManager:SetTipStatus")
            .Send();

    public void UpdateUserLanguageKey(string languageKey) =>
        Post("/UserService/UpdateUserLanguageKey").Key("languageKey", languageKey).FormToken().Send();

    /// <summary>Stores the language that the player picked in the settings.</summary>
    public void ChangeLanguage(string languageKey) =>
        Post("/UserService/UpdateUserLanguageKey").Key("languageKey", languageKey).Token().Send();

    public void UseAchievementIcon(int achievementId) =>
        Post("/UserService/UseIconForAchievement").Key("achievementId", achievementId).FormToken().Send();

    public void SetAdIntention(RewardVideoIntention intention, int argument, Action? endAction) =>
        Post("/UserService/SetRewardVideoIntention")
            .Key("rewardVideoIntention", intention)
            .Key("rewardVideoIntentionArgument", argument)
            .FormToken()
            .SendForOutcome(outcome =>
            {
                if (outcome.Error is null)
                    endAction?.Invoke();
                else if (outcome.Answered)
                    AlertController.ShowAlert("Oops".Translate(), outcome.Error.Message, isError: true);
            });

    /// <summary>Downloads the player's record again, into the object that everyone already holds.</summary>
    public void GetCurrentUser(DownloadDelegate? callback = null)
    {
        VnAlliance? alliance = null;
        var mapped = false;
        // A refused answer is read as well: its first record and its first fleet are the player's.
        Get("/UserService/GetCurrentUser")
            .Token()
            .ReadsPlayer(newer =>
            {
                alliance ??= newer.Alliance;
                if (!mapped)
                    RefreshUser(newer);
                mapped = true;
            })
            .Reads<VnAlliance>(found => alliance ??= found)
            .ReadsOnError()
            .FailureText(failure => $"(UserManager:GetCurrentUser) {ServerCall.CodeAndError(failure)}")
            .Send(error =>
            {
                user.Alliance = alliance ?? user.Alliance;
                callback?.Invoke(error?.Message ?? "GetCurrentUser Success", error is null, ErrorCode.NoError);
            });
    }

    public void VIPBoost(Action<VnServerMessage?>? endAction) =>
        SendOrReload(
            Post("/UserService/VIPBoost").ClientDate().Checksum(Signed.Date, user.Id, Signed.Token),
            endAction
        );

    public void RedeemCode(string code, Action<VnServerMessage?>? endAction)
    {
        code = code.ToUpperInvariant();
        SendOrReload(
            Post("/UserService/RedeemCode")
                .Query("code", code)
                .ClientDate()
                .Field("code", code)
                .Checksum(Signed.Date, code, Signed.Token),
            endAction
        );
    }

    public void OptOutLegendaryLeague(Action<VnServerMessage?>? endAction) =>
        SendOrReload(
            Post("/UserService/OptOutLegendaryLeague")
                .ClientDate()
                .Checksum(Signed.Date, Signed.Token)
                .ReadsPlayer(RefreshUser)
                .ReadsOnError(),
            endAction
        );

    private void SetCaptainTrait(
        string path,
        string key,
        int value,
        Action<VnServerMessage?>? done,
        [CallerMemberName] string operation = ""
    )
    {
        var replaced = false;
        // The first record replaces the player's, a refused answer's too.
        Post(path, operation)
            .Key(key, value)
            .FormToken()
            .Reads(
                VnObject.RootName<VnUser>(),
                record =>
                {
                    if (!replaced)
                        user = VnObject.Deserialize<VnUser>(record);
                    replaced = true;
                }
            )
            .ReadsOnError()
            .Send(done);
    }

    /// <summary>A refusal that no caller is there to handle leaves the game out of step with the server.</summary>
    private static void SendOrReload(ServerCall call, Action<VnServerMessage?>? endAction) =>
        call.FormToken()
            .StrictErrorCode()
            .SendForOutcome(outcome =>
            {
                if (endAction is not null)
                    endAction(outcome.Error);
                else if (outcome is { Answered: true, Error: { } error })
                    AlertController.ShowAlert(
                        "Oops".Translate(),
                        error.Message,
                        isError: true,
                        closeAction: () => AlertController.ForceDisconnect(false)
                    );
            });
}
