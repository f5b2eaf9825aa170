using SDL;
using Velk.Engine;

namespace Velk.Desktop;

/// <summary>
/// Plays the game's mix on the default output at 48 kHz stereo. A feeder thread keeps a short queue filled from
/// whatever <see cref="IAudioRenderer"/> the game has set up; silence until then. Without a sound card it logs one
/// line and the game goes on without sound.
/// </summary>
public sealed unsafe class SdlAudio : IDisposable
{
    public const int SampleRate = 48000;

    // About 40 ms queued: short enough to feel immediate, long enough to ride out a slow frame.
    private const int ChunkFrames = 512;
    private const int QueuedBytesWanted = ChunkFrames * 4 * 2 * sizeof(float);

    private readonly Func<IAudioRenderer?> source;
    private readonly SDL_AudioStream* stream;
    private readonly Thread? feeder;
    private volatile bool running = true;

    public SdlAudio(Func<IAudioRenderer?> source)
    {
        this.source = source;
        if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Warning("No sound: the audio system did not start ({0})", SDL3.SDL_GetError());
            return;
        }
        var spec = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = 2,
            freq = SampleRate,
        };
        stream = SDL3.SDL_OpenAudioDeviceStream(SDL3.SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, null, IntPtr.Zero);
        if (stream is null)
        {
            Log.Warning("No sound: no audio device could be opened ({0})", SDL3.SDL_GetError());
            return;
        }
        SDL3.SDL_ResumeAudioStreamDevice(stream);
        feeder = new Thread(Feed) { IsBackground = true, Name = "Audio feeder" };
        feeder.Start();
    }

    public bool HasDevice => stream is not null;

    public void Dispose()
    {
        running = false;
        feeder?.Join();
        if (stream is not null)
            SDL3.SDL_DestroyAudioStream(stream);
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private void Feed()
    {
        var samples = new float[ChunkFrames * 2];
        while (running)
        {
            if (SDL3.SDL_GetAudioStreamQueued(stream) >= QueuedBytesWanted)
            {
                Thread.Sleep(5);
                continue;
            }
            Array.Clear(samples);
            try
            {
                source()?.Render(samples, SampleRate);
            }
            catch (Exception e)
            {
                // A failing mixer must not take the sound thread down with it; it plays silence and says so once.
                Log.Exception(e);
                running = false;
                return;
            }
            fixed (float* data = samples)
                SDL3.SDL_PutAudioStreamData(stream, (IntPtr)data, samples.Length * sizeof(float));
        }
    }
}
