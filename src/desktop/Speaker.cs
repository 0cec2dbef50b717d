using System.Collections.Concurrent;
using NVorbis;

namespace Ombrino.Desktop;

/// <summary>Plays clips through the system's mixer. A thread of its own decodes them a little ahead; without a device all is silent.</summary>
internal sealed unsafe class Speaker : ISoundOutput, IDisposable
{
    /// <summary>The game waits for effects to end, so they are looked after more often than music is.</summary>
    private static readonly TimeSpan EffectInterval = TimeSpan.FromMilliseconds(100), MusicInterval = TimeSpan.FromMilliseconds(500);

    /// <summary>The format the game's clips are made in. A device that takes it has nothing to convert while music plays.</summary>
    private static readonly SDL_AudioSpec ClipFormat = new() { format = SDL_AUDIO_F32, channels = 1, freq = 44100 };

    private readonly BlockingCollection<Voice> _started = [];

    /// <summary>Clips that loop, decoded once: music then costs next to nothing while the game rests. Only the feeder uses it.</summary>
    private readonly Dictionary<string, short[]> _decodedLoops = [];
    private readonly Action<LogLevel, string>? _log = Log.Sink;
    private readonly Thread _feeder;

    public Speaker()
    {
        // ALSA fills standard error with complaints when it finds no card; a sound server may still be there.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd")) SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");
        bool hasDriver = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        _feeder = new Thread(() => Feed(hasDriver)) { IsBackground = true, Name = "Sound" };
        _feeder.Start();
    }

    public IVoice Play(SoundClip clip, float volume, bool loops)
    {
        var voice = new Voice(clip.Name, clip.Encoded, loops, _decodedLoops) { Volume = volume };
        _started.Add(voice);
        return voice;
    }

    public void Dispose()
    {
        _started.CompleteAdding();
        _feeder.Join();
    }

    private void Feed(bool hasDriver)
    {
        Log.Sink = _log;
        SDL_AudioSpec preferred = ClipFormat;
        SDL_AudioDeviceID device = hasDriver ? SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &preferred) : 0;
        if (device == 0) Log.Info("There is no sound device, so the game is silent");

        List<Voice> playing = [];
        float[] buffer = new float[8192];
        while (!_started.IsCompleted)
        {
            if (_started.TryTake(out Voice? voice, playing.TrueForAll(other => other.Loops) ? MusicInterval : EffectInterval)) playing.Add(voice);
            for (int i = playing.Count - 1; i >= 0; i--)
            {
                if (device != 0 && playing[i].Feed(device, buffer)) continue;

                playing[i].Close();
                playing.RemoveAt(i);
            }
        }

