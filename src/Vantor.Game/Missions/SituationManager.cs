using System.Xml;
using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>The timed effects on the player. Newer copies are merged in, so that panels can hold on to a situation.</summary>
public sealed class SituationManager : DesignManager<SituationManager>
{
    private static readonly TimeSpan EarlyStart = TimeSpan.FromMinutes(2);

    private readonly OrderedDictionary<int, Situation> situations = [];

    /// <summary>Raised on the frame after situations have arrived.</summary>
    public event Action? SituationUpdated;

    public List<SituationDesign> SituationDesigns => [.. Designs.SituationDesigns];

    public List<Situation> Situations => [.. situations.Values];

    public SituationDesign? GetSituationDesignById(int designId) => Designs.SituationDesigns.Find(designId);

    public List<Situation> GetActiveSituations()
    {
        var now = ServerClock.Now;
        return Situations.FindAll(held =>
            held.EndDate > now && held.FromDate < now + EarlyStart && held.RemainingCount > 0
        );
    }

    /// <summary>
    /// Every answer replaces the situations with those it lists. The list carries no refusal of its own: only an answer
    /// that cannot be read, or none at all, fails.
    /// </summary>
    public void DownloadSituations(VnsDownloadCompletionHandler? handler)
    {
        const string source = "Situations";
        var call = Get("/SituationService/ListSituations")
            .Token()
            .ClientDate()
            .CachesEveryAnswer("Situations")
            .OnAnswer(() => situations.Clear())
            .ReadsOnError()
            .ReadsList<Situation>("Situations", Merge);
        call.SendForOutcome(outcome =>
        {
            if (!outcome.Answered)
                handler?.Invoke(outcome.Error!.Message, false, ErrorCode.NoError, source);
            else if (call.AnswerWasUnreadable)
                handler?.Invoke(AnswerReader.DefaultParseError.Translate(), false, ErrorCode.NoError, source);
            else
                handler?.Invoke("DownloadSituations Success", true, ErrorCode.NoError, "");
        });
    }

    public void ParseSituations(XElement list) => Merge(VnObject.DeserializeList<Situation>(list));

    /// <summary>A situation that cannot be read is passed over, and the answer that carries it still counts.</summary>
    public void ParseSituation(XElement element)
    {
        Situation situation;
        try
        {
            situation = VnObject.Deserialize<Situation>(element);
        }
        catch (Exception exception) when (exception is FormatException or XmlException or OverflowException)
        {
            return;
        }
        Merge([situation]);
    }

    public void UpdateSituation(Situation situation)
    {
        if (!situations.TryAdd(situation.SituationId, situation))
            situations[situation.SituationId].MapFrom(situation);
    }

    private void Merge(List<Situation> newer)
    {
        newer.ForEach(UpdateSituation);
        ThreadHelper.SendToMainThread(() => SituationUpdated?.Invoke());
    }
}
