/*
 * Turns a GuideType into a fixed sequence of presses and hands them out through GetNextEvent,
 * which remembers the latest one. It knows nothing of the arrow or of scene objects. The enum's
 * declaration order is part of the logic, because progress is judged by comparing values, so
 * moving a member can change how a guide advances.
 */
using static Vantor.Game.GuideEvent;

namespace Vantor.Game;

/// <summary>The presses that the guide's arrow can ask for.</summary>
public enum GuideEvent
{
    /// <summary>
    /// Has to stay first: a new handler's lastGuideEvent defaults to it, and it must compare lower
    /// than every press.
    /// </summary>
    None,
    ShopButtonClicked,
    ShopRoomCategoryClicked,
    ShopCrewCategoryClicked,
    ShopShipCategoryClicked,
    ShopItemClicked,
    ShopItemBuyButtonClicked,
    LadderButtonClicked,
    AchievementGuideButtonClicked,
    RoomSelected,
    CrewSelected,
    ProfileButtonClicked,
    ProfileUpgradeButtonClicked,
    ShopUpgradeButtonClicked,
    End,
    MissionButtonClicked,
    PVPButtonClicked,
    LadderAchievementButtonClicked,
}

/// <summary>The presses of one running guide, and how far it has got.</summary>
public sealed class GuideHandler(GuideType guideType)
{
    /// <summary>
    /// A type without a sequence gets an empty one, so its first event is already End.
    /// </summary>
    private readonly GuideEvent[] guideEvents = guideType switch
    {
        GuideType.BuyRoom => [ShopButtonClicked, ShopRoomCategoryClicked, ShopItemClicked, ShopItemBuyButtonClicked],
        GuideType.BuyCharacter =>
        [
            ShopButtonClicked,
            ShopCrewCategoryClicked,
            ShopItemClicked,
            ShopItemBuyButtonClicked,
        ],
        GuideType.UpgradeRoom =>
        [
            RoomSelected,
            ProfileButtonClicked,
            ProfileUpgradeButtonClicked,
            ShopUpgradeButtonClicked,
        ],
        GuideType.UpgradeCharacter => [CrewSelected, ProfileButtonClicked, ProfileUpgradeButtonClicked],
        GuideType.BuyShip => [ShopButtonClicked, ShopShipCategoryClicked, ShopUpgradeButtonClicked],
        GuideType.PVP => [MissionButtonClicked, PVPButtonClicked],
        GuideType.StartGuide => [LadderButtonClicked, LadderAchievementButtonClicked, AchievementGuideButtonClicked],
        _ => [],
    };

    /// <summary>
    /// Not moved to End when the sequence runs out; it keeps the last press handed out.
    /// </summary>
    private GuideEvent lastGuideEvent;

    public GuideType GuideType => guideType;

    /// <summary>The press that follows this one, or the first after <see cref="None"/>. A guide never goes back.</summary>
    public GuideEvent GetNextEvent(GuideEvent done)
    {
        // In BuyRoom, once ShopItemClicked has been handed out, a late ShopButtonClicked has a
        // lower value and just gets ShopItemClicked again.
        if (lastGuideEvent > done)
            return lastGuideEvent;
        // IndexOf gives -1 for an event outside the sequence, making next 0, which only None may
        // use. In PVP, None leads to entry 0, MissionButtonClicked to entry 1, and
        // PVPButtonClicked to 2, past the end, hence End.
        var next = Array.IndexOf(guideEvents, done) + 1;
        return (next > 0 || done == None) && next < guideEvents.Length ? lastGuideEvent = guideEvents[next] : End;
    }
}
