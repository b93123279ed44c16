/*
 * Caches the camera on the first frame, but the background changes only when UpdateColor or
 * SetBackColor is called.
 */
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Sets its camera's background colour by the build language.</summary>
public sealed class CameraLocalizer : Component
{
    [NotCopied] private Camera? m_Camera;
    public Color m_JapaneseColor = Color.Black;
    public Color m_EnglishColor = Color.Black;

    protected override void OnFirstFrame() => m_Camera = GetComponent<Camera>();

    public void UpdateColor() => SetBackColor(Define.IsEnglishLanguage() ? m_EnglishColor : m_JapaneseColor);

    public void SetBackColor(Color _col)
    {
        // A call may come before OnFirstFrame has filled the field; if no camera is found, the
        // colour is dropped.
        m_Camera ??= GetComponent<Camera>();
        if (m_Camera is not null) m_Camera.BackgroundColor = _col;
    }
}
