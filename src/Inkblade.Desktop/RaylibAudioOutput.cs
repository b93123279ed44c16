using Inkblade.Platform;
using Raylib_cs;

namespace Inkblade.Desktop;

/// <summary>
/// Sends the engine's mix to the sound device through one stereo float stream. Once a frame,
/// every stream buffer that the device has played is refilled from the mixer.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per stream buffer: about 46 ms at 44.1 kHz, two buffers in flight.</summary>
    private const int BufferFrames = 2048;
    private const int Channels = 2;

    private readonly float[] _buffer = new float[BufferFrames * Channels];
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioOutput(AudioStream stream)
    {
        _stream = stream;
        _open = true;
    }

    /// <summary>Opens the sound device; without one the game runs silently, with one log line.</summary>
    public static IAudioOutput Open(AudioMixer mixer)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
                return new SilentAudioOutput("No sound device: the game runs silently");
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            AudioStream stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, Channels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                return new SilentAudioOutput("The sound device has no stream for us: the game runs silently");
            }
            var output = new RaylibAudioOutput(stream);
            // Prime both buffers before the device starts pulling.
            output.Pump(mixer, 0f);
            Raylib.PlayAudioStream(stream);
            return output;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return new SilentAudioOutput($"No sound library ({e.GetType().Name}): the game runs silently");
        }
    }

    public void Started(AudioVoice voice)
    {
    }

    public void Pump(AudioMixer mixer, float realSeconds)
    {
        if (!_open) return;
        // The device's clock decides how much is needed, not the frame time.
        for (int guard = 0; guard < 4 && Raylib.IsAudioStreamProcessed(_stream); guard++)
        {
            mixer.Render(_buffer, Channels);
            fixed (float* data = _buffer) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
    }

    public void Close()
    {
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
