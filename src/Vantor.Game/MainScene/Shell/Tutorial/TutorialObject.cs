using System.Collections;

namespace Vantor.Game;

/// <summary>Offers its object's steps to the tutorial whenever the object appears and whenever the tutorial asks.</summary>
public sealed class TutorialObject : Component
{
    private const int UpgradedShipLevel = 2;

    public List<TutorialStep> tutorialSteps { get; } = [];

    /// <summary>Where a drag step leads. Without one, the drag crosses the object itself.</summary>
    public Func<SceneObject?>? reference { get; set; }

    /// <summary>
    /// Whether the object stands for what a step is about just now, as a room's menu does only for the room that the
    /// lesson picked. A step without one always fits.
    /// </summary>
    private readonly Dictionary<TutorialStep, Func<bool>> fits = [];

    public void runCallTutorial() => StartOffering(hasJustAppeared: false);

    internal void Add(IEnumerable<TutorialStep> steps, Func<bool>? fit = null)
    {
        if (fit is not null)
            foreach (var step in steps)
                fits[step] = fit;
        tutorialSteps.AddRange(steps.Except(tutorialSteps).ToList());
        StartOffering(hasJustAppeared: true);
    }

    protected override void OnActivated() => StartOffering(hasJustAppeared: true);

    private void StartOffering(bool hasJustAppeared)
    {
        if (!IsActiveAndEnabled)
            return;
        VnsDebug.Log($"{Owner.Name} TutorialObject Start");
        if (!TutorialManager.tutorialing)
            return;
        StartRoutine(Offer(hasJustAppeared));
    }

    private IEnumerator Offer(bool hasJustAppeared)
    {
        var tutorial = TutorialManager.Instance;
        yield return Wait.EndOfFrame;
        while (!tutorial.IsSceneReady)
        {
            yield return null;
            yield return Wait.EndOfFrame;
        }

        // Another room's menu may be opened while the lesson's room lies under a panel, and that leads nowhere.
        var fitting = tutorialSteps.Where(step => !fits.TryGetValue(step, out var fit) || fit()).ToList();
        // One step may take several presses, as from a category to its buy button: the newest object takes it over.
        if (hasJustAppeared && fitting.Contains(tutorial.CurrentStep))
            tutorial.UpdateFocusObjectOfPhase(Owner, tutorial.CurrentStep);
        foreach (var step in fitting.Where(IsDue))
            if (tutorial.RunTutorial(step, Owner, reference))
                break;
    }

    private static bool IsDue(TutorialStep step)
    {
        if (
            step != TutorialStep.ExpShipUpgraded
            || ShipManager.Instance.PlayerShip.Design.ShipLevel >= UpgradedShipLevel
        )
            return true;
        VnsDebug.Log("Tutorial Step is ExpShipUpgraded but Ship Level < 2!");
        return false;
    }
}

/// <summary>The words with which a layout gives its objects to the tutorial and the guide.</summary>
public static class TutorialLayout
{
    extension<T>(T self)
        where T : ISceneNode
    {
        /// <summary>Makes the object the carrier of these steps.</summary>
        public T Teaches(params TutorialStep[] steps)
        {
            self.Node.GetOrAddComponent<TutorialObject>().Add(steps);
            return self;
        }

        /// <summary>Makes the object the carrier of a step, but only while the condition holds.</summary>
        public T TeachesWhile(TutorialStep step, Func<bool> fits)
        {
            self.Node.GetOrAddComponent<TutorialObject>().Add([step], fits);
            return self;
        }

        /// <summary>Makes the object the start of a drag step.</summary>
        public T Teaches(TutorialStep step, Func<SceneObject?> dragTo)
        {
            self.Node.GetOrAddComponent<TutorialObject>().reference = dragTo;
            return self.Teaches(step);
        }

        /// <summary>Lets the guide's arrow point at the object; <see cref="GuideEvent.None"/> takes that back.</summary>
        public T Guides(GuideEvent guideEvent)
        {
            self.Node.GetOrAddComponent<GuideObject>().GuideEvent = guideEvent;
            return self;
        }
    }
}
