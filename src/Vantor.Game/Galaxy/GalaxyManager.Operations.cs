/*
 * Turns what the player does on the map into signed posts and feeds the answers into the local
 * galaxy state. Journey and exploration answers go to the player's ship and the exploration log.
 * Marker actions share one path: a helper builds the call, the method adds the readers it needs,
 * and SendForMarkers stores the returned markers in the map before the caller hears of them. A
 * caller may pass null instead of a callback; the state is updated all the same.
 */
using System.Runtime.CompilerServices;

namespace Vantor.Game;

// What the player does on the map. A refusal may still carry newer markers, so all answers are read.
public sealed partial class GalaxyManager
{
    /// <summary>
    /// The error is null on success. The markers are those of this answer alone, already in the map
    /// when the delegate runs, and they can come together with an error.
    /// </summary>
    public delegate void MarkersDelegate(VnServerMessage? error, List<VnSystemMarker> markers);

    /// <summary>Also cancels a journey, when the target is the next system on the way.</summary>
    public void GoToSystem(int starSystemId, Action<VnServerMessage?>? done) =>
        Post("/GalaxyService/GoTo")
            .Key("starSystemId", starSystemId)
            .ClientDate()
            .Checksum(Signed.Date, starSystemId, Signed.Token)
            .Token()
            .Reads<VnShip>(TakeTravelData)
            .Reads<VnUserStarSystem>(Exploration.Store)
            .ReadsOnError()
            .OverlooksParseError()
            .Send(done);

    /// <summary>
    /// Registers no reader, so nothing of a success is stored here; the caller gets only the error
    /// or null.
    /// </summary>
    public void SpeedUpTravelling(Action<VnServerMessage?>? done) =>
        Post("/GalaxyService/SpeedUpTravelling").Checksum(Signed.Date, Signed.Token).ClientDate().Token().Send(done);

    /// <summary>
    /// Takes the id of the player's own record of a system, not the system's id that GoToSystem
    /// takes.
    /// </summary>
    public void SpeedUpExploring(int userStarSystemId, Action<VnServerMessage?>? done) =>
        Post("/GalaxyService/SpeedUpExploring")
            .Key("userStarSystemId", userStarSystemId)
            .Checksum(userStarSystemId, Signed.Date, Signed.Token)
            .ClientDate()
            .Token()
            .Reads<VnUserStarSystem>(Exploration.Store)
            .ReadsOnError()
            .Send(done);

    /// <summary>
    /// The endpoint's name differs from the method's, yet the operation is still recorded as
    /// CollectMarker, since the helper takes it from the caller.
    /// </summary>
    public void CollectMarker(int starSystemMarkerId, MarkersDelegate? done) =>
        SendForMarkers(
            CrossedMarkerCall("CollectMarker2", starSystemMarkerId)
                .ReadsItems()
                .ReadsCrewAndRooms()
                .UpdatesRavuvez(
                    (user, newer) =>
                    {
                        // Copies just these two lists from the newer user to the current one; a
                        // further field that collecting should change needs its own line here.
                        user.CompletedMissionDesignIds = newer.CompletedMissionDesignIds;
                        user.CompletedMissionEventIds = newer.CompletedMissionEventIds;
                    }
                ),
            done
        );

    public void SpeedUpMining(int starSystemMarkerId, MarkersDelegate? done) =>
        SendForMarkers(MarkerCall("SpeedUpMining", starSystemMarkerId), done);

    public void CheckMarker(int starSystemMarkerId, MarkersDelegate? done) =>
        SendForMarkers(MarkerCall("CheckMarker", starSystemMarkerId), done);

    /// <summary>
    /// Narrows the answer to one marker: all of them go into the map, but the caller gets the last,
    /// or null when the answer held none.
    /// </summary>
    public void UpdateMarkerMovement(int starSystemMarkerId, Action<VnServerMessage?, VnSystemMarker?>? done) =>
        SendForMarkers(
            CrossedMarkerCall("UpdateMarkerMovement", starSystemMarkerId).Reads<UserMarker>(StoreUserMarker),
            (error, markers) => done?.Invoke(error, markers.LastOrDefault())
        );

    /// <param name="argument">The index of the merchant's offer.</param>
    public void PurchaseFromMarker(
        int starSystemMarkerId,
        int argument,
        string purchaseItemString,
        bool ravuvezConversion,
        MarkersDelegate? done
    ) =>
        SendForMarkers(
            Post("/GalaxyService/PurchaseFromMarker3")
                .Key("starSystemMarkerId", starSystemMarkerId)
                .Key("argument", argument)
                .Key("ravuvezConversion", ravuvezConversion)
                .Key("purchaseItemString", purchaseItemString)
                .Token()
                .Reads<UserMarker>(StoreUserMarker)
                .ReadsItems()
                .ReadsCrewAndRooms()
                .ReadsPlayer(UserManager.Instance.RefreshUser),
            done
        );

    /// <summary>
    /// Goes past SendForMarkers, as the answer is a mission event and not markers. The handler's
    /// arguments are derived from the error: without one it gets an empty message and true,
    /// otherwise the error's message and false.
    /// </summary>
    public void CollectExplorationReward(
        int missionDesignId,
        VnsDownloadObjectCompletionHandler<VnMissionEvent>? handler
    ) =>
        Post("/MissionService/CollectExplorationReward")
            .Key("missionDesignId", missionDesignId)
            .ClientDate()
            .Checksum(Signed.Date, missionDesignId, Signed.Token)
            .Token()
            .ReadsRewards()
            .ReadsOnError()
            .SendFor<VnMissionEvent>((error, reward) => handler?.Invoke(reward, error?.Message ?? "", error is null));

    private static void TakeTravelData(VnShip ship)
    {
        PlayerShip.UpdateTravelData(ship);
        // The ship's answer carries exploration records inside it, so they are stored one by one
        // beside those that GoToSystem reads directly.
        ship.UserStarSystems.ForEach(Exploration.Store);
    }

    /// <summary>
    /// The compiler fills in the operation with the name of the calling method, such as
    /// CheckMarker. A further helper in between would put its own name there unless it passed the
    /// operation on.
    /// </summary>
    private ServerCall MarkerCall(string endpoint, int markerId, [CallerMemberName] string operation = "") =>
        Post($"/GalaxyService/{endpoint}", operation)
            .Key("starSystemMarkerId", markerId)
            .Checksum(markerId, Signed.Date, Signed.Token)
            .ClientDate()
            .Token();

    /// <summary>
    /// Differs from MarkerCall in how checksum and date are added, so moving an endpoint from one
    /// helper to the other changes the request that is sent.
    /// </summary>
    private ServerCall CrossedMarkerCall(string endpoint, int markerId, [CallerMemberName] string operation = "") =>
        Post($"/GalaxyService/{endpoint}", operation)
            .Key("starSystemMarkerId", markerId)
            .ChecksumAndDateCrossed(markerId, Signed.Date, Signed.Token)
            .Token();

    private void SendForMarkers(ServerCall call, MarkersDelegate? done) =>
        call.ReadsOnError()
            .SendForAll<VnSystemMarker>(
                (error, markers) =>
                {
                    // Stored first, so that a callback which looks at the map already finds the
                    // new markers.
                    galaxyMap.AddMarkers(markers);
                    done?.Invoke(error, markers);
                }
            );
}
