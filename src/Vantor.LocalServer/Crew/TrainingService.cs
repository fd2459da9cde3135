/*
 * Runs a training from payment to collected gains, with its whole state held on the crew member.
 * Start rolls all points in advance and stores them in TrainingDataString, each with the second it
 * is earned at. Watch shows those earned so far without changing anything. The other handlers end
 * the training through Complete, which grants everything, or, when cancelled early, through End
 * with a share; the boost gauge may also just shorten it.
 */
namespace Vantor.LocalServer;

/// <summary>Starting, watching, rushing and ending a training. Its gains wait until the player collects them.</summary>
internal static class TrainingService
{
    [Operation("/TrainingService/AddTraining")]
    private static XElement Start(Call call)
    {
        // A borrowed crew member trains with its lender only.
        var member = CrewService.OwnMember(call);
        var training = call.Design(call.Designs.TrainingDesigns, "trainingDesignId");
        // A training that has run out but was not collected still has its TrainingDesignId, so it
        // must be finished or cancelled before another starts.
        Require(member is { IsAvailable: true, TrainingDesignId: 0 }, "This crew is busy.");
        Require(
            call.Ship.GetRoomByRoomId(member.RoomId) is { RoomType: RoomType.Training, IsBuilt: true, Design: var gym }
                && Offers(gym, training),
            "This room does not offer that training."
        );
        Require(
            PlayerContext.Current.Research.Unlocks(training.RequiredResearchDesignId),
            "You have not researched this training."
        );
        Require(member.CurrentFatigue < TrainingOutcome.MaxFatigue, "This crew is too tired to train.");
        // A member at full capacity can gain no more points, but may still train for experience.
        Require(
            member.TrainingUsed < member.CharacterDesign.TrainingCapacity || training.XpChance > 0,
            "This crew has nothing more to learn."
        );

        call.Player.PayStocks(training.MineralCost, training.GasCost, "to train");
        member.TrainingDataString = Jsonable.ToMinJson(TrainingOutcome.Roll(member, training, call.Server.Dice));
        // Stored now because End adds the training's own fatigue to this figure.
        member.Fatigue = member.CurrentFatigue;
        member.TrainingDesignId = training.TrainingDesignId;
        member.TrainingEndDate = call.RecentDate("trainingStartDate").AddSeconds(training.Duration);
        return member.ToXml();
    }

    /// <summary>The client adds the listed points to the improvements, so only those earned so far are listed.</summary>
    [Operation("/TrainingService/GetTrainingUpdate")]
    private static XElement Watch(Call call)
    {
        var trainee = Trainee(call);
        // The cut list goes into a clone. Written to the trainee itself, it would wipe the points
        // still to be earned, and finishing could no longer grant them.
        var shown = trainee.Clone();
        shown.TrainingDataString = Jsonable.ToMinJson(EarnedBy(trainee, call.Now));
        return shown.ToXml();
    }

    [Operation("/TrainingService/FinishTraining")]
    private static XElement Finish(Call call)
    {
        var trainee = Trainee(call);
        // The slack lets a client whose clock runs slightly ahead finish when its own countdown
        // ends.
        Require(trainee.TrainingEndDate <= call.Now + Call.ClockSlack, "This training is not over yet.");
        return Complete(call, trainee);
    }

    [Operation("/TrainingService/CancelTraining")]
    private static XElement[] Cancel(Call call)
    {
        var trainee = Trainee(call);
        // A training already over is completed in full, with no refund.
        if (trainee.TrainingEndDate <= call.Now)
            return [Complete(call, trainee)];

        var training = trainee.TrainingDesign!;
        call.Player.RefundHalfStocks(training.MineralCost, training.GasCost);
        // Experience and fatigue follow the time spent: 900 of 3600 seconds is a share of 0.25, so
        // 20 fatigue becomes 5. Points are not scaled, but chosen by their second.
        End(
            call,
            trainee,
            EarnedBy(trainee, call.Now),
            share: (call.Now - trainee.TrainingStartDate).TotalSeconds / training.Duration
        );
        return [trainee.ToXml(), .. call.Player.StocksXml()];
    }

    // Priced at the moment the client charged for, which it sends, so both sides take the same ravuvez.
    [Operation("/TrainingService/SpeedUpTrainingUsingCredits")]
    private static XElement Rush(Call call)
    {
        var trainee = Trainee(call);
        call.Player.PayToRush((trainee.TrainingEndDate - call.RecentDate("finishDate")).TotalSeconds);
        return Complete(call, trainee);
    }

    [Operation("/TrainingService/SpeedUpTrainingUsingBoostGauge")]
    private static XElement[] RushWithGauge(Call call)
    {
        var trainee = Trainee(call);
        var seconds = call.Player.SpendBoostGauge(trainee.TrainingTimeRemaining);
        // The gauge may cover only part of the time left; the training then goes on with an
        // earlier end.
        trainee.TrainingEndDate = trainee.TrainingEndDate.AddSeconds(-seconds);
        return [trainee.TrainingEndDate <= call.Now ? Complete(call, trainee) : trainee.ToXml(), call.Player.UserXml()];
    }

    // A gym offers a whole chain of trainings if it offers the first.
    private static bool Offers(RoomDesign gym, TrainingDesign training) =>
        training.RootDesign.Rank == gym.ItemRank && training.RootDesign.RequiredRoomLevel <= gym.Capacity;

    private static VnMainCharacter Trainee(Call call) =>
        call.Member() is { TrainingDesign: not null } trainee
            ? trainee
            : throw new Refusal("This crew is not training.");

    /// <summary>
    /// A point counts from its very second: one at 90 is earned 90 seconds after the start.
    /// </summary>
    private static List<Training> EarnedBy(VnCharacter trainee, DateTime now) =>
        trainee.TrainingData.FindAll(point => trainee.TrainingStartDate.AddSeconds(point.Seconds) <= now);

    /// <summary>
    /// Grants all points whatever the clock says, which is what lets a paid rush end early. Only
    /// this path records the deed, so an early cancel does not count as a crew trained.
    /// </summary>
    private static XElement Complete(Call call, VnCharacter trainee)
    {
        End(call, trainee, trainee.TrainingData, share: 1);
        call.Player.Record(Deed.CrewTrained);
        return trainee.ToXml();
    }

    /// <summary>
    /// Clearing TrainingDesignId and the stored points is what frees the member for another
    /// training, so the design is read and the gains applied before that. Fractions of experience
    /// and fatigue are dropped, and fatigue stops at MaxFatigue: 90 plus 20 gives 100.
    /// </summary>
    private static void End(Call call, VnCharacter trainee, List<Training> points, double share)
    {
        var training = trainee.TrainingDesign!;
        TrainingOutcome.Apply(trainee, points);
        Player.GiveXp(trainee, (int)(training.XpChance * share));
        trainee.Fatigue = Math.Min(TrainingOutcome.MaxFatigue, trainee.Fatigue + (int)(training.Fatigue * share));
        (trainee.TrainingDesignId, trainee.TrainingDataString) = (0, "");
        // Far enough back for a client whose clock lags to see that the training is over.
        trainee.TrainingEndDate = new[] { trainee.TrainingEndDate, call.Now - Call.ClockSlack }.Min();
    }
}
