namespace Vantor.LocalServer;

// The timed boons of one player. The first look of a day may start some, each by its design's chance; they last until the
// day ends or their uses run out. Only the stakes that this server fixes feel them.
public sealed partial class Player
{
    private const int ChanceOutOf = 100;

    public List<Situation> Situations { get; init; } = [];

    /// <summary>When the day's situations were last drawn.</summary>
    public DateTime SituationsDrawnAt { get; set; }

    public List<Situation> ActiveSituations() =>
        Situations.FindAll(held => held.FromDate <= Now && Now < held.EndDate && held.RemainingCount > 0);

    /// <summary>On the first look of a day, the ended ones go and the dice may start each design once.</summary>
    public void DrawSituations()
    {
        if (SituationsDrawnAt.Date == Now.Date)
            return;
        SituationsDrawnAt = Now;
        Situations.RemoveAll(held => held.EndDate <= Now);
        foreach (var design in Designs.SituationDesigns)
        {
            if (design.SituationType != SituationType.User || design.Chance <= 0)
                continue;
            if (design.EndDate <= Now || design.FromDate > Now || !Meets(design.RequirementString))
                continue;
            if (Dice.Next(ChanceOutOf) >= design.Chance)
                continue;
            Situations.Add(
                new()
                {
                    SituationId = NextRecordId(),
                    SituationDesignId = design.SituationDesignId,
                    UserId = User.Id,
                    SituationCategory = SituationCategory.User,
                    RemainingCount = design.DailyOccurrenceLimit,
                    FromDate = Now,
                    EndDate = Now.Date.AddDays(1),
                    ResetDate = Now.Date.AddDays(1),
                }
            );
        }
    }

    /// <summary>The designs of the running situations that an action of this kind feels.</summary>
    public List<SituationDesign> SituationsFelt(TriggerType trigger) =>
        [
            .. ActiveSituations()
                .Select(DesignOf)
                .OfType<SituationDesign>()
                .Where(design => design.TriggerType == trigger && design.ChangeType != ChangeType.None),
        ];

    /// <summary>An action of this kind is taken: each running situation that it feels has one use fewer.</summary>
    public void SpendSituations(TriggerType trigger) =>
        ActiveSituations()
            .FindAll(held =>
                DesignOf(held) is { } design && design.TriggerType == trigger && design.ChangeType != ChangeType.None
            )
            .ForEach(held => held.RemainingCount--);

    public SituationDesign? DesignOf(Situation situation) => Designs.SituationDesigns.Find(situation.SituationDesignId);

    public XElement SituationsXml() => Situations.ToXml("Situations");
}
