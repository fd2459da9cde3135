/*
 * Shows one key slot as a button and captures a new combination for it. A click starts a routine
 * that polls the keys frame by frame behind a wait panel, until something has been released and
 * nothing is held. The result goes to OnKeyCapture; the button stores no binding itself, and its
 * caption changes when its owner calls Show.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>Shows a key combination and, once clicked, captures a new one.</summary>
public sealed class KeyboardControlButton : Component
{
    /// <summary>
    /// Read once, because a capture scans the whole list in each frame.
    /// </summary>
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private static readonly KeyCode[] bannedKeys =
    [
        KeyCode.Escape,
        KeyCode.Mouse0,
        KeyCode.Mouse1,
        KeyCode.Mouse2,
        KeyCode.Mouse3,
        KeyCode.Return,
        KeyCode.LeftWindows,
        KeyCode.RightWindows,
    ];
    private static readonly KeyCode[] modifierKeys =
    [
        KeyCode.CapsLock,
        KeyCode.Tab,
        KeyCode.LeftControl,
        KeyCode.LeftAlt,
        KeyCode.LeftShift,
        KeyCode.RightControl,
        KeyCode.RightAlt,
        KeyCode.RightShift,
    ];

    private static readonly (Color, Color, Color) BoundFaces = (
        new(0, 1, 0.9f),
        new(6 / 255f, 1, 0.8f),
        new(18 / 255f, 0.7f, 0.7f)
    );
    private static readonly (Color, Color, Color) EmptyFaces = (
        Color.White,
        Color.White,
        new(149 / 255f, 149 / 255f, 149 / 255f)
    );

    private KitButton button = null!;
    private bool listeningForKey;

    public string ActionName { get; set; } = "";
    public bool Primary { get; set; }

    /// <summary>Gets at most a modifier and one other key, in that order.</summary>
    public Action<KeyCode[]>? OnKeyCapture { get; set; }

    public void Show(KeyCode[] keys)
    {
        button.Text = keys.Length > 0 ? keys.GetDescription() : "Click to assign a key".Translate();
        button.Faces = keys.Length > 0 ? BoundFaces : EmptyFaces;
    }

    public void ListenKeyPresses()
    {
        if (!listeningForKey)
            StartRoutine(Capture());
    }

    protected override SceneObject Build() =>
        Button(out button, "", ListenKeyPresses).Small().Set(made => made.Label!.AllCaps = false);

    private IEnumerator Capture()
    {
        listeningForKey = true;
        AlertController.ShowWaitPanel($"{ActionName}\r\nPrimary Key: {Primary}\r\nPress your desired new key(s).");
        try
        {
            List<KeyCode> held = [],
                released = [];
            while (released.Count == 0 || held.Count > 0)
            {
                yield return null;
                held.AddRange(AllKeys.Where(Input.GetKeyDown));
                // Must run before the held list is pruned, or released keys would be lost and the
                // wait would not end.
                released.AddRange(held.Where(key => !Input.GetKey(key)));
                held.RemoveAll(key => !Input.GetKey(key));
            }
            // Filtered only after the wait, so a banned key pressed alone still ends it and yields
            // an empty combination.
            released.RemoveAll(bannedKeys.Contains);
            // The last released of each kind wins: A, S and LeftShift, let go in that order, give
            // LeftShift and S.
            OnKeyCapture?.Invoke([
                .. released.Where(modifierKeys.Contains).TakeLast(1),
                .. released.Where(key => !modifierKeys.Contains(key)).TakeLast(1),
            ]);
        }
        finally
        {
            AlertController.HideWaitPanel();
            // Cleared even when the callback throws, or later clicks would be ignored.
            listeningForKey = false;
        }
    }
}
