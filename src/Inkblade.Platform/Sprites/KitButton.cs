using System.Numerics;
using System.Reflection;

namespace Inkblade.Platform;

/// <summary>
/// The kit's button. A touch that goes down on the button (its box collider is the front one under
/// the finger) presses it; lifting that finger over the button clicks it, lifting it elsewhere or
/// losing the touch does not. Pressed, the button scales to <see cref="TargetScale"/> over
/// <see cref="ScaleTime"/>, shows its down sprite (or the face's "_pressed" variant) and moves its
/// children by <see cref="PressedOffset"/>; released, it bounces back. A click calls the method
/// <see cref="MessageName"/> on the components of <see cref="Target"/> and raises <see cref="Clicked"/>;
/// for <see cref="PressedWaitTime"/> after a click the button takes no new press.
/// Animations run on real time, so buttons work while the game is paused.
/// Without a collider of its own the button adds one fitted to its sprite.
/// </summary>
[ExecutionOrder(-50)]
public sealed class KitButton : Component
{
    public const string PressedVariantSuffix = "_pressed";

    public float TargetScale { get; set; } = 1.1f;
    public float ScaleTime { get; set; } = 0.05f;
    public float PressedWaitTime { get; set; } = 0.3f;

    /// <summary>The object that receives the click message (null: none).</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Name of the parameterless method called on the target's components; "" sends nothing.</summary>
    public string MessageName { get; set; } = "";

    /// <summary>Sprites shown up, while down, and for the wait after a click; "" keeps the face as it is.</summary>
    public string SpriteNameUp { get; set; } = "";
    public string SpriteNameDown { get; set; } = "";
    public string SpriteNamePressed { get; set; } = "";

    /// <summary>While down and without a down sprite, show the face's "_pressed" variant when its collection has one.</summary>
    public bool UsePressedVariant { get; set; } = true;

    /// <summary>How far the children (captions, icons) move while the button is down.</summary>
    public Vector3 PressedOffset { get; set; } = new(0f, -8f, 0f);

    /// <summary>The camera whose rays hit the button; null uses the main kit camera, else the main camera.</summary>
    public Camera? ViewCamera { get; set; }

    public event Action? Clicked;

    [NotCopied] private int _finger = -1;
    [NotCopied] private bool _lookDown;
    [NotCopied] private bool _childrenMoved;
    [NotCopied] private float _cooldown;
    [NotCopied] private bool _showingPressed;
    [NotCopied] private string _restSprite = "";
    [NotCopied] private Vector3 _baseScale = Vector3.One;
    [NotCopied] private float _factor = 1f;
    [NotCopied] private float _from = 1f, _to = 1f, _time, _duration;
    [NotCopied] private bool _bounce;
    [NotCopied] private bool _autoCollider;

    /// <summary>True while a finger holds the button.</summary>
    public bool IsHeld => _finger >= 0;

    /// <summary>True while the button shows its pressed look.</summary>
    public bool IsDown => _lookDown;

    private KitSpriteBase? Face => GetComponent<KitSpriteBase>();

    /// <summary>Applies <see cref="SpriteNameUp"/> now when it is set and the button is up.</summary>
    public void RefreshSprites()
    {
        if (!_lookDown && !_showingPressed && SpriteNameUp.Length > 0) ShowSprite(SpriteNameUp);
    }

    protected override void OnWake()
    {
        // Run-time state is not copied with the object: start from rest.
        _finger = -1;
        _factor = 1f;
        _duration = 0f;
        _cooldown = 0f;
        _lookDown = false;
        _childrenMoved = false;
        _showingPressed = false;
        _restSprite = "";
        _baseScale = Transform.LocalScale;
        if (GetComponent<BoxCollider>() is null && Face is not null)
        {
            SceneObject.AddComponent<BoxCollider>();
            _autoCollider = true;
        }
        FitCollider();
    }

    protected override void OnDisabled()
    {
        _finger = -1;
        _cooldown = 0f;
        _showingPressed = false;
        SetLook(false);
        _factor = 1f;
        _duration = 0f;
        if (!IsDestroyed) Transform.LocalScale = _baseScale;
    }

