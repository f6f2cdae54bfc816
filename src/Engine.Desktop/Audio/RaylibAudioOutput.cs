using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Plays an <see cref="AudioEngine"/>'s mix through raylib as one stereo float stream.
/// The main thread mixes in <see cref="Update"/> into a lock-free ring; raylib's audio thread
/// takes exactly the frames the device asks for from that ring in a stream callback. Voices are
/// only ever touched by the main thread, the audio thread only sees finished samples, and the
/// device's own period size does not matter. The ring is kept about
/// <see cref="LatencyFrames"/> ahead (more if the device asks for bigger blocks): a frame may
/// take that long before the sound gaps, and new sounds start that much later.
/// When no device can be opened, or raylib fails, the output stays silent and keeps advancing the
/// voices; the game runs on. Only one output can play at a time (raylib has one device).
/// <code>
/// var audio = new RaylibAudioOutput();
/// audio.Start();              // false means silent; nothing else changes
/// AudioSystem.Attach(audio);  // fed at the end of every frame
/// ...
/// AudioSystem.Detach();
/// audio.Dispose();            // closes the device
/// </code>
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>About 46 ms at 44.1 kHz: covers a 30 fps frame with room to spare.</summary>
    public const int DefaultLatencyFrames = 2048;

    private const int ChunkFrames = 256;
    private const int RingFrames = 16384;
    private const int RequestMargin = 1024;

    // Shared with the audio thread.
    private static StereoRingBuffer? _feeding;
    private static int _largestRequest;
    private static long _underrunFrames;

    private readonly AudioEngine _engine;
    private readonly float[] _chunk = new float[ChunkFrames * 2];
    private StereoRingBuffer? _ring;
    private AudioStream _stream;
    private bool _deviceOpened;
    private bool _streamLoaded;

    public RaylibAudioOutput(AudioEngine? engine = null, int latencyFrames = DefaultLatencyFrames)
    {
        if (latencyFrames is < ChunkFrames or > RingFrames / 2) throw new ArgumentOutOfRangeException(nameof(latencyFrames));
        _engine = engine ?? AudioEngine.Main;
        LatencyFrames = latencyFrames;
    }

    public int LatencyFrames { get; }

    public bool IsActive => _ring is not null;

    /// <summary>Frames the device asked for while the ring was empty (heard as gaps), since start-up.</summary>
    public static long UnderrunFrames => Interlocked.Read(ref _underrunFrames);

    /// <summary>Opens the default sound device and starts the stream. Safe without a device: returns false and logs why.</summary>
    public bool Start()
    {
        if (IsActive) return true;
        if (Volatile.Read(ref _feeding) is not null)
        {
            Log.Warning("Audio: another output already plays on the sound device; this one stays silent.");
            return false;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("Audio: no sound device could be opened; the game runs without sound.");
                return false;
            }
            _deviceOpened = true;

            _stream = Raylib.LoadAudioStream((uint)_engine.SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                Log.Warning("Audio: the sound device refused a stereo float stream; the game runs without sound.");
                Close();
                return false;
            }
            _streamLoaded = true;

            _ring = new StereoRingBuffer(RingFrames);
            Fill();
            Volatile.Write(ref _largestRequest, 0);
            Volatile.Write(ref _feeding, _ring);
            Raylib.SetAudioStreamCallback(_stream, &FeedDevice);
            Raylib.PlayAudioStream(_stream);
            Log.Info($"Audio: output started, {_engine.SampleRate} Hz stereo, {LatencyFrames} frames ahead.");
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Audio: the sound library could not be loaded ({e.Message}); the game runs without sound.");
            Close();
            return false;
        }
    }

    /// <summary>Call once per frame on the main thread: mixes enough to keep the device fed.</summary>
    public void Update(float unscaledDeltaTime)
    {
        if (_ring is null)
        {
            _engine.Advance(unscaledDeltaTime);
            return;
        }
        Fill();
    }

    /// <summary>Stops the stream and closes the device (if this output opened it). Start may be called again.</summary>
    public void Stop() => Close();

    public void Dispose() => Close();

    private void Fill()
    {
        var ring = _ring!;
        int target = Math.Max(LatencyFrames, Volatile.Read(ref _largestRequest) + RequestMargin);
        target = Math.Min(target, ring.CapacityFrames - ChunkFrames);
        while (ring.BufferedFrames < target)
        {
            _engine.Mix(_chunk);
            ring.Write(_chunk);
        }
    }

    /// <summary>Runs on raylib's audio thread: copies queued frames out, silence when the queue runs dry.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void FeedDevice(void* buffer, uint frameCount)
    {
        try
        {
            var output = new Span<float>(buffer, (int)frameCount * 2);
            var ring = Volatile.Read(ref _feeding);
            if (ring is null)
            {
                output.Clear();
                return;
            }
            if (frameCount > Volatile.Read(ref _largestRequest)) Volatile.Write(ref _largestRequest, (int)frameCount);
            int read = ring.Read(output);
            if (read < frameCount)
            {
                output[(read * 2)..].Clear();
                Interlocked.Add(ref _underrunFrames, frameCount - read);
            }
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }

    private void Close()
    {
        try
        {
            if (_streamLoaded)
            {
                Raylib.StopAudioStream(_stream);
                Raylib.UnloadAudioStream(_stream);
            }
            if (_deviceOpened) Raylib.CloseAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Nothing was opened.
        }
        if (_ring is not null) Volatile.Write(ref _feeding, null);
        _ring = null;
        _stream = default;
        _streamLoaded = false;
        _deviceOpened = false;
    }
}
