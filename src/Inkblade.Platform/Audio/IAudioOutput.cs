namespace Inkblade.Platform;

/// <summary>
/// Where the mix goes: a sound device, nowhere, or a recorder for tests. The engine pumps the
/// output once a frame; the output takes as much of the mix as the time that passed needs.
/// </summary>
public interface IAudioOutput
{
    /// <summary>A voice began to sound (after its delay, if it had one).</summary>
    void Started(AudioVoice voice);

    /// <summary>Once a frame, with the real seconds the frame took.</summary>
    void Pump(AudioMixer mixer, float realSeconds);

    void Close();
}