    protected override void OnFrame()
    {
        float dt = GameTime.UnscaledDelta;
        if (_cooldown > 0f)
        {
            _cooldown -= dt;
            if (_cooldown <= 0f && _showingPressed)
            {
                _showingPressed = false;
                ShowSprite(SpriteNameUp.Length > 0 ? SpriteNameUp : _restSprite);
            }
        }

        bool held = false, pressedNow = false;
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch t = touches[i];
            if (_finger < 0)
            {
                if (t.Phase == TouchPhase.Began && _cooldown <= 0f && IsOver(t.Position))
                {
                    Press(t.FingerId);
                    pressedNow = true;
                }
                continue;
            }
            if (t.FingerId != _finger || pressedNow) continue;
            held = true;
            bool over = IsOver(t.Position);
            if (t.Phase == TouchPhase.Ended) Release(over);
            else if (t.Phase == TouchPhase.Canceled) Release(false);
            else SetDownLook(over);
            if (IsDestroyed) return;
        }
        if (_finger >= 0 && !held && !pressedNow) Release(false);
        Animate(dt);
    }

    protected override void OnLateFrame()
    {
        if (_autoCollider) FitCollider();
    }

    private void Press(int finger)
    {
        _finger = finger;
        if (_factor == 1f && _duration <= 0f) _baseScale = Transform.LocalScale;
        _restSprite = Face?.SpriteName ?? "";
        SetDownLook(true);
    }

    private void SetDownLook(bool down)
    {
        if (down == _lookDown) return;
        SetLook(down);
        ScaleTo(down ? TargetScale : 1f, bounce: !down);
    }

    private void Release(bool click)
    {
        _finger = -1;
        SetLook(false);
        ScaleTo(1f, bounce: true);
        if (!click) return;
        _cooldown = PressedWaitTime;
        if (SpriteNamePressed.Length > 0)
        {
            _showingPressed = true;
            ShowSprite(SpriteNamePressed);
        }
        SendClick();
    }

    private void SetLook(bool down)
    {
        _lookDown = down;
        KitSpriteBase? face = Face;
        if (face is not null)
        {
            if (down)
            {
                if (SpriteNameDown.Length > 0) ShowSprite(SpriteNameDown);
                else if (UsePressedVariant && face.Collection is SpriteCollection c && c.Contains(_restSprite + PressedVariantSuffix))
                    ShowSprite(_restSprite + PressedVariantSuffix);
            }
            else if (!_showingPressed && face.SpriteName != _restSprite && _restSprite.Length > 0)
            {
                ShowSprite(SpriteNameUp.Length > 0 ? SpriteNameUp : _restSprite);
            }
        }
        if (down == _childrenMoved) return;
        _childrenMoved = down;
        Vector3 offset = down ? PressedOffset : -PressedOffset;
        foreach (Transform child in Transform.Children) child.LocalPosition += offset;
    }

    private void ShowSprite(string name)
    {
        KitSpriteBase? face = Face;
        if (face is null || name.Length == 0 || face.SpriteName == name) return;
        int id = face.Collection?.GetSpriteIdByName(name) ?? -1;
        if (id >= 0) face.SetSprite(id);
    }

    // ---- scale bounce ----------------------------------------------------------------

    private void ScaleTo(float factor, bool bounce)
    {
        _from = _factor;
        _to = factor;
        _time = 0f;
        _bounce = bounce;
        _duration = MathF.Max(ScaleTime, 1e-4f) * (bounce ? 3f : 1f);
    }

    private void Animate(float dt)
    {
        if (_duration <= 0f) return;
        _time += dt;
        float t = MathF.Min(1f, _time / _duration);
        float e = _bounce ? EaseOutBack(t) : 1f - (1f - t) * (1f - t);
        _factor = _from + (_to - _from) * e;
        if (t >= 1f)
        {
            _factor = _to;
            _duration = 0f;
        }
        Transform.LocalScale = _baseScale * _factor;
    }

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    // ---- hit test --------------------------------------------------------------------

    /// <summary>Whether a press at <paramref name="screen"/> (pixels) reaches this button, and not a panel or another button in front of it.</summary>
    public bool IsHitAt(Vector2 screen) => IsOver(screen);

    private bool IsOver(Vector2 screen)
    {
        Camera? cam = ViewCamera ?? KitCamera.Main?.Camera ?? Camera.Main;
        if (cam is null) return false;
        BoxCollider? hit = FrontCollider(cam, screen);
        return hit is not null && ReferenceEquals(hit.GetComponentInParent<KitButton>(), this);
    }

    private void FitCollider()
    {
        if (!_autoCollider || Face is not KitSpriteBase face || GetComponent<BoxCollider>() is not BoxCollider box) return;
        (Vector3 min, Vector3 max) = face.GetBounds();
        box.Center = (min + max) * 0.5f;
        box.Size = max - min;
    }

    // One ray per finger position and camera per frame, shared by every button.
    private static readonly List<(Camera Camera, Vector2 Screen, BoxCollider? Hit)> FrameHits = new();
    private static int _hitsFrame = -1;
    private static Engine? _hitsEngine;

    private static BoxCollider? FrontCollider(Camera cam, Vector2 screen)
    {
        if (_hitsFrame != GameTime.FrameCount || !ReferenceEquals(_hitsEngine, Engine.Current))
        {
            FrameHits.Clear();
            _hitsFrame = GameTime.FrameCount;
            _hitsEngine = Engine.Current;
        }
        foreach (var entry in FrameHits)
            if (ReferenceEquals(entry.Camera, cam) && entry.Screen == screen) return entry.Hit;
        Ray ray = cam.ScreenPointToRay(screen);
        BoxCollider? hit = PhysicsQuery3D.Raycast(ray, out RayHit h, float.PositiveInfinity, cam.CullingMask) ? h.Collider : null;
        FrameHits.Add((cam, screen, hit));
        return hit;
    }

    // ---- the click message -----------------------------------------------------------

    private static readonly Dictionary<(Type, string), MethodInfo?> Receivers = new();

    private void SendClick()
    {
        if (Target is SceneObject target && target && MessageName.Length > 0)
        {
            bool received = false;
            foreach (Component c in target.GetComponents<Component>())
            {
                MethodInfo? m = Receiver(c.GetType(), MessageName);
                if (m is null) continue;
                received = true;
                try
                {
                    m.Invoke(c, null);
                }
                catch (TargetInvocationException e)
                {
                    Log.Error($"{Name}: {MessageName} failed: {e.InnerException?.GetType().Name}: {e.InnerException?.Message}\n{e.InnerException?.StackTrace}");
                }
            }
            if (!received) Log.Warning($"{Name}: nothing on {target.Name} receives {MessageName}");
        }
        Clicked?.Invoke();
    }

    private static MethodInfo? Receiver(Type type, string name)
    {
        if (Receivers.TryGetValue((type, name), out MethodInfo? m)) return m;
        m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        Receivers[(type, name)] = m;
        return m;
    }
}
