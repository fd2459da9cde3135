namespace Vantor.Model;

/// <summary>The room arithmetic that client and server must agree on to the unit.</summary>
public static class RoomFigures
{
    extension(RoomDesign design)
    {
        /// <summary>Whether the room runs on charges, which are bought or grow back.</summary>
        public bool HoldsCharges => design.ManufactureType == ItemType.Capacity || design.RefillCost.Length > 0;

        public int ChargePrice => design.RefillCost is [var price, ..] ? price.quantity : 0;
    }

    extension(VnRoom room)
    {
        /// <summary>The minerals, gas or supplies waiting in a room.</summary>
        public int ProducedAt(DateTime now, DateTime boostEnd, int boostMultiplier)
        {
            // The server keeps whole seconds, so a fraction would yield a unit that only the client sees.
            (var start, now) = (room.ManufactureStartDate.WholeSeconds(), now.WholeSeconds());
            if (now < start)
                return 0;
            var boostedUntil = new DateTime(Math.Clamp(boostEnd.Ticks, start.Ticks, now.Ticks));
            var amount = (long)room.MadeIn(boostedUntil - start) * boostMultiplier + room.MadeIn(now - boostedUntil);
            return (int)Math.Min(amount, room.Design.ManufactureCapacity);
        }

        /// <summary>The charges held, with those that have grown back.</summary>
        public int ChargesAt(DateTime now) =>
            (int)
                Math.Min(
                    room.Design.Capacity,
                    (long)room.CapacityUsed + Math.Max(0, room.MadeIn(now - room.ManufactureStartDate))
                );

        /// <summary>How many modules the player's research lets the room hold.</summary>
        public int ModuleCapacity =>
            Math.Min(
                room.Design.Columns - 1,
                PlayerContext.Current.Research.HighestArgument(ResearchDesignType.ModuleCapacity)
            );

        /// <summary>What cancelling the construction gives back: half the price, and nothing for a switch or a skin.</summary>
        public (int Minerals, int Gas) CancellationRefund =>
            room.PreviousSkinKey == room.CurrentSkinKey
            && room.UpgradeToRoomDesign is { } target
            && (target.Level != room.Level || target.RoomDesignId == room.RoomDesignId)
                ? (target.MineralCost / 2, target.GasCost / 2)
                : (0, 0);

        private int MadeIn(TimeSpan time) => (int)(room.Design.ManufactureRate * (float)time.TotalSeconds);
    }

    extension(VnMainRoom room)
    {
        /// <summary>The seconds until the whole ammunition queue is built.</summary>
        public double QueueTimeRemaining =>
            room.ManufactureItemQueue.Sum(entry => entry.quantity * (ItemQueue.DesignOf(entry)?.BuildTime ?? 0))
            - (room.ManufactureVnItem?.ItemDesign is { } head ? head.BuildTime - room.ManufactureTimeRemaining : 0);
    }
}
