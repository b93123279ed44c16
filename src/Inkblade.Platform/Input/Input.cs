using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Pointer, touches and keys as seen this frame. The mouse is touch 0 and is still listed in
/// the frame it is released. Positions are screen pixels with the origin at the bottom left.
/// The back key is "ESCAPE". Extra fingers (ids 1 and up) come from injected touch events and
/// follow the mouse in the touch list, in order of their id.
/// </summary>
public static class Input
{
    private static readonly List<InputEvent> Pending = new();
    private static readonly HashSet<string> Held = new();
    private static readonly HashSet<string> PressedThisFrame = new();
    private static readonly HashSet<string> ReleasedThisFrame = new();
    private static readonly HashSet<string> PendingRelease = new();
    private static readonly List<Touch> TouchList = new();
    private static bool _pointerHeld;
    private static Vector2 _pointer;
    private static Vector2 _lastPointer;
    private static readonly SortedDictionary<int, Finger> Fingers = new();
    private static readonly List<Touch> AllTouchList = new();
    private static readonly HashSet<int> ConsumedFingers = new();

    public static Vector2 PointerPosition => _pointer;
    public static bool PointerHeld => _pointerHeld && !ConsumedFingers.Contains(0);
    public static bool PointerDown
    {
        get => _pointerDown && !ConsumedFingers.Contains(0);
        private set => _pointerDown = value;
    }
    public static bool PointerUp
    {
        get => _pointerUp && !ConsumedFingers.Contains(0);
        private set => _pointerUp = value;
    }
    private static bool _pointerDown;
    private static bool _pointerUp;

    /// <summary>Every touch of this frame, those taken by <see cref="Consume"/> included (the canvas layer reads these).</summary>
    public static IReadOnlyList<Touch> AllTouches => AllTouchList;

    /// <summary>
    /// Takes a finger away from everyone else: from now until it lifts, <see cref="Touches"/> and the
    /// pointer answers leave it out. A press on a shown interface element uses this so that it
    /// reaches nothing behind.
    /// </summary>
    public static void Consume(int fingerId)
    {
        ConsumedFingers.Add(fingerId);
        TouchList.RemoveAll(t => t.FingerId == fingerId);
    }

    public static bool IsConsumed(int fingerId) => ConsumedFingers.Contains(fingerId);
    public static string TypedText { get; private set; } = "";

    public static int TouchCount => TouchList.Count;
    public static IReadOnlyList<Touch> Touches => TouchList;
    public static Touch GetTouch(int index) => TouchList[index];

    /// <summary>Button 0 pressed this frame (only button 0 exists).</summary>
    public static bool GetPointerButtonDown(int button) => button == 0 && PointerDown;
    public static bool GetPointerButton(int button) => button == 0 && _pointerHeld;
    public static bool GetPointerButtonUp(int button) => button == 0 && PointerUp;

    public static bool GetKeyDown(string key) => PressedThisFrame.Contains(key);
    public static bool GetKey(string key) => Held.Contains(key) || PressedThisFrame.Contains(key);
    public static bool GetKeyUp(string key) => ReleasedThisFrame.Contains(key);

    /// <summary>The back key was pressed this frame and nothing has taken it yet.</summary>
    public static bool BackPressed => GetKeyDown("ESCAPE");

    /// <summary>
    /// Takes a key press of this frame: true when <paramref name="key"/> went down now; afterwards
    /// <see cref="GetKeyDown"/> answers false for it for the rest of the frame, so that one press
    /// does one thing (a text box's Esc does not also reach the quit screen).
    /// </summary>
    public static bool TakeKeyDown(string key) => PressedThisFrame.Remove(key);

    /// <summary>Queues an event for the next frame.</summary>
    public static void Inject(InputEvent e) => Pending.Add(e);

