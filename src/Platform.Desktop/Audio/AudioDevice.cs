using Raylib_cs;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// The sound card, fed with the engine mixer's mono samples through a raylib audio stream from the
/// main thread. Without a device the mixer gets a silent output that takes the same samples, so the
/// game's audio behaves exactly the same with or without sound.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    // 1024 frames is about 23 ms a buffer; with the backlog, sound trails the game by about 60 ms.
    private const int BufferFrames = 1024;
    private const int BacklogFrames = BufferFrames * 3 / 2;

    private readonly AudioMixer _mixer;
    private readonly Output? _output;
    private readonly StreamFeeder? _feeder;
    private readonly float[] _chunk = new float[BufferFrames];
    private AudioStream _stream;
    private bool _playing;

    private AudioDevice(AudioMixer mixer, bool real)
    {
        _mixer = mixer;
        if (!real)
        {
            mixer.Output = SilentAudioOutput.Instance;
            return;
        }
        var ring = new SampleRing(AudioMixer.OutputRate / 2); // half a second at most
        _output = new Output(ring);
        _feeder = new StreamFeeder(ring, BufferFrames, BacklogFrames);
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 1);
        mixer.Output = _output;
    }

    /// <summary>True when sound really reaches a device.</summary>
    public bool IsReal => _output is not null;
    /// <summary>Buffers handed to the device, and how often it ran dry; for diagnostics.</summary>
    public long BuffersFed { get; private set; }
    public int Underruns => _feeder?.Underruns ?? 0;

    /// <summary>Opens the default device, or a silent output when it is not wanted or none exists.</summary>
    public static AudioDevice Open(AudioMixer mixer, bool wanted)
    {
        if (!wanted) return new AudioDevice(mixer, real: false);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("audio: no device, running silent");
            return new AudioDevice(mixer, real: false);
        }
        var device = new AudioDevice(mixer, real: true);
        if (!Raylib.IsAudioStreamValid(device._stream))
        {
            device.Dispose();
            Log.Warning("audio: no device, running silent");
            return new AudioDevice(mixer, real: false);
        }
        return device;
    }

    /// <summary>Hands the device every buffer it has finished; called once a frame after the engine's frame.</summary>
    public unsafe void Pump()
    {
        if (_feeder is null) return;
        // Two buffers at most can be free at once.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            if (!_feeder.TryFill(_chunk)) break;
            fixed (float* p = _chunk) Raylib.UpdateAudioStream(_stream, p, _chunk.Length);
            BuffersFed++;
            if (!_playing) { Raylib.PlayAudioStream(_stream); _playing = true; }
        }
    }

    public void Dispose()
    {
        if (ReferenceEquals(_mixer.Output, _output) || ReferenceEquals(_mixer.Output, SilentAudioOutput.Instance))
            _mixer.Output = null;
        if (_output is null) return;
        if (_stream.Buffer != 0) Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
    }

    private sealed class Output(SampleRing ring) : IAudioOutput
    {
        public void Submit(ReadOnlySpan<float> samples) => ring.Write(samples);
    }
}

/// <summary>Takes the mixer's samples and drops them: the mixer runs exactly as it would with a device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();
    public long SamplesTaken { get; private set; }
    public void Submit(ReadOnlySpan<float> samples) => SamplesTaken += samples.Length;
}
