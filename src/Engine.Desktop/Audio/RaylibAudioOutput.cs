using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Plays an <see cref="AudioEngine"/>'s mix through raylib: one stereo float stream, refilled
/// on the main thread in <see cref="Update"/>. Voice state is only ever touched by the main
/// thread, so nothing is locked. The stream holds two buffers of <see cref="BufferFrames"/>
/// frames, so a frame may take up to one buffer's time (about 46 ms at the defaults, enough for
/// 30 fps) before the sound gaps; sounds start with up to two buffers' delay.
/// When no device can be opened, or raylib fails, the output turns silent and keeps advancing the
/// voices; the game runs on.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    public const int DefaultBufferFrames = 2048;

    private readonly AudioEngine _engine;
    private readonly float[] _buffer;
    private AudioStream _stream;
    private bool _deviceOpened;
    private bool _streamLoaded;
    private bool _streamPlaying;

    public RaylibAudioOutput(AudioEngine? engine = null, int bufferFrames = DefaultBufferFrames)
    {
        if (bufferFrames < 64) throw new ArgumentOutOfRangeException(nameof(bufferFrames));
        _engine = engine ?? AudioEngine.Main;
        BufferFrames = bufferFrames;
        _buffer = new float[bufferFrames * 2];
    }

    public int BufferFrames { get; }

    public bool IsActive => _streamPlaying;

    /// <summary>Opens the default sound device and starts the stream. Safe to call without a device: returns false and logs why.</summary>
    public bool Start()
    {
        if (_streamPlaying) return true;
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("Audio: no sound device could be opened; the game runs without sound.");
                return false;
            }
            _deviceOpened = true;

            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            _stream = Raylib.LoadAudioStream((uint)_engine.SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                Log.Warning("Audio: the sound device refused a stereo float stream; the game runs without sound.");
                Close();
                return false;
            }
            _streamLoaded = true;

            FillProcessedBuffers();
            Raylib.PlayAudioStream(_stream);
            _streamPlaying = true;
            Log.Info($"Audio: output started, {_engine.SampleRate} Hz stereo, {BufferFrames}-frame buffers.");
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Audio: the sound library could not be loaded ({e.Message}); the game runs without sound.");
            Close();
            return false;
        }
    }

    /// <summary>Call once per frame on the main thread: hands the device every buffer it has finished.</summary>
    public void Update(float unscaledDeltaTime)
    {
        if (!_streamPlaying)
        {
            _engine.Advance(unscaledDeltaTime);
            return;
        }
        FillProcessedBuffers();
    }

    /// <summary>Stops the stream and closes the device (if this output opened it). Start may be called again.</summary>
    public void Stop() => Close();

    public void Dispose() => Close();

    private void FillProcessedBuffers()
    {
        // The stream double-buffers: at most two buffers can be waiting for data.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _engine.Mix(_buffer);
            fixed (float* data = _buffer) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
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
        _stream = default;
        _streamLoaded = false;
        _streamPlaying = false;
        _deviceOpened = false;
    }
}
