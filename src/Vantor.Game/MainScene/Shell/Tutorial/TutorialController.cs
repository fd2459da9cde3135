namespace Vantor.Game;

/// <summary>Holds the tutorial's overlay, which is made on first use and outlives the scenes.</summary>
public static class TutorialController
{
    public static TutorialBlocker? Blocker
    {
        get => field.OrNull();
        private set;
    }

    public static bool IsShowing => Blocker is { Owner.ActiveInHierarchy: true };

    public static TutorialBlocker SetupTutorialCanvas()
    {
        if (Blocker is null)
        {
            Blocker = Templates.Create<TutorialBlocker>();
            Blocker!.Owner.KeepAcrossScenes();
        }
        return Blocker;
    }
}
