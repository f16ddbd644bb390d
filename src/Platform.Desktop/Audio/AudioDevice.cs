using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// The sound card. The engine's mixer runs on the main thread, as part of the frame, and leaves its
/// mono samples in a ring; the device's own thread takes them from there whenever it needs more. So the
/// game's audio timing never depends on the device, and slow or uneven frames do not starve the device
/// between two of them. Without a device the mixer gets a silent output that takes the same samples,
/// so the game behaves exactly the same with or without sound.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    // About 23 ms gathered before playing; at most about 93 ms kept, so a device clock that runs a
    // little slow can never make the sound trail the game by more.
    private const int BacklogFrames = 1024;
    private const int RingFrames = 4096;

    // raylib drives one device per process; its callback finds the feed here.
    private static AudioDevice? s_active;

    private readonly AudioMixer _mixer;
    private readonly object _gate = new();
    private readonly SampleRing? _ring;
    private readonly StreamFeeder? _feeder;
    private readonly IAudioOutput _output;
    private AudioStream _stream;
    private long _requested;

    private AudioDevice(AudioMixer mixer, bool real)
    {
        _mixer = mixer;
        if (!real)
        {
            _output = SilentAudioOutput.Instance;
            mixer.Output = _output;
            return;
        }
        _ring = new SampleRing(RingFrames);
        _feeder = new StreamFeeder(_ring, BacklogFrames);
        _output = new RingOutput(this);
    }

    /// <summary>True when sound really reaches a device.</summary>
    public bool IsReal => _ring is not null;
    /// <summary>Times the device found nothing to play, and samples dropped because it fell behind; for diagnostics.</summary>
    public int Underruns { get { lock (_gate) return _feeder?.Underruns ?? 0; } }
    public long Dropped { get { lock (_gate) return _ring?.Dropped ?? 0; } }
    /// <summary>Samples the device has asked for so far (silence included).</summary>
    public long Requested { get { lock (_gate) return _requested; } }

    /// <summary>Opens the default device, or a silent output when it is not wanted or none exists.</summary>
    public static AudioDevice Open(AudioMixer mixer, bool wanted)
    {
        if (!wanted) return new AudioDevice(mixer, real: false);
        if (s_active is not null) throw new InvalidOperationException("A sound device is already open.");
        AlsaQuiet.Install();
        // raylib's own warning would repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("audio: no device, running silent");
            return new AudioDevice(mixer, real: false);
        }
        var device = new AudioDevice(mixer, real: true);
        if (!device.StartStream())
        {
            Raylib.CloseAudioDevice();
            Log.Warning("audio: no device, running silent");
            return new AudioDevice(mixer, real: false);
        }
        return device;
    }

    private unsafe bool StartStream()
    {
        _stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(_stream)) return false;
        Volatile.Write(ref s_active, this);
        Raylib.SetAudioStreamCallback(_stream, &FillFromRing);
        Raylib.PlayAudioStream(_stream);
        _mixer.Output = _output;
        return true;
    }

    // Runs on the device's thread. Nothing here may throw into native code or wait for long.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void FillFromRing(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames);
        var device = Volatile.Read(ref s_active);
        if (device?._feeder is not { } feeder) { span.Clear(); return; }
        lock (device._gate)
        {
            feeder.Fill(span);
            device._requested += frames;
        }
    }

    public void Dispose()
    {
        if (ReferenceEquals(_mixer.Output, _output)) _mixer.Output = null;
        if (_ring is null) return;
        // Unloading waits for the device thread to leave the callback.
        if (_stream.Buffer != 0) Raylib.UnloadAudioStream(_stream);
        _stream = default;
        if (ReferenceEquals(Volatile.Read(ref s_active), this)) Volatile.Write(ref s_active, null);
        Raylib.CloseAudioDevice();
    }

    private sealed class RingOutput(AudioDevice device) : IAudioOutput
    {
        public void Submit(ReadOnlySpan<float> samples)
        {
            lock (device._gate) device._ring!.Write(samples);
        }
    }
}

/// <summary>Takes the mixer's samples and drops them: the mixer runs exactly as it would with a device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();
    public long SamplesTaken { get; private set; }
    public void Submit(ReadOnlySpan<float> samples) => SamplesTaken += samples.Length;
}
