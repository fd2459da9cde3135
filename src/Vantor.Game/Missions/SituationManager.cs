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

    public void DownloadSituations(VnsDownloadCompletionHandler? handler) =>
        Get("/SituationService/ListSituations")
            .Token()
            .ClientDate()
            .ReadsList<Situation>("Situations", Replace)
            .Caches("Situations")
            .SuccessText("DownloadSituations Success")
            .RefusalSource("Situations")
            .FailureSource("Situations")
            .Send(handler);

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

    private void Replace(List<Situation> all)
    {
        situations.Clear();
        Merge(all);
    }

    private void Merge(List<Situation> newer)
    {
        newer.ForEach(UpdateSituation);
        ThreadHelper.SendToMainThread(() => SituationUpdated?.Invoke());
    }
}