    /// <summary>Builds this frame's state from the queued events; the engine calls it at frame start.</summary>
    public static void BeginFrame()
    {
        ReleaseEndedConsumed();
        _pointerDown = false;
        _pointerUp = false;
        TypedText = "";
        PressedThisFrame.Clear();
        ReleasedThisFrame.Clear();
        foreach (string k in PendingRelease) ReleasedThisFrame.Add(k);
        PendingRelease.Clear();
        _lastPointer = _pointer;
        bool wasHeld = _pointerHeld;
        bool releasedThisFrame = false;

        foreach (InputEvent e in Pending)
        {
            switch (e.Kind)
            {
                case InputEventKind.Down:
                    _pointer = e.Position;
                    if (!_pointerHeld) _pointerDown = true;
                    _pointerHeld = true;
                    break;
                case InputEventKind.Move:
                    _pointer = e.Position;
                    break;
                case InputEventKind.Up:
                    _pointer = e.Position;
                    if (_pointerHeld) _pointerUp = true;
                    _pointerHeld = false;
                    releasedThisFrame = true;
                    break;
                case InputEventKind.Key:
                    PressedThisFrame.Add(e.Key);
                    PendingRelease.Add(e.Key);
                    break;
                case InputEventKind.KeyDown:
                    if (Held.Add(e.Key)) PressedThisFrame.Add(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    if (Held.Remove(e.Key)) ReleasedThisFrame.Add(e.Key);
                    break;
                case InputEventKind.Text:
                    TypedText += e.Text;
                    break;
                case InputEventKind.TouchDown:
                case InputEventKind.TouchMove:
                case InputEventKind.TouchUp:
                    ApplyFingerEvent(e);
                    break;
            }
        }
        Pending.Clear();

        TouchList.Clear();
        if (_pointerDown && releasedThisFrame)
        {
            // A tap within one frame: began now, ended next frame.
            _pointerHeld = true;
            _pointerUp = false;
            Pending.Add(InputEvent.Up(_pointer.X, _pointer.Y));
        }
        if (_pointerDown)
            TouchList.Add(new Touch(0, _pointer, Vector2.Zero, TouchPhase.Began));
        else if (_pointerUp)
            TouchList.Add(new Touch(0, _pointer, _pointer - _lastPointer, TouchPhase.Ended));
        else if (_pointerHeld && wasHeld)
        {
            Vector2 d = _pointer - _lastPointer;
            TouchList.Add(new Touch(0, _pointer, d, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        ListFingers();
        AllTouchList.Clear();
        AllTouchList.AddRange(TouchList);
        DropConsumed();
    }

    /// <summary>Consumed fingers stay hidden while held; a finger that lifted or vanished is free again.</summary>
    private static void DropConsumed()
    {
        if (ConsumedFingers.Count == 0) return;
        ConsumedFingers.RemoveWhere(id => !AllTouchList.Exists(t => t.FingerId == id));
        TouchList.RemoveAll(t => ConsumedFingers.Contains(t.FingerId));
    }

    /// <summary>Fingers consumed in the frame they lifted are free from the next frame on.</summary>
    private static void ReleaseEndedConsumed()
    {
        foreach (Touch t in AllTouchList)
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) ConsumedFingers.Remove(t.FingerId);
    }

    private static void ApplyFingerEvent(InputEvent e)
    {
        if (e.Finger < 1)
        {
            Log.Warning($"Input: touch event for finger {e.Finger} ignored (the mouse is finger 0)");
            return;
        }
        if (!Fingers.TryGetValue(e.Finger, out Finger? f))
        {
            if (e.Kind != InputEventKind.TouchDown) return;
            f = new Finger();
            Fingers[e.Finger] = f;
        }
        switch (e.Kind)
        {
            case InputEventKind.TouchDown:
                f.Position = e.Position;
                if (!f.Held) f.Down = true;
                f.Held = true;
                break;
            case InputEventKind.TouchMove:
                if (f.Held) f.Position = e.Position;
                break;
            case InputEventKind.TouchUp:
                if (!f.Held) break;
                f.Position = e.Position;
                f.Held = false;
                f.Up = true;
                break;
        }
    }

    private static void ListFingers()
    {
        foreach ((int id, Finger f) in Fingers.ToArray())
        {
            if (f.Down && f.Up)
            {
                // A tap within one frame: began now, ended next frame.
                f.Up = false;
                f.Held = true;
                Pending.Add(InputEvent.TouchUp(id, f.Position.X, f.Position.Y));
            }
            if (f.Down) TouchList.Add(new Touch(id, f.Position, Vector2.Zero, TouchPhase.Began));
            else if (f.Up) TouchList.Add(new Touch(id, f.Position, f.Position - f.LastPosition, TouchPhase.Ended));
            else if (f.Held)
            {
                Vector2 d = f.Position - f.LastPosition;
                TouchList.Add(new Touch(id, f.Position, d, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            if (!f.Held) Fingers.Remove(id);
            f.Down = false;
            f.Up = false;
            f.LastPosition = f.Position;
        }
    }

    private sealed class Finger
    {
        public bool Held;
        public bool Down;
        public bool Up;
        public Vector2 Position;
        public Vector2 LastPosition;
    }

    public static void Reset()
    {
        Pending.Clear();
        Held.Clear();
        PressedThisFrame.Clear();
        ReleasedThisFrame.Clear();
        PendingRelease.Clear();
        TouchList.Clear();
        AllTouchList.Clear();
        ConsumedFingers.Clear();
        Fingers.Clear();
        _pointerHeld = false;
        _pointerDown = false;
        _pointerUp = false;
        _pointer = Vector2.Zero;
        _lastPointer = Vector2.Zero;
        TypedText = "";
    }
}
