using System.Collections.Concurrent;

namespace Vantor.Game;

/// <summary>
/// The log on the screen, for developers and staff. Once started it keeps the latest lines over every scene, and the
/// back-quote key shows or hides them. It never takes the pointer, so the game underneath plays on.
/// </summary>
public sealed class DebugConsole : Component
{
    public const KeyCode ToggleKey = KeyCode.BackQuote;

    // Over the alerts and the lessons.
    private const int SortingOrder = 2000;
    private const int KeptLines = 30;
    private const float Width = 420;

    private static DebugConsole? instance;

    // The log is written from any thread; the lines are taken in on the main one.
    private readonly ConcurrentQueue<LogEntry> arrived = new();
    private readonly Queue<string> lines = new();
    private SceneObject panel = null!;
    private CanvasGroup seeThrough = null!;
    private Label text = null!;
    private bool isStale;

    public static bool IsStarted => instance.Exists();

    public static void Start()
    {
        if (IsStarted)
            return;
        instance = Templates.Create<DebugConsole>();
        instance.Owner.KeepAcrossScenes();
    }

    protected override SceneObject Build() =>
        ScreenCanvas(
            nameof(DebugConsole),
            SortingOrder,
            Plate(Paragraph(out text).Literal().FontSize(Theme.CaptionSize).Tint(Theme.Ink))
                .Pad(6)
                .Width(Width)
                .Anchor(Alignment.TopLeft, Theme.Margin, Theme.Margin)
                .Attach(out seeThrough)
                .CaptureObject(out panel)
                .Hidden()
        );

    protected override void OnCreated()
    {
        seeThrough.BlocksPointer = false;
        Log.Written += arrived.Enqueue;
    }

    protected override void OnDestroyed() => Log.Written -= arrived.Enqueue;

    protected override void OnFrame()
    {
        while (arrived.TryDequeue(out var entry))
        {
            lines.Enqueue(entry.Level == LogLevel.Info ? entry.Message : $"{entry.Level}: {entry.Message}");
            if (lines.Count > KeptLines)
                lines.Dequeue();
            isStale = true;
        }
        if (Input.GetKeyDown(ToggleKey) && !Input.IsTyping)
            panel.SetActive(!panel.ActiveSelf);
        if (!isStale || !panel.ActiveSelf)
            return;
        text.Text = string.Join('\n', lines);
        isStale = false;
    }
}
