namespace Vantor.Game;

/// <summary>The training designs and operations. Each operation hands over the server's crew record without merging it.</summary>
public sealed class TrainingManager : DesignManager<TrainingManager>
{
    private static ResearchLog Research => PlayerContext.Current.Research;

    /// <summary>All trainings, the shortest first.</summary>
    public List<TrainingDesign> GetTrainingDesignList() =>
        [.. Designs.TrainingDesigns.OrderBy(design => design.Duration).ThenBy(design => design.TrainingDesignId)];

    public TrainingDesign? GetTrainingDesignById(int designId) => Designs.TrainingDesigns.Find(designId);

    public bool TrainingDesignIsResearched(TrainingDesign design) =>
        design.RequiredResearchDesignId == 0 || Research.HasCompletedResearch(design.RequiredResearchDesignId);

    /// <summary>Follows a chain of trainings as far as completed research has opened it.</summary>
    public TrainingDesign GetTopAvailableTrainingDesign(TrainingDesign design)
    {
        var opened = GetTrainingDesignList()
            .FindAll(next => Research.HasCompletedResearch(next.RequiredResearchDesignId));
        HashSet<TrainingDesign> visited = [design];
        while (
            opened.Find(next => next.RequiredTrainingDesignId == design.TrainingDesignId) is { } followUp
            && visited.Add(followUp)
        )
            design = followUp;
        return design;
    }

    public void AddTraining(
        int trainingDesignId,
        int characterId,
        DateTime trainingStartDate,
        Action<VnCharacter?, VnServerMessage?>? done
    ) =>
        SendForTrainee(
            Post("/TrainingService/AddTraining")
                .Key("trainingDesignId", trainingDesignId)
                .Key("characterId", characterId)
                .Key("trainingStartDate", trainingStartDate),
            done
        );

    /// <summary>Asks how a training is going. The record comes with its gains added to its improvements.</summary>
    public void GetTrainingUpdate(int characterId, TrainingResultsCompletionHandler? handler) =>
        SendForTrainee(
            Post("/TrainingService/GetTrainingUpdate").Key("characterId", characterId),
            (trainee, error) =>
            {
                trainee?.UpdateStatsWithTrainingData();
                Tell(handler)(trainee, error);
            }
        );

    public void FinishTraining(int characterId, TrainingResultsCompletionHandler? handler) =>
        SendForTrainee(
            Post("/TrainingService/FinishTraining").Key("characterId", characterId).ReadsItems(),
            Tell(handler)
        );

    public void CancelTraining(int characterId, TrainingResultsCompletionHandler? handler) =>
        SendForTrainee(
            Post("/TrainingService/CancelTraining").Key("characterId", characterId).ReadsItems(),
            Tell(handler)
        );

    /// <summary>The client has charged the price at <paramref name="finishDate"/>, and the server charges the same.</summary>
    public void RushTraining(int characterId, DateTime finishDate, TrainingResultsCompletionHandler? handler) =>
        SendForTrainee(
            Post("/TrainingService/SpeedUpTrainingUsingCredits")
                .Key("characterId", characterId)
                .Key("finishDate", finishDate),
            Tell(handler)
        );

    public void RushTrainingBoostGauge(int characterId, TrainingResultsCompletionHandler? handler) =>
        SendForTrainee(
            Post("/TrainingService/SpeedUpTrainingUsingBoostGauge", "SpeedUpTrainingUsingBoostGauge")
                .Key("characterId", characterId)
                .ClientDate()
                .ReadsBoostGauge(),
            Tell(handler)
        );

    private static Action<VnCharacter?, VnServerMessage?> Tell(TrainingResultsCompletionHandler? handler) =>
        (trainee, error) => handler?.Invoke(trainee, xpOverride: false, endHandler: null, error);

    // A refusal is read too: its items and gauge are merged, and its crew record goes with the error.
    private static void SendForTrainee(ServerCall call, Action<VnCharacter?, VnServerMessage?>? done)
    {
        VnCharacter? trainee = null;
        call.Token()
            .ReadsOnError()
            .ReadsAs("Character", CharacterManager.ParseCharacter<VnMainCharacter>, member => trainee = member)
            .Send(error => done?.Invoke(trainee, error));
    }
}
