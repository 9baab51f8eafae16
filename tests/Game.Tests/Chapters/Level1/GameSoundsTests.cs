using Game.Content.Sounds;
using Platform.Audio;

namespace Game.Tests.Chapters.Level1;

/// <summary>The synthesised sounds: found by the names the story uses, and a music loop that comes round cleanly.</summary>
public class GameSoundsTests
{
    [Fact]
    public void EveryNameFindsItsOwnAudibleClipAndAnUnknownNameNone()
    {
        foreach (string name in GameSounds.Names)
        {
            AudioClip? clip = GameSounds.Find(name);
            Assert.NotNull(clip);
            Assert.Equal(name, clip.Name);
            Assert.Same(clip, GameSounds.Find(name));
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.05f, 1f);
        }
        Assert.Null(GameSounds.Find("Trumpet"));
        Assert.Null(GameSounds.Find("tap"));
    }

    [Fact]
    public void TheLobbyMusicIsExactlyEightBarsAndSilentAtItsSeam()
    {
        AudioClip music = GameSounds.LobbyMusic;
        float bars = 8 * 4 * 60f / 96f;

        Assert.Equal((int)Math.Round(bars * Synth.SampleRate), music.Samples.Length);
        // Every note ends inside the loop: no click where the end meets the start.
        Assert.True(MathF.Abs(music.Samples[0]) < 0.01f);
        Assert.True(MathF.Abs(music.Samples[^1]) < 0.01f);
    }
}
