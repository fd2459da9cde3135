using System.Collections;

namespace Vantor.Game;

/// <summary>How the pointer handles a figure.</summary>
public enum CharacterControlMode
{
    None,
    Tap,
    Drag,
}

/// <summary>Hears everything that the pointer does to a figure.</summary>
public delegate void CrewButtonClickDelegate(SceneObject crew, PointerEventType type, PointerEvent pointer);

public partial class CharacterEntity
{
    private const float HoldSeconds = 0.3f;

    private Routine? holdRoutine;

    public CrewButtonClickDelegate? InputReceiver { get; private set; }
    public CharacterControlMode controlMode { get; set; }
    public bool showsStats { get; set; } = true;

    /// <summary>A tap opens the whole profile instead of the small stats panel.</summary>
    public bool showStatsViaProfile { get; set; }

    /// <summary>A press is pending that will open the stats panel.</summary>
    public bool showingStatsPanel { get; protected set; }
    public CharacterStatsPanel? statsPanel
    {
        get => field.OrNull();
        private set;
    }

    public PointerTrigger eventTrigger => container.GetOrAddComponent<PointerTrigger>();

    /// <summary>Whether one of the figure's pictures covers a point of the world.</summary>
    public bool IsDrawnAt(Vector3 world)
    {
        if (!Owner.ActiveInHierarchy || drawnGroup.Alpha <= 0)
            return false;
        foreach (var picture in drawnGroup.Owner.GetComponentsInChildren<SpriteRenderer>())
            if (
                picture is { Enabled: true, Sprite: not null }
                && picture.Bounds.Contains(picture.Owner.InverseTransformPoint(world).XY())
            )
                return true;
        return false;
    }

    /// <summary>Without a receiver, drags and the wheel are left to the list around the figure.</summary>
    public void SetCharacterEventTriggers(CrewButtonClickDelegate? receiver)
    {
        InputReceiver = receiver;
        eventTrigger.Clear();
        eventTrigger.Pressed = _ => OnPointerDown();
        eventTrigger.Released = _ => OnPointerUp();
        eventTrigger.Exited = _ => OnPointerExit();
        if (receiver is null)
            return;
        Owner.GetComponent<ButtonData>()!.buttonType = ButtonType.Character;
        eventTrigger.DragBegan = _ => OnPointerBeginDrag();
        foreach (var type in Enum.GetValues<PointerEventType>())
            eventTrigger[type] += pointer => receiver(Owner, type, pointer);
    }

    public virtual void OnPointerDown()
    {
        if (showStatsViaProfile)
            return;
        showingStatsPanel = true;
        StopRoutine(holdRoutine);
        holdRoutine = StartRoutine(HoldTimer());
    }

    public virtual void OnPointerUp()
    {
        if (!showStatsViaProfile)
            return;
        showingStatsPanel = false;
        ShowStatsPanel();
    }

    public virtual void OnPointerBeginDrag() => CloseStatsPanel();

    public virtual void OnPointerExit() { }

    /// <summary>Asking again closes the panel. Crew in the inventory always answer.</summary>
    public virtual void ShowStatsPanel()
    {
        if (!showsStats && (shipEntity is null || CurrentRoom is not null))
            return;
        if (showStatsViaProfile)
            OpenCrewStatsProfileMenu();
        else if (statsPanel is not null)
            CloseStatsPanel();
        else
            statsPanel = CharacterStatsPanel.Open(this);
    }

    public void CloseStatsPanel()
    {
        showingStatsPanel = false;
        statsPanel?.Owner.Destroy();
        statsPanel = null;
    }

    public void OpenCrewStatsProfileMenu() => CharacterInfoPopupPanel.Open(Character);

    private IEnumerator HoldTimer()
    {
        yield return Wait.Seconds(HoldSeconds);
        if (showingStatsPanel)
            ShowStatsPanel();
    }
}
