namespace Vantor.Game;

/// <summary>A component, on a window's object or above it, that decides what its close button does.</summary>
public interface IWindowOwner
{
    void CloseWindow();
}

/// <summary>A frame with a title bar, centred over a backdrop that fills the parent. It shrinks to fit a small screen.</summary>
public class KitWindow : Component
{
    private const float TitleBarHeight = 26;
    private const float Radius = 5;

    public Box Backdrop { get; private set; } = null!;

    /// <summary>The visible window: the thing to animate.</summary>
    public SceneObject Frame { get; private set; } = null!;
    public SceneObject TitleBar { get; private set; } = null!;
    public Label TitleLabel { get; private set; } = null!;

    /// <summary>Hidden until a panel has somewhere to go back to.</summary>
    public KitButton BackButton { get; private set; } = null!;
    public KitButton CloseButton { get; private set; } = null!;
    public SceneObject Body { get; private set; } = null!;

    public KitWindow Size(float width, float height) => Width(width).Height(height);

    public KitWindow Width(float width) => this.Set(self => self.Frame.Width(width).MinWidth(0));

    public KitWindow Height(float height) => this.Set(self => self.Frame.Height(height).MinHeight(0));

    public KitWindow FitHeight() =>
        this.Set(self => self.Frame.GetComponent<LayoutElement>()!.PreferredHeight = LayoutElement.Unset);

    /// <summary>As large as a 640 by 360 screen allows.</summary>
    public KitWindow Large() => Size(Theme.ScreenSize.X - 4 * Theme.Margin, Theme.ScreenSize.Y - 3 * Theme.Margin);

    /// <summary>Leaves what is behind undimmed and clickable.</summary>
    public KitWindow NoBackdrop() => this.Set(self => self.Backdrop.Hidden());

    public KitWindow NoClose() => this.Set(self => self.CloseButton.Hidden());

    /// <summary>Replaces the close button's default: telling the <see cref="IWindowOwner"/>, or else destroying the window.</summary>
    public KitWindow OnClose(Action close) => this.Set(self => self.CloseButton.Clicked = close);

    public KitWindow Titled(out Label title)
    {
        title = TitleLabel;
        return this;
    }

    /// <summary>Puts widgets in the title bar, before the close button.</summary>
    public KitWindow Tools(params IEnumerable<ISceneNode?> tools)
    {
        TitleBar.With(tools);
        CloseButton.Owner.SetAsLastSibling();
        return this;
    }

    internal static KitWindow Create(string title, IReadOnlyList<ISceneNode> children)
    {
        var root = Stack().Named("Window").Fill().Pad(Theme.Gap);
        root.GetComponent<StackLayout>()!.StretchChildren = false;
        return root.AddComponent<KitWindow>(window => window.Compose(title, children))
            .Size(Theme.WindowSize.X, Theme.WindowSize.Y);
    }

    private void Compose(string title, IReadOnlyList<ISceneNode> children)
    {
        if (children is [var only])
            only.Grow();
        Backdrop = Block(Theme.Backdrop, radius: 0).Named("Backdrop").Fill().Set(box => box.TakesPointer = true);
        TitleLabel = Title(title).AllCaps().Grow();
        BackButton = IconButton(Glyph.Left).Named("Back").Size(18).Hidden();
        CloseButton = IconButton(Glyph.Close, Close).Danger().Size(18);
        TitleBar = Row(BackButton, TitleLabel, CloseButton)
            .Named("TitleBar")
            .Height(TitleBarHeight)
            .Gap(6)
            .Pad(new Padding(10, 5, 1, 0));
        TitleBar.AddComponent<Box>(bar => (bar.Color, bar.Radius, bar.SquareBottom) = (Theme.Raised, Radius, true));
        Body = Column(children).Named("Body").Pad(Theme.Margin).Gap(6).Grow();

        var outline = Block(Color.Clear, Radius).Named("Outline").Fill().Set(box => box.BorderColor = Theme.Edge);
        Frame = Column(TitleBar, outline, Body).Named("Frame").Gap(0);
        Frame.AddComponent<Box>(box => (box.Color, box.Radius) = (Theme.Panel, Radius));
        this.With(Backdrop, Frame);
    }

    private void Close()
    {
        if (GetComponentInParent<IWindowOwner>() is { } owner)
            owner.CloseWindow();
        else
            Owner.Destroy();
    }
}
