namespace Vantor.Game;

/// <summary>A cell of any of the scroll panels. It is used again for other elements, so it must set all that it shows.</summary>
public abstract class BaseScrollCellController<T> : Component
{
    public Action<BaseScrollCellController<T>>? ClickedDelegate { get; set; }
    public bool interactable { get; set; } = true;

    public abstract void UpdateCell(T update, int index);

    public virtual void CellClicked()
    {
        if (interactable)
            ClickedDelegate?.Invoke(this);
    }
}
