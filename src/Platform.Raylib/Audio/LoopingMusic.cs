using Platform.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Audio;

/// <summary>A clip streamed as looping music from a WAV image in unmanaged memory, which raylib reads for as long as the stream lives.</summary>
internal sealed unsafe class LoopingMusic : IDisposable
{
    private byte* data;

    private LoopingMusic(Music music, byte* data)
    {
        Music = music;
        this.data = data;
    }

    public Music Music { get; }

    public static LoopingMusic? Create(AudioClip clip)
    {
        int size = WavEncoder.SizeOf(clip);
        byte* p = (byte*)RL.MemAlloc((uint)size);
        WavEncoder.Write(clip, new Span<byte>(p, size));
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = RL.LoadMusicStreamFromMemory((sbyte*)type, p, size);
        if (!RL.IsMusicValid(music))
        {
            RL.MemFree(p);
            return null;
        }
        music.Looping = true;
        return new LoopingMusic(music, p);
    }

    public void Dispose()
    {
        if (data is null)
            return;
        RL.StopMusicStream(Music);
        RL.UnloadMusicStream(Music);
        RL.MemFree(data);
        data = null;
    }
}
