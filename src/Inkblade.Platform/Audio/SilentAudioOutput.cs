namespace Inkblade.Platform;

/// <summary>
/// No device: the mix is rendered and dropped, so sounds still start, run on real time and end
/// as they would on a device.
/// </summary>
public class SilentAudioOutput : IAudioOutput
{
    private float[] _scratch = Array.Empty<float>();
    private double _pendingFrames;

    public SilentAudioOutput()
    {
    }

    /// <summary>A silent output that tells once why the game has no sound.</summary>
    public SilentAudioOutput(string reason)
    {
        Log.Info(reason);
    }

    public virtual void Started(AudioVoice voice)
    {
    }

    public void Pump(AudioMixer mixer, float realSeconds)
    {
        if (realSeconds <= 0f) return;
        _pendingFrames += realSeconds * (double)mixer.SampleRate;
        int frames = (int)_pendingFrames;
        if (frames <= 0) return;
        _pendingFrames -= frames;
        if (_scratch.Length < frames) _scratch = new float[frames];
        mixer.Render(_scratch.AsSpan(0, frames), channels: 1);
    }

    public virtual void Close()
    {
    }
}
