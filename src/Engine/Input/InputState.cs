using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>
/// A world's input for the current frame: keys, the pointer, a gamepad, virtual buttons and axes pressed
/// from code, and the named axes. Devices and tests report changes at any time; they show from the next
/// snapshot (frame step 3) on, so every behaviour in a frame sees the same input.
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;

    readonly ButtonStates keys = new(KeyCount);
    readonly ButtonStates mouse = new(3);
    readonly ButtonStates gamepad = new(GamepadButtonCount);
    readonly Dictionary<string, int> virtualIds = new(StringComparer.Ordinal);
    readonly ButtonStates virtualButtons = new(16);
    readonly Dictionary<string, float> virtualAxes = new(StringComparer.Ordinal);
    readonly Dictionary<string, AxisBinding> axes = new(StringComparer.Ordinal);
    readonly HashSet<string> unknownAxesLogged = new(StringComparer.Ordinal);
    readonly HashSet<string> unknownActionsLogged = new(StringComparer.Ordinal);
    readonly float[] gamepadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    readonly Logger log;
    SceneObject? pendingModal;
    Vector2 pendingPointerDelta;
    Vector2? pointerTarget;
    bool pointerKnown;
    float pendingScroll;
    float unscaledDelta;

    internal InputState(Logger log)
    {
        this.log = log;
        foreach (var binding in AxisBinding.Defaults()) axes[binding.Name] = binding;
    }

    /// <summary>The control scheme: every action with the key and pad button it answers to.</summary>
    public ActionMap Actions { get; } = new(ActionTable.Defaults);

    /// <summary>
    /// A screen that takes all keys and buttons while it is open (the settings screen): key bindings outside it
    /// and the game's code (through <see cref="Input"/>) hear nothing. A change shows from the next snapshot on, so the key that closes a
    /// screen does not also reach what lies under it.
    /// </summary>
    public SceneObject? Modal { get; private set; }

    public void SetModal(SceneObject? screen) => pendingModal = screen;

    /// <summary>Whether input reaches controls on <paramref name="obj"/> (all of them while no screen is modal).</summary>
    public bool Reaches(SceneObject obj) => Modal == null || obj.Transform.IsChildOf(Modal.Transform);

    /// <summary>The device back end polled at each snapshot, if any.</summary>
    public IInputSource? Source { get; set; }

    public float MouseSensitivity { get; set; } = 1f;
    public bool InvertLook { get; set; }
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>The pointer in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer's movement this frame in window pixels (down is positive).</summary>
    public Vector2 PointerDelta { get; private set; }

    public float ScrollDelta { get; private set; }
    public bool GamepadConnected { get; private set; }

    /// <summary>Whether the pad, rather than the keyboard or the mouse, was the last to be used: buttons then show the pad's names.</summary>
    public bool GamepadInUse { get; private set; }

    // Changes reported by devices or tests.
    public void SetKey(Key key, bool down)
    {
        if (keys.Change((int)key, down) && down) GamepadInUse = false;
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        if (mouse.Change((int)button, down) && down) GamepadInUse = false;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (gamepad.Change((int)button, down) && down) GamepadInUse = true;
    }

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        bool wasAtRest = MathF.Abs(gamepadAxes[(int)axis]) < StickDeadZone;
        gamepadAxes[(int)axis] = Math.Clamp(value, -1f, 1f);
        if (wasAtRest && MathF.Abs(value) >= StickDeadZone) GamepadInUse = true;
    }
    public void AddScroll(float amount) => pendingScroll += amount;

    /// <summary>
    /// Moves the pointer to a window position; the move counts as pointer movement, except the first report,
    /// which only says where the pointer starts (else the view would jump at start).
    /// </summary>
    public void MovePointer(Vector2 position)
    {
        if (pointerKnown) pendingPointerDelta += position - (pointerTarget ?? PointerPosition);
        pointerKnown = true;
        pointerTarget = position;
    }

    /// <summary>Forgets where the pointer was, as when the window loses focus: its next report is a fresh start.</summary>
    public void ForgetPointer() => pointerKnown = false;

    /// <summary>Pointer movement without a position change, as with a captured mouse.</summary>
    public void AddPointerDelta(Vector2 delta) => pendingPointerDelta += delta;

    /// <summary>Records whether a gamepad is present; losing it lets go of all its buttons and sticks.</summary>
    public void SetGamepadConnected(bool connected)
    {
        if (GamepadConnected && !connected)
        {
            gamepad.ReleaseAll();
            Array.Clear(gamepadAxes);
            GamepadInUse = false;
        }
        GamepadConnected = connected;
    }

    /// <summary>Presses a virtual button by name, as an on-screen control or game code would.</summary>
    public void PressVirtual(string name) => virtualButtons.Change(VirtualId(name), true);

    public void ReleaseVirtual(string name) => virtualButtons.Change(VirtualId(name), false);

    public void SetVirtualAxis(string name, float value) => virtualAxes[name] = value;

    public void Bind(AxisBinding binding) => axes[binding.Name] = binding;

    int VirtualId(string name)
    {
        if (virtualIds.TryGetValue(name, out var id)) return id;
        id = virtualIds.Count;
        virtualIds[name] = id;
        if (id >= virtualButtons.Count) virtualButtons.Grow(virtualButtons.Count * 2);
        return id;
    }

    /// <summary>Frame step 3: polls the device and fixes this frame's input.</summary>
    internal void Snapshot(float unscaledFrameTime)
    {
        Source?.Poll(this);
        Modal = pendingModal.IsAlive() ? pendingModal : null;
        unscaledDelta = unscaledFrameTime;
        keys.Snapshot();
        mouse.Snapshot();
        gamepad.Snapshot();
        virtualButtons.Snapshot();
        if (pointerTarget is { } target) PointerPosition = target;
        PointerDelta = pendingPointerDelta;
        ScrollDelta = pendingScroll;
        pointerTarget = null;
        pendingPointerDelta = Vector2.Zero;
        pendingScroll = 0f;
    }

    public bool GetKey(Key key) => keys.Held((int)key);
    public bool GetKeyDown(Key key) => keys.Down((int)key);
    public bool GetKeyUp(Key key) => keys.Up((int)key);
    public bool GetMouseButton(MouseButton button) => mouse.Held((int)button);
    public bool GetMouseButtonDown(MouseButton button) => mouse.Down((int)button);
    public bool GetMouseButtonUp(MouseButton button) => mouse.Up((int)button);
    public bool GetGamepadButton(GamepadButton button) => gamepad.Held((int)button);
    public bool GetGamepadButtonDown(GamepadButton button) => gamepad.Down((int)button);
    public bool GetGamepadButtonUp(GamepadButton button) => gamepad.Up((int)button);

    public float GetGamepadAxis(GamepadAxis axis)
    {
        float v = gamepadAxes[(int)axis];
        return MathF.Abs(v) < StickDeadZone ? 0f : v;
    }

    public bool GetVirtual(string name) => virtualIds.TryGetValue(name, out var id) && virtualButtons.Held(id);
    public bool GetVirtualDown(string name) => virtualIds.TryGetValue(name, out var id) && virtualButtons.Down(id);
    public bool GetVirtualUp(string name) => virtualIds.TryGetValue(name, out var id) && virtualButtons.Up(id);

    /// <summary>Whether the action's key, its fixed second key or its pad button is held; an unknown action reads false and is logged once.</summary>
    public bool GetAction(string name) => Check(name, static (k, key) => k.Held((int)key), static (p, pad) => p.Held((int)pad));

    public bool GetActionDown(string name) => Check(name, static (k, key) => k.Down((int)key), static (p, pad) => p.Down((int)pad));

    public bool GetActionUp(string name) => Check(name, static (k, key) => k.Up((int)key), static (p, pad) => p.Up((int)pad));

    bool Check(string name, Func<ButtonStates, Key, bool> key, Func<ButtonStates, GamepadButton, bool> pad)
    {
        if (!Actions.TryFind(name, out var action))
        {
            if (unknownActionsLogged.Add(name)) log.Error($"Input action '{name}' is not defined.");
            return false;
        }
        var binding = Actions.BindingOf(name);
        return (binding.Key != Key.None && key(keys, binding.Key))
            || (action.AltKey != Key.None && key(keys, action.AltKey))
            || (binding.Pad != GamepadButton.None && pad(gamepad, binding.Pad));
    }

    /// <summary>The named axis' value this frame; an unknown name reads 0 and is logged once.</summary>
    public float GetAxis(string name)
    {
        virtualAxes.TryGetValue(name, out float value);
        if (!axes.TryGetValue(name, out var b))
        {
            if (value == 0f && unknownAxesLogged.Add(name)) log.Error($"Input axis '{name}' is not defined.");
            return value;
        }
        float keyValue = (GetKey(b.Positive) || GetKey(b.AltPositive) || (b.PositiveAction != null && GetAction(b.PositiveAction)) ? 1f : 0f)
            - (GetKey(b.Negative) || GetKey(b.AltNegative) || (b.NegativeAction != null && GetAction(b.NegativeAction)) ? 1f : 0f);
        float stick = b.Gamepad is { } axis ? GetGamepadAxis(axis) : 0f;
        float pointer = b.Pointer switch
        {
            PointerAxis.X => PointerDelta.X * b.PointerScale * MouseSensitivity,
            PointerAxis.Y => -PointerDelta.Y * b.PointerScale * MouseSensitivity,
            PointerAxis.Scroll => ScrollDelta * b.PointerScale,
            _ => 0f,
        };
        if (b.Pointer != PointerAxis.None) stick *= b.GamepadRate * unscaledDelta * MouseSensitivity;
        float total = b.Pointer == PointerAxis.None ? Math.Clamp(keyValue + stick, -1f, 1f) : keyValue + stick + pointer;
        if (b.IsLook && InvertLook) total = -total;
        return total + value;
    }
}
