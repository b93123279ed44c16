using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A plain text field: a tap opens the name entry, and editing ends when the entry closes (done
/// keeps the typed text; cancel or a lost focus keeps the old one). It filters nothing itself; a
/// component listening to <see cref="onEndEdit"/> may.
/// </summary>
public sealed class TextInputField : Component
{
    public string text = "";
    public KitText? label;
    public Vector3 touchArea = new(400f, 90f, 0f);
    public string placeholder = "";

    /// <summary>The name entry this field opens (the first one in the scene when unset).</summary>
    public NameKeyboard? keyboard;

    public event Action? onEditStart;
    public event Action<string>? onEndEdit;

    [NotCopied] private bool _editing;
    [NotCopied] private bool _pressed;

    public bool IsEditing => _editing;

    protected override void OnWake()
    {
        BoxCollider area = GetComponent<BoxCollider>() ?? SceneObject.AddComponent<BoxCollider>();
        area.Size = touchArea;
        Show();
    }

    public void SetText(string value)
    {
        text = value ?? "";
        Show();
    }

    protected override void OnFrame()
    {
        if (_editing)
        {
            if (keyboard != null && keyboard.IsOpen) return;
            _editing = false;
            if (keyboard != null && keyboard.State == NameKeyboard.Status.Done) text = keyboard.Text;
            Show();
            onEndEdit?.Invoke(text);
            return;
        }
        TouchManager? touch = TouchManager.Exists ? TouchManager.Instance : null;
        if (touch is null) return;
        if (touch.CheckTouchDown(0) && touch.CheckHitObject(SceneObject, 0)) _pressed = true;
        if (!touch.CheckTouchUp(0) || !_pressed) return;
        _pressed = false;
        if (!touch.CheckHitObject(SceneObject, 0) || NameKeyboard.Current is not null) return;
        keyboard ??= SceneObject.FindFirst<NameKeyboard>(includeInactive: true);
        if (keyboard == null) return;
        keyboard.Open(text, 0, placeholder: placeholder, raw: true);
        _editing = true;
        onEditStart?.Invoke();
    }

    private void Show()
    {
        if (label != null) label.Text = text;
    }
}
