using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Villa.Engine;
using static SDL.SDL3;

namespace Villa.Desktop;

/// <summary>The audio device, fed from the engine's mixer on SDL's audio thread so that a slow frame is never heard.</summary>
sealed unsafe class Speakers : IDisposable
{
    const int SamplesPerBlock = 512;

    readonly SDL_AudioStream* stream;

    Speakers(SDL_AudioStream* stream) => this.stream = stream;

    /// <summary>Null when there is no device; the game then plays in silence.</summary>
    public static Speakers? TryOpen()
    {
        HushAlsa();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return null;
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = Mixer.Rate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0);
        if (stream == null) return null;

        Mixer.Output = new Mixer();
        SDL_ResumeAudioStreamDevice(stream);
        return new Speakers(stream);
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        Mixer.Output = null;
    }

    /// <summary>Without a sound card, ALSA would fill the terminal with complaints while SDL looks for one.</summary>
    static void HushAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly]
    static void Ignore() { }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(IntPtr _, SDL_AudioStream* stream, int bytesWanted, int __)
    {
        var block = stackalloc Vector2[SamplesPerBlock];
        var blockBytes = SamplesPerBlock * sizeof(Vector2);
        for (; bytesWanted > 0; bytesWanted -= blockBytes)
        {
            Mixer.Output?.Read(new Span<Vector2>(block, SamplesPerBlock));
            SDL_PutAudioStreamData(stream, (IntPtr)block, blockBytes);
        }
    }
}
