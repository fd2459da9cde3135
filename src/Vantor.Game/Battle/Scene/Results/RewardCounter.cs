namespace Vantor.Game;

/// <summary>One reward being counted up: its icon, the amount so far and, for a stored resource, how full the store gets.</summary>
public sealed class RewardCounter : Component
{
    public const int Ticks = 50;

    private const float IconSide = 14;

    /// <summary>How far a thrown icon rises at most: half its height.</summary>
    public const float ThrowHeight = IconSide / 2;

    private Image icon = null!;
    private Label text = null!;
    private Bar store = null!;
    private int shown;
    private bool nativeIcon;

    public int Amount { get; private set; }
    public string Text
    {
        get => text.Text;
        set => text.Text = value;
    }

    /// <summary>The amount counted by a tick: its share per tick in double precision, times the tick, truncated.</summary>
    public static int ShareAt(int tick, int amount) => (int)(amount / (double)Ticks * tick);

    /// <param name="nativeSize">The icon, and each one thrown from it, at its picture's own size.</param>
    public void Begin(string iconKey, int amount, bool isShown, bool nativeSize = false)
    {
        icon.Show(iconKey);
        nativeIcon = nativeSize;
        if (nativeSize)
            icon.SetNativeSize();
        (Amount, shown, Text) = (amount, 0, "0");
        Owner.SetActive(isShown);
    }

    public void CountTo(int tick, bool throwsIcons = true)
    {
        var value = ShareAt(tick, Amount);
        if (Amount > 0 || tick == Ticks)
            Text = $"+{value}";
        if (value > shown && throwsIcons && Owner.ActiveInHierarchy)
            ThrowIcon();
        shown = value;
    }

    /// <summary>The frame after the last tick shows the whole amount.</summary>
    public void Finish() => Text = $"+{Amount}";

    public void ShowStore(int before, int gained, int capacity)
    {
        var room = (float)Math.Max(1, capacity);
        store.Hidden(false).FillAmount = Maths.Clamp01(before / room);
        store.PreviewAmount = Maths.Clamp01((before + gained) / room);
    }

    protected override SceneObject Build() =>
        Row(
                Icon(out icon, IconSide),
                Heading(out text).MinWidth(40).Grow(),
                ProgressBar(out store).Size(64, 6).Set(bar => bar.PreviewColor = Theme.Green).Hidden()
            )
            .Height(16);

    private void ThrowIcon()
    {
        var flier = Icon(icon.Sprite, IconSide).Anchor(Alignment.Center);
        if (nativeIcon)
            flier.SetNativeSize();
        flier.Owner.SetParent(icon.Owner);
        var size = flier.Owner.Size;
        var way = new Vector2(size.X * Chance.Range(-1 / 3f, 1 / 3f), Chance.Range(size.Y / 4, size.Y / 2));
        flier.Owner.TweenValue(0, 1, 0.5f, share => flier.Owner.AnchoredPosition = way * share);
        flier.TweenAlpha(0, 0.6f).OnComplete(() => flier.Owner.Destroy());
    }
}