        playing.ForEach(voice => voice.Close());
    }

    private sealed class Voice(string name, byte[] encoded, bool loops, Dictionary<string, short[]> decodedLoops) : IVoice
    {
        private const float SecondsAhead = 1;

        /// <summary>Three minutes of the clips' format: a longer loop is decoded afresh each time round.</summary>
        private const int MostKeptSamples = 180 * 44100;

        /// <summary>How much of a loop is decoded ahead at each top-up, so that it is whole within seconds of starting.</summary>
        private const int KeptPiecesAhead = 24;

        /// <summary>A loop that is kept plays from these samples, which decoding fills ahead of playing.</summary>
        private short[]? _kept;
        private int _keptCount, _playedAt;
        private bool _isKept;

        private readonly Lock _streamTurn = new();
        private VorbisReader? _decoder;
        private SDL_AudioStream* _stream;
        private volatile bool _isPlaying = true;
        private bool _isDecoded;

        public bool IsPlaying => _isPlaying;
        public bool Loops => loops;

        public float Volume
        {
            get;
            set
            {
                lock (_streamTurn)
                {
                    field = value;
                    if (_stream is not null) SDL_SetAudioStreamGain(_stream, value);
                }
            }
        }

        public void Stop()
        {
            _isPlaying = false;
            Volume = 0;
        }

        /// <summary>Tops the stream up. False when the voice has ended.</summary>
        public bool Feed(SDL_AudioDeviceID device, float[] buffer)
        {
            try
            {
                _decoder ??= Open(device);
                DecodeAhead(buffer);

                float bytesAhead = SecondsAhead * _decoder.SampleRate * _decoder.Channels * sizeof(float);
                while (_isPlaying && !_isDecoded && SDL_GetAudioStreamQueued(_stream) is >= 0 and int queued && queued < bytesAhead) Decode(buffer);
                return _isPlaying && SDL_GetAudioStreamAvailable(_stream) > 0;
            }
            catch (Exception error) when (error is InvalidDataException or ArgumentException)
            {
                Log.Error($"The sound \"{name}\" cannot be played: {error.Message}");
                return false;
            }
        }

        public void Close()
        {
            _isPlaying = false;
            _decoder?.Dispose();
            lock (_streamTurn)
            {
                SDL_DestroyAudioStream(_stream);
                _stream = null;
            }
        }

        private VorbisReader NewDecoder() => new(new MemoryStream(encoded, writable: false));

        private VorbisReader Open(SDL_AudioDeviceID device)
        {
            VorbisReader decoder = NewDecoder();
            long samples = decoder.TotalSamples * decoder.Channels;
            if (loops && decodedLoops.TryGetValue(name, out _kept)) (_keptCount, _isKept) = (_kept.Length, true);
            else if (loops && samples is > 0 and <= MostKeptSamples) _kept = new short[samples];

            var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = decoder.Channels, freq = decoder.SampleRate };
            lock (_streamTurn)
            {
                _stream = SDL_CreateAudioStream(&format, null);
                SDL_SetAudioStreamGain(_stream, Volume);
                SDL_BindAudioStream(device, _stream);
            }

            return decoder;
        }

        private void Decode(float[] buffer)
        {
            int count = _kept is null ? _decoder!.ReadSamples(buffer, 0, buffer.Length) : Replay(buffer);
            if (count > 0)
            {
                fixed (float* samples = buffer) SDL_PutAudioStreamData(_stream, (nint)samples, count * sizeof(float));
            }
            else if (loops && _kept is null)
            {
                _decoder!.Dispose();
                _decoder = NewDecoder();
            }
            else
            {
                _isDecoded = true;
                SDL_FlushAudioStream(_stream);
            }
        }

        private void DecodeAhead(float[] buffer)
        {
            for (int piece = 0; piece < KeptPiecesAhead; piece++)
            {
                if (!DecodeMore(buffer)) return;
            }
        }

        /// <summary>Decodes the next piece of a loop that is being kept. False once it is whole, or when it is not kept.</summary>
        private bool DecodeMore(float[] buffer)
        {
            if (_kept is null || _isKept) return false;

            int count = _decoder!.ReadSamples(buffer, 0, Math.Min(buffer.Length, _kept.Length - _keptCount));
            for (int i = 0; i < count; i++) _kept[_keptCount + i] = (short)Math.Clamp(buffer[i] * short.MaxValue, short.MinValue, short.MaxValue);
            _keptCount += count;
            if (count > 0 && _keptCount < _kept.Length) return true;

            if (_keptCount < _kept.Length) Array.Resize(ref _kept, _keptCount);
            if (_keptCount > 0) decodedLoops[name] = _kept;
            _isKept = true;
            return false;
        }

        private int Replay(float[] buffer)
        {
            if (_playedAt >= _keptCount) DecodeMore(buffer);
            if (_isKept && _playedAt >= _keptCount) _playedAt = 0;

            int count = Math.Min(buffer.Length, _keptCount - _playedAt);
            for (int i = 0; i < count; i++) buffer[i] = _kept![_playedAt + i] / (float)short.MaxValue;
            _playedAt += count;
            return count;
        }
    }
}
