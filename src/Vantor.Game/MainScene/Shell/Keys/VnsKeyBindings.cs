using Newtonsoft.Json;

namespace Vantor.Game;

/// <summary>The table of keyboard actions, kept in the preferences, and the questions scenes ask of it each frame.</summary>
public sealed class VnsKeyBindings : SingletonManager<VnsKeyBindings>
{
    public const string QuitCancel = "Quit/Cancel";
    public const string ChangeWeaponPage = "Change Weapon Page";
    public const string PanCameraLeft = "Pan Camera Left";
    public const string PanCameraRight = "Pan Camera Right";
    public const string PanCameraUp = "Pan Camera Up";
    public const string PanCameraDown = "Pan Camera Down";
    public const string ZoomAxis = "Camera Zoom";

    private const int WeaponSlots = 10;
    private const float WheelNotch = 0.1f;

    public static float ScrollSensitivityModifier { get; set; } = 1;

    public Dictionary<string, string> CategoryMap { get; } = [];
    public OrderedDictionary<string, VnsKeyInput> Map { get; } = [];
    public Dictionary<string, VnsKeyInputAxis> AxisMap { get; } = [];

    public static bool GetButton(string action) => Test(action, Input.GetKey);

    public static bool GetButtonDown(string action) => Test(action, Input.GetKeyDown);

    public static bool GetButtonUp(string action) => Test(action, Input.GetKeyUp);

    /// <summary>-1, 0 or 1; the negative direction wins.</summary>
    public static int GetAxis(string axis) =>
        !Instance.AxisMap.TryGetValue(axis, out var actions) ? 0
        : GetButton(actions.Negative) ? -1
        : GetButton(actions.Positive) ? 1
        : 0;

    /// <summary>A tenth for each notch that the wheel was turned towards the player in this frame.</summary>
    public static float GetMWheel() => -Input.Wheel.Y * WheelNotch * ScrollSensitivityModifier;

    public static string GetActionFormatted(string action) => $"VnsAction${action}";

    /// <summary>Rebinds the slots that are not null. A combination has one slot at most, so any that held it is emptied.</summary>
    public void SaveAction(string action, KeyCode[]? primary, KeyCode[]? secondary)
    {
        var before = Map.GetValueOrDefault(action) ?? new(action, [], []);
        var taken = secondary ?? primary ?? [];
        foreach (var (name, other) in Map.Where(entry => entry.Key != action).ToList())
            if (Holds(other.Primary) || Holds(other.Secondary))
                Store(name, Released(other, other));
        Store(action, Released(before, new(action, primary ?? before.Primary, secondary ?? before.Secondary)));

        bool Holds(KeyCode[] slot) => taken.Length > 0 && slot.SequenceEqual(taken);

        VnsKeyInput Released(VnsKeyInput old, VnsKeyInput next) =>
            next with
            {
                Primary = Holds(old.Primary) ? [] : next.Primary,
                Secondary = Holds(old.Secondary) ? [] : next.Secondary,
            };
    }

    public void ResetToDefault()
    {
        foreach (var action in Map.Keys)
            Preferences.SetString(GetActionFormatted(action), "");
        LoadTable();
    }

    protected override void OnCreated() => LoadTable();

    // A combination goes down or up with any one of its keys while the others are held, as a player presses a
    // modifier first: keys pressed by hand seldom go down in one frame. Nothing does while no key or button is held.
    private static bool Test(string action, Func<KeyCode, bool> test)
    {
        return Input.AnyKey
            && Instance.Map.TryGetValue(action, out var binding)
            && (Passes(binding.Primary) || Passes(binding.Secondary));

        // A plain loop, since every action is asked about in every frame.
        bool Passes(KeyCode[] keys)
        {
            var anyPasses = false;
            foreach (var key in keys)
            {
                if (test(key))
                    anyPasses = true;
                else if (!Input.GetKey(key))
                    return false;
            }
            return anyPasses;
        }
    }

    /// <summary>The binding as stored, a slot that the text leaves out empty; null while none is stored.</summary>
    /// <exception cref="JsonException">The stored text is no binding.</exception>
    private static VnsKeyInput? Stored(string action)
    {
        var text = Preferences.GetString(GetActionFormatted(action));
        if (string.IsNullOrEmpty(text))
            return null;
        var stored =
            JsonConvert.DeserializeObject<VnsKeyInput>(text)
            ?? throw new JsonSerializationException($"The stored keys of {action} are no binding.");
        return stored with { Primary = stored.Primary ?? [], Secondary = stored.Secondary ?? [] };
    }

    private void LoadTable()
    {
        AddAxis(
            "Weapons",
            ChangeWeaponPage,
            new("Previous", [KeyCode.PageUp], []),
            new("Next", [KeyCode.PageDown], [])
        );
        for (var slot = WeaponSlots; slot >= 1; slot--)
            LoadAction("Weapons", new($"Weapon {slot}", [KeyCode.Digit0 + slot % WeaponSlots], []));
        AddAxis(
            "Camera",
            ZoomAxis,
            new("In", [KeyCode.Equals], [KeyCode.KeypadPlus]),
            new("Out", [KeyCode.Minus], [KeyCode.KeypadMinus])
        );
        LoadAction("Camera", new(PanCameraRight, [KeyCode.D], [KeyCode.RightArrow]));
        LoadAction("Camera", new(PanCameraLeft, [KeyCode.A], [KeyCode.LeftArrow]));
        LoadAction("Camera", new(PanCameraDown, [KeyCode.S], [KeyCode.DownArrow]));
        LoadAction("Camera", new(PanCameraUp, [KeyCode.W], [KeyCode.UpArrow]));
        LoadAction("UI", new(QuitCancel, [KeyCode.Escape], []));
    }

    private void AddAxis(string category, string axis, VnsKeyInput negative, VnsKeyInput positive)
    {
        var names = AxisMap[axis] = new(axis, $"{axis} ({negative.Action})", $"{axis} ({positive.Action})");
        LoadAction(category, negative with { Action = names.Negative });
        LoadAction(category, positive with { Action = names.Positive });
    }

    private void LoadAction(string category, VnsKeyInput fallback)
    {
        CategoryMap[fallback.Action] = category;
        if (Stored(fallback.Action) is { } stored)
            Map[fallback.Action] = stored;
        else
            Store(fallback.Action, fallback);
    }

    private void Store(string action, VnsKeyInput binding)
    {
        Map[action] = binding;
        Preferences.SetString(GetActionFormatted(action), JsonConvert.SerializeObject(binding));
    }
}
