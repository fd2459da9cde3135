/*
 * Turns incoming public chat into ship flights from a pool of 20. InitShipSpawner fills the pool
 * and starts the routine that sends nameless ships; until then PusherMessageReceived ignores
 * messages. A message goes to its sender's ship if that is flying, else to an idle ship, else into
 * a queue. When a ship arrives, StoreBackgroundShip frees it and lets the oldest waiting message
 * take off.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>Flies a ship past for each fresh line of public chat, and a nameless one now and then.</summary>
public sealed class PassingShips
{
    private const int MaxBackgroundShips = 20;
    private const int MaxQueuedMessages = 19;

    private static readonly TimeSpan MaxMessageAge = TimeSpan.FromSeconds(60);

    private readonly SkyLayers layers;
    private readonly Func<bool> isShowing;
    private readonly List<BackgroundShip> shipPool = [];
    private readonly Queue<VnMessage> backgroundMessageQueue = [];

    public PassingShips(SkyLayers layers, Func<bool> isShowing) => (this.layers, this.isShowing) = (layers, isShowing);

    public void InitShipSpawner(Component host)
    {
        for (var i = 0; i < MaxBackgroundShips; i++)
            shipPool.Add(Templates.Create<BackgroundShip>(layers[BackgroundLayer.Far]));
        host.StartRoutine(BackgroundShipSpawner());
    }

    public void PusherMessageReceived(VnMessage message, bool isPusher)
    {
        if (shipPool.Count == 0 || !isPusher || Configuration.ShouldHideChat || !IsFreshChatOfAnother(message))
            return;
        if (shipPool.Find(ship => ship.inUse && ship.userId == message.UserId) is { } flying)
            flying.Say(message);
        else if (shipPool.Exists(ship => !ship.inUse))
            FlyWith(message);
        else
        {
            // At 19 waiting messages the oldest is dropped, so newer chat wins and the queue stays
            // bounded.
            if (backgroundMessageQueue.Count >= MaxQueuedMessages)
                backgroundMessageQueue.Dequeue();
            backgroundMessageQueue.Enqueue(message);
        }
    }

    private static bool IsFreshChatOfAnother(VnMessage message) =>
        message is { MessageType: MessageType.Public, ShipDesignId: not 0 }
        && message.UserId != UserManager.Instance.user.Id
        && !UserManager.Instance.IsUserBlocked(message.UserId)
        && !UserManager.Instance.user.UserHasStatus(UserStatus.MutePublicChat)
        && ServerClock.Now - message.MessageDate < MaxMessageAge;

    private IEnumerator BackgroundShipSpawner()
    {
        // The list is taken once; if it is empty, the loop below ends at once and no nameless
        // ships fly.
        var designs = ShipManager.Instance.GetShipDesignList().FindAll(design => design.ShipType != ShipType.Alliance);
        yield return Wait.Seconds(1);
        while (designs.Count > 0)
        {
            yield return Wait.Seconds(Chance.Range(10f, 15f));
            CreateBackgroundShip(Chance.Pick(designs), Chance.Range(0.8f, 1.1f));
        }
    }

    private void FlyWith(VnMessage message)
    {
        var design = ShipManager.Instance.GetShipDesignById(message.ShipDesignId);
        if (CreateBackgroundShip(design, Chance.Range(0.5f, 1.25f)) is not { } ship)
            return;
        // Lets this captain's next message find the ship while it flies; nameless flights keep 0.
        ship.userId = message.UserId;
        if (message.MessageString.Length > 0)
            ship.Say(message);
    }

    private BackgroundShip? CreateBackgroundShip(ShipDesign? design, float shipScale)
    {
        // Null when the sky is not showing or every ship is in use; callers then let the flight go
        // without a retry.
        var ship = isShowing() ? shipPool.Find(ship => !ship.inUse) : null;
        ship?.Fly(layers, design, shipScale, () => StoreBackgroundShip(ship));
        return ship;
    }

    private void StoreBackgroundShip(BackgroundShip ship)
    {
        // Storing comes first because it frees the ship that FlyWith may then pick for the waiting
        // message.
        ship.Store();
        if (!Configuration.ShouldHideChat && backgroundMessageQueue.TryDequeue(out var waiting))
            FlyWith(waiting);
    }
}
