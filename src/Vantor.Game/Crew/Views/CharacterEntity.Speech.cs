/*
 * Gives the figure its spoken lines and the bubble that shows its condition. The two response
 * methods just pick a text; it appears once passed to ShowDialogWithMessage, which keeps a single
 * panel for all messages. The bubble is instead destroyed and made anew at each
 * ShowBubbleAnimation.
 */
namespace Vantor.Game;

public partial class CharacterEntity
{
    public const string ROOM_IS_FULL = "Hmm… That room is full.";
    public const string SPACE = "Oops… That is space!";
    public const string SAME_ROOM = "I am here, Captain!";
    public const string NO_PATH = "Hmm... No path to get there.";
    private const float DialogSeconds = 2.5f;

    private static readonly string[] validCommand = ["On my way, Captain!", "Roger that!", "Affirmative!"];
    private static readonly string[] happyResponse =
    [
        "I’m feeling stronger!",
        "Thanks Captain!",
        "Woooow!",
        "Yahooooo!",
    ];

    public EmojiBubble? emojiBubble
    {
        get => field.OrNull();
        private set;
    }

    public string GetValidCommandResponse() => Chance.Pick(validCommand);

    public string GetHappyResponse() => Chance.Pick(happyResponse);

    public virtual void ShowDialogWithMessage(string message)
    {
        dialogPanel ??= Templates.Create<DialogBehaviour>(container);
        // Repeated for each message, since the container's layer may have changed after the panel
        // was made.
        dialogPanel.Owner.SetLayerRecursively(container.Layer);
        dialogPanel.Owner.LocalPosition = new(0, BarHeight + 4, 0);
        dialogPanel.ShowDialogWithDuration(message, DialogSeconds);
    }

    public virtual void HideDialogPanel() => dialogPanel?.Hide();

    /// <summary>Shows how the crew member is doing: merging, training, or how tired.</summary>
    public void ShowBubbleAnimation()
    {
        DestroyBubbleAnimation();
        // Turns fatigue into a step from 0 to 10, rounded up: 0 gives 0, 1 gives 1, 41 gives 5,
        // and anything above 100 gives 10.
        var tiredness = (int)Math.Ceiling(Math.Clamp(Character.CurrentFatigue, 0, 100) / 10.0);
        // Merging goes before training, and training before tiredness. A rested figure gets no
        // bubble where IsUI is true, and the 00 picture elsewhere.
        if (!Character.IsAvailable)
            CreateBubbleObject().SetEmojiIcon(WorldParts.Keyed("CharacterEmojiEGG"));
        else if (Character.TrainingDesignId != 0)
            CreateBubbleObject().SetAnimation(AnimationManager.Instance.GetAnimationByKey("GymStrengthAnimation"));
        else if (tiredness > 0 || !IsUI)
            CreateBubbleObject().SetEmojiIcon(WorldParts.Keyed($"Character_fatigue_emoji_{tiredness:00}"));
    }

    public void DestroyBubbleAnimation()
    {
        emojiBubble?.DestroyBubble();
        emojiBubble = null;
    }

    private EmojiBubble CreateBubbleObject()
    {
        var bubble = emojiBubble = Templates.Create<EmojiBubble>(barContainer);
        bubble.Owner.SetLayerRecursively(barContainer.Layer);
        // A notification raises the bubble from 13 to 22.
        bubble.Owner.AnchoredPosition = IsUI ? new(12, -9) : new(0, notification is null ? 13 : 22);
        return bubble;
    }
}
