namespace Inkblade.Platform;

/// <summary>
/// A source's hold on one sound of a mixer voice. The mixer uses its voices again once their
/// sounds end: the handle reaches the voice only while it still plays the sound it was given for.
/// </summary>
internal readonly struct VoiceHandle(AudioVoice voice)
{
    private readonly int _generation = voice.Generation;

    /// <summary>The voice, while it still plays this sound (ended or not); otherwise null.</summary>
    public AudioVoice? Voice => voice is not null && voice.Generation == _generation ? voice : null;

    public bool Active => Voice is { Active: true };
}
