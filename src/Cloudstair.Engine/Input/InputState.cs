using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// Input for one world. A host (the window, or a test) sets levels at any time — key held, pointer pressed
/// at a position, axis values — and each frame turns them into this frame's edges (down, up, began, ended).
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _level = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly HashSet<Key> _tapped = new();
    private readonly HashSet<Key> _withheld = new();
    private readonly List<Key> _released = new();
    private readonly Dictionary<int, Vector2> _pointerLevel = new();
    private readonly Dictionary<int, Vector2> _pointerPrev = new();
    private readonly List<Pointer> _pointers = new();
    private readonly Dictionary<string, float> _axes = new();
    private float _pendingScroll;

    // Feeding side (host) ----------------------------------------------------------------------------

    public void SetKey(Key key, bool held)
    {
        if (held) _level.Add(key);
        else _level.Remove(key);
    }

    /// <summary>A press and release inside one frame (a quick tap still counts as down this frame).</summary>
    public void TapKey(Key key) => _tapped.Add(key);

    /// <summary>Pointer id pressed at a screen position (call again to move it).</summary>
    public void SetPointer(int id, Vector2 position) => _pointerLevel[id] = position;

    public void ReleasePointer(int id) => _pointerLevel.Remove(id);

    public void AddScroll(float delta) => _pendingScroll += delta;

    /// <summary>A named analogue axis in -1..1 ("MoveX", "MoveY", "LookX", "LookY" from a gamepad).</summary>
    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Where the mouse is, pressed or not.</summary>
    public Vector2 HoverPosition { get; set; }

    // Reading side (game) ----------------------------------------------------------------------------

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKeyUp(Key key) => _up.Contains(key);

    public bool AnyKeyHeld => _held.Count > 0;

    public IReadOnlyList<Pointer> Pointers => _pointers;

    public float ScrollDelta { get; private set; }

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>The "back" action this frame (Escape or a gamepad's B).</summary>
    public bool BackPressed => _down.Contains(Key.Escape) || _down.Contains(Key.GamepadB);

    /// <summary>Back is being held (the UI manager's back stack runs while it is).</summary>
    public bool BackHeld => _held.Contains(Key.Escape) || _held.Contains(Key.GamepadB);

    internal void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        foreach (var k in _level)
        {
            if (!_held.Contains(k))
                _down.Add(k);
        }
        foreach (var k in _held)
        {
            if (!_level.Contains(k))
                _up.Add(k);
        }
        _held.Clear();
        foreach (var k in _level)
            _held.Add(k);
        foreach (var k in _tapped)
        {
            if (_held.Contains(k))
                continue;
            _down.Add(k);
            _up.Add(k);
        }
        _tapped.Clear();
        Withhold();

        ScrollDelta = _pendingScroll;
        _pendingScroll = 0f;
        BuildPointers();
    }

    /// <summary>Keys held as a <see cref="Suspension"/> ends were pressed for the overlay: the game sees none of them until each is let go.</summary>
    internal void WithholdHeldKeys()
    {
        foreach (var k in _level)
            _withheld.Add(k);
    }

    private void Withhold()
    {
        if (_withheld.Count == 0)
            return;
        _released.Clear();
        foreach (var k in _withheld)
        {
            if (_level.Contains(k))
            {
                _held.Remove(k);
                _down.Remove(k);
            }
            else
            {
                _released.Add(k);
            }
        }
        foreach (var k in _released)
            _withheld.Remove(k);
    }

    private void BuildPointers()
    {
        _pointers.Clear();
        foreach (var (id, pos) in _pointerLevel)
        {
            if (_pointerPrev.TryGetValue(id, out var prev))
                _pointers.Add(new Pointer(id, pos, pos - prev, pos == prev ? PointerPhase.Stationary : PointerPhase.Moved));
            else
                _pointers.Add(new Pointer(id, pos, Vector2.Zero, PointerPhase.Began));
        }
        foreach (var (id, prev) in _pointerPrev)
        {
            if (!_pointerLevel.ContainsKey(id))
                _pointers.Add(new Pointer(id, prev, Vector2.Zero, PointerPhase.Ended));
        }
        _pointerPrev.Clear();
        foreach (var (id, pos) in _pointerLevel)
            _pointerPrev[id] = pos;
    }
}
