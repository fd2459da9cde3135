/*
 * Keeps the state of the running guide and moves one arrow along its chain of presses. StartGuide
 * goes through Begin, which makes a fresh GuideHandler and asks it for the first event.
 * GuideObjects register here under their events, and a press on one comes back through
 * ToggleGuideEvent, which takes the next event from the handler and points at the object
 * registered for it. An event can become current before its object appears, so RegisterGuideObject
 * points as well.
 */
using System.Diagnostics.CodeAnalysis;

namespace Vantor.Game;

/// <summary>Leads the player to an achievement by pointing an arrow at one <see cref="GuideObject"/> after another.</summary>
public sealed class GuideController : Singleton<GuideController>
{
    private readonly Dictionary<GuideEvent, GuideObject> registeredObjects = [];
    private AchievementDesign? currentAchievementGuide;
    private GuideHandler? currentGuideHandler;
    private GuideCanvas? canvas;

    /// <summary>Set during the flight between the ship and the galaxy map.</summary>
    public bool guideDisabled
    {
        get;
        set
        {
            // Clearing the flag points at the current event's object, which RegisterGuideObject
            // passes over while the flag is set.
            field = value;
            if (
                !value
                && currentGuideHandler is not null
                && registeredObjects.TryGetValue(currentGuideEvent, out var target)
            )
                PointAt(target);
        }
    }

    public GuideEvent currentGuideEvent { get; private set; }

    /// <summary>What the arrow is pointing at, if it shows.</summary>
    public SceneObject? Target => canvas?.Target;

    public void StartGuide(AchievementDesign design)
    {
        // Set before Begin, which reads it to add guide objects and, by way of PointAt, to test
        // whether the achievement can be done.
        currentAchievementGuide = design;
        Begin(design.GuideType);
    }

    public void StartGuide(GuideType type)
    {
        // Cleared so that the check of an earlier achievement in PointAt cannot hold back the
        // arrow of this guide.
        currentAchievementGuide = null;
        Begin(type);
    }

    /// <summary>Moves on from a press. Unless forced, only the press that the arrow asks for counts.</summary>
    public void ToggleGuideEvent(GuideEvent guideEvent, bool force = false)
    {
        // None passes without force: it yields the first press of a new guide, or again the latest
        // one handed out.
        if (currentGuideHandler is null || (guideEvent != GuideEvent.None && guideEvent != currentGuideEvent && !force))
            return;
        currentGuideEvent = currentGuideHandler.GetNextEvent(guideEvent);
        // Hidden before the lookup, so that the arrow leaves the old object even when the next one
        // has not registered yet.
        HideGuide();
        if (registeredObjects.TryGetValue(currentGuideEvent, out var target))
            PointAt(target);
    }

    public void EndGuide()
    {
        (currentAchievementGuide, currentGuideHandler, currentGuideEvent) = (null, null, GuideEvent.None);
        HideGuide();
    }

    /// <summary>Hides the arrow; the guide goes on.</summary>
    public void HideGuide() => canvas?.Target = null;

    public bool GetCurrentGuideAchievementDesign([NotNullWhen(true)] out AchievementDesign? design) =>
        (design = currentAchievementGuide) is not null;

    public GuideType GetCurrentGuideType() => currentGuideHandler?.GuideType ?? GuideType.None;

    public bool CanAchieveGuide(AchievementDesign? design)
    {
        // A null design fails the pattern too, so this gives false for null and true for a design
        // of any other kind, such as PVP, without asking RoomManager.
        if (design is not { GuideType: GuideType.UpgradeRoom or GuideType.BuyRoom })
            return design is not null;
        var rooms = RoomManager.Instance;
        return rooms.GetRoomDesignByID(design.GuideArgument) is { } room
            && (
                design.GuideType == GuideType.BuyRoom
                    ? rooms.IsRoomBuildable(room)
                    : rooms.IsRoomUpgradableToLevel(room, design.AchievementGoal)
            );
    }

    public void RegisterGuideObject(GuideObject target)
    {
        // An event has one object at a time: a later registration replaces the earlier.
        registeredObjects[target.GuideEvent] = target;
        if (currentGuideHandler is not null && target.GuideEvent == currentGuideEvent && !guideDisabled)
            PointAt(target);
    }

    public void DeRegisterGuideObject(GuideObject target) => registeredObjects.Remove(target.GuideEvent);

    private void Begin(GuideType type)
    {
        currentGuideHandler = new(type);
        // Comes before the toggle, so that an object registered by this call is found when the
        // toggle looks up the first event.
        if (currentAchievementGuide is not null)
            Scenes.Find<ShipMainEntity>()?.AddGuideObjects(currentAchievementGuide);
        ToggleGuideEvent(GuideEvent.None);
    }

    private void PointAt(GuideObject target)
    {
        var isTutorialSpeaking = TutorialManager.RunningStep is < TutorialStep.EndPhase and not TutorialStep.MidBreak;
        // Returning leaves the arrow as it was; ToggleGuideEvent has hidden it by then.
        if (isTutorialSpeaking || (currentAchievementGuide is not null && !CanAchieveGuide(currentAchievementGuide)))
            return;
        canvas ??= Templates.Create<GuideCanvas>(Owner);
        canvas.Target = target.Owner;
    }
}
