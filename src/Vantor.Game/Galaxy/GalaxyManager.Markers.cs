using System.Collections;
using System.Xml.Linq;

namespace Vantor.Game;

// The server makes the markers. The client knows each generator's schedule, and so when to ask for them again.
public sealed partial class GalaxyManager
{
    private const float FirstCheckDelay = 15;
    private const float CheckInterval = 5;
    private const int UnexploredMissionSpriteId = 14864;

    private Routine? generatorUpdateCoroutine;
    private bool generatorUpdating;
    private int fakeMarkerCount = 1;

    /// <summary>Raised once a push, or a refresh in the main scene, has brought the map's markers up to date.</summary>
    public event Action? MarkersRefreshed;

    public List<VnSystemMarker> GetAllSystemMarkersForMission(int missionDesignId) =>
        galaxyMap.GetAllSystemMarkers().FindAll(marker => marker.MissionDesignId == missionDesignId);

    public List<VnSystemMarker> GetAllSystemMarkersForStarSystem(int starSystemId) =>
        galaxyMap
            .GetAllSystemMarkers()
            .FindAll(marker =>
                marker.DestinationStarSystemId == starSystemId
                || marker.NextStarSystemId == starSystemId
                || (marker.OriginStarSystemId == starSystemId && marker.IsWaitingForTravelCooldown)
            );

    /// <summary>Marks the missions that announce themselves before their system is explored far enough.</summary>
    public void CreateFakeMissionMarkers()
    {
        var unmarked = GetAllValidMissionsSortedByDistance()
            .Where(mission =>
                mission.ShowWhenUnexplored
                && !galaxyMap.ContainsMissionMarker(mission)
                && Exploration.Percentage(mission.StarSystemId) < mission.ExplorationPercentage
            );
        galaxyMap.AddMarkers(unmarked.Select(FakeMarkerFor));
    }

    public void TakePushedMarkers(XElement list)
    {
        ParseSystemMarkers(list);
        MarkersRefreshed?.Invoke();
    }

    public void CheckGeneratorsForUpdate()
    {
        // Start-up fetches the markers itself, under the token of its own login.
        if (GameController.IsLoading)
            return;
        var now = ServerClock.Now;
        List<StarSystemMarkerGenerator> due =
        [
            .. Designs.MarkerGeneratorDesigns.Where(generator => now > generator.NextUpdateIntervalDate),
        ];
        due.ForEach(generator => generator.LastUpdateTime = now);
        if (due.Count > 0)
            UpdateMarkerDataFromServer();
    }

    public void UpdateMarkerDataFromServer()
    {
        generatorUpdating = true;
        VnsDebug.Log("Initiating Marker Generator Update...");
        DownloadMarkerData(new(Owner, (_, success, _, _) => MarkerUpdateComplete(success)));
    }

    private void MarkerUpdateComplete(bool success)
    {
        // A failed refresh is not tried again: the checks stay held for as long as the manager lives.
        if (!success)
            return;
        generatorUpdating = false;
        if (GameController.CurrentScene != GameController.GameSceneName.MainScene)
            return;
        VnsDebug.Log("Marker Generator Update completed.");
        MarkersRefreshed?.Invoke();
    }

    private void WatchGenerators()
    {
        var now = ServerClock.Now;
        foreach (var generator in Designs.MarkerGeneratorDesigns)
            generator.LastUpdateTime = now;
        generatorUpdateCoroutine ??= StartRoutine(GeneratorUpdateCoroutine());
    }

    private IEnumerator GeneratorUpdateCoroutine()
    {
        yield return Wait.Seconds(FirstCheckDelay);
        while (true)
        {
            yield return Wait.Seconds(CheckInterval);
            if (!generatorUpdating)
                CheckGeneratorsForUpdate();
        }
    }

    private VnSystemMarker FakeMarkerFor(MissionDesign mission) =>
        new()
        {
            StarSystemMarkerId = -fakeMarkerCount++,
            IsFakeMarker = true,
            MarkerType = MarkerType.MissionObjective,
            MissionDesignId = mission.MissionDesignId,
            Title = mission.MissionTitle,
            DestinationStarSystemId = mission.StarSystemId,
            SpriteId = UnexploredMissionSpriteId,
            ExpiryDate = ServerClock.Now.AddYears(1),
        };
}
