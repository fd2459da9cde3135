namespace Vantor.Model;

/// <summary>Where a traveller is on its journey, and how it starts another. All times are in seconds.</summary>
public static class Voyage
{
    extension(IStarTraveller traveller)
    {
        /// <summary>The whole journey, from its origin by way of its first stop. A leg with no route counts as 0.</summary>
        public double StarSystemTravelTime =>
            traveller.TimeBetween(traveller.OriginStarSystemId, traveller.OriginNextStarSystemId)
            + traveller.TimeBetween(traveller.OriginNextStarSystemId, traveller.DestinationStarSystemId);

        public double TotalTravelTime => traveller.StarSystemTravelTime;

        public double StarSystemTravelElapsedTime =>
            (traveller.NextStarSystemArrivalDate - ServerClock.Now).TotalSeconds is >= 0 and var remaining
                ? traveller.StarSystemTravelTime - remaining
                : 0;

        public List<int> FullTravelPath =>
            traveller
                .Chart.FindPath(traveller.OriginStarSystemId, traveller.DestinationStarSystemId)
                .ConvertAll(node => node.SystemId);

        public bool HasValidPathToStarSystem(int starSystemId) =>
            starSystemId == traveller.DestinationStarSystemId
            || traveller.Chart.TravelTime(traveller.DestinationStarSystemId, starSystemId) > 0;

        public void RecalculateFromStarSystemId() => traveller.RecalculateFromStarSystemId(ServerClock.Now, out _);

        /// <summary>Puts the traveller on the link that it flies at the given time.</summary>
        /// <param name="elapsedTime">The time already flown on that link.</param>
        /// <param name="path">Refilled with the rest of the route when the traveller has moved on to another link.</param>
        public void RecalculateFromStarSystemId(DateTime now, out double elapsedTime, GalaxyPath? path = null)
        {
            elapsedTime = 0;
            if (traveller.NextStarSystemArrivalDate < now)
            {
                traveller.FromStarSystemId = traveller.NextStarSystemId = traveller.DestinationStarSystemId;
                return;
            }

            var (link, scale) = (traveller.CurrentLinkTime, traveller.TimeScale);
            var onward = traveller.Chart.FindPath(traveller.NextStarSystemId, traveller.DestinationStarSystemId);
            var total = link + (onward.LastOrDefault()?.Cost ?? 0) * scale;
            elapsedTime = total - (traveller.ReckonedArrivalDate - now).TotalSeconds;
            if (traveller.FlownTimeStartsAtZero)
                elapsedTime = Math.Max(0, elapsedTime);
            if (elapsedTime <= link)
                return;

            var beyond = elapsedTime -= link;
            if (onward.Find(node => beyond < node.Cost * scale) is { Parent: { } passed } ahead)
            {
                (traveller.FromStarSystemId, traveller.NextStarSystemId) = (passed.SystemId, ahead.SystemId);
                elapsedTime -= passed.Cost * scale;
                // The stops before the one just left are behind the traveller.
                onward = onward[onward.IndexOf(passed)..];
            }
            path?.SetPath(onward, traveller);
        }

        /// <summary>Sends the traveller to a system. One in flight finishes its current link first.</summary>
        /// <returns>The new course; null, with the old course kept, when there is no route or nowhere to go.</returns>
        public GalaxyPath? SetCourse(int starSystemId)
        {
            var now = ServerClock.Now;
            var inFlight = traveller.NextStarSystemArrivalDate > now;
            var flown = 0.0;
            if (inFlight)
                traveller.RecalculateFromStarSystemId(now, out flown);

            var start = inFlight ? traveller.NextStarSystemId : traveller.DestinationStarSystemId;
            var route = traveller.Chart.FindPath(start, starSystemId);
            if (route is not [.., var goal] || (!inFlight && goal.Cost <= 0))
                return null;

            var seconds = goal.Cost * traveller.TimeScale;
            if (inFlight)
                seconds += Math.Max(0, traveller.CurrentLinkTime - flown);
            else
                (traveller.FromStarSystemId, traveller.NextStarSystemId) = (start, route[1].SystemId);

            // The date is cut to whole seconds, so working it out again for the same journey could lose one.
            if (!inFlight || starSystemId != traveller.DestinationStarSystemId)
                traveller.NextStarSystemArrivalDate = now.AddSeconds(seconds);
            traveller.DestinationStarSystemId = starSystemId;
            return new GalaxyPath().SetPath(route, traveller);
        }

        private double CurrentLinkTime =>
            StarChart.LinkTime(traveller.FromStarSystemId, traveller.NextStarSystemId) * traveller.TimeScale;

        private double TimeBetween(int fromId, int toId) =>
            (traveller.Chart.TravelTime(fromId, toId) ?? 0) * traveller.TimeScale;
    }
}
