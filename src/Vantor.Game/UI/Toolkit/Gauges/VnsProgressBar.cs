namespace Vantor.Game;

/// <summary>A world-space bar of separate blocks, laid inside the sprite of its object.</summary>
public sealed class VnsProgressBar : Component
{
    private readonly List<SpriteRenderer> blocks = [];

    /// <summary>The number of blocks.</summary>
    public int value { get; set; }
    public Padding margin { get; set; }
    public float spacing { get; set; }

    /// <summary>The share that is full; in count mode, the number of blocks lost.</summary>
    public float percent { get; set; } = 1;
    public bool count { get; set; }
    public Color LossColor { get; set; } = Theme.Raised;
    public Color ShowColor { get; set; } = Theme.Green;

    public void UpdateWithValue(int blockCount)
    {
        value = blockCount;
        UpdateProgressBar();
    }

    public void UpdateProgressBar()
    {
        blocks.Clear();
        Owner.PureDestroyChildren();
        var bar = Owner.GetOrAddComponent<SpriteRenderer>();
        var size = bar.Bounds.Size;
        var width = (size.X - margin.Along(Axis.Horizontal) - spacing * (value - 1)) / value;
        for (var index = 0; index < value; index++)
        {
            var x = margin.Left + (width - size.X) / 2 + index * (width + spacing);
            var block = new SceneObject("Block", Owner)
            {
                LocalPosition = new(x, 0, 0),
                Layer = Owner.Layer,
            }.AddComponent<SpriteRenderer>();
            (block.Sprite, block.Size, block.Color) = (
                Sprite.White,
                new(width, size.Y - margin.Along(Axis.Vertical)),
                ShowColor
            );
            (block.SortingLayer, block.SortingOrder) = (bar.SortingLayer, bar.SortingOrder + 1);
            blocks.Add(block);
        }
        if (count)
            SetCount((int)percent);
        else
            SetPercentage(percent);
    }

    /// <summary>The first blocks turn to the loss colour; the others keep theirs.</summary>
    public void SetCount(int lost)
    {
        percent = lost;
        foreach (var block in blocks.Take(lost))
            block.Color = LossColor;
    }

    /// <summary>
    /// The block that the fill ends in keeps its colour and fades to what is left of it, the ones after it turn to the
    /// loss colour, and the ones before keep theirs.
    /// </summary>
    public void SetPercentage(float share)
    {
        percent = share;
        var full = Maths.Clamp01(share) * value;
        var (ending, left) = ((int)full, full - (int)full);
        foreach (var (index, block) in blocks.Index())
            if (index == ending)
                block.Color = block.Color.WithAlpha(left);
            else if (index > ending)
                block.Color = LossColor;
    }

    protected override void OnStarted()
    {
        if (value > 0)
            UpdateProgressBar();
    }
}
