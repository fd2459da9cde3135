namespace Vantor.Game;

public sealed partial class GSMissionLayerCanvas
{
    private KitButton card = null!;
    private VectorIcon stateIcon = null!;
    private VectorIcon chevron = null!;
    private Label title = null!;
    private Label description = null!;
    private GSMissionProgressBar attempts = null!;
    private SceneObject attemptsRow = null!;
    private SceneObject buttons = null!;
    private SceneObject titleRow = null!;

    protected override SceneObject Build() =>
        Cell(
                out card,
                OnPanelClick,
                Column(
                        Row(
                                stateIcon = Icon(Glyph.Lock, 9),
                                Text(out title).Bold().Grow(),
                                chevron = Icon(Glyph.Down, 8).Tint(Theme.Dim)
                            )
                            .CaptureObject(out titleRow),
                        Row((attempts = Templates.Create<GSMissionProgressBar>()).Owner)
                            .Align(Alignment.Left)
                            .CaptureObject(out attemptsRow),
                        Paragraph(out description).FontSize(Theme.CaptionSize).Dim(),
                        Row(Button("Start", OnButtonStartClick).Primary().Grow(), IconButton(Glyph.Close, Toggle))
                            .CaptureObject(out buttons)
                    )
                    .Gap(3)
                    .Grow()
            )
            .Pad(6, 5)
            .Width(122)
            .Hug()
            .Set(cell => cell.Silent = true);
}
