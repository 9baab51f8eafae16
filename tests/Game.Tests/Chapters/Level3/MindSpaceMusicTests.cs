/*
 * Checks the loop's length, loudness and silent ends on the clip itself, then that the opened
 * chapter is playing that very instance, looped.
 */
using Game.Chapters.Level_3;
using Platform.Audio;

namespace Game.Tests.Chapters.Level3;

/// <summary>The mind space's own music: a quiet loop that comes round cleanly, playing in the chapter.</summary>
public class MindSpaceMusicTests
{
    [Fact]
    public void TheLoopIsExactlyEightSlowBarsQuietButAudibleAndSilentAtItsSeam()
    {
        AudioClip music = MindSpaceMusicScore.Music;
        // Eight bars of four beats at 66 beats a minute last 32 * 60 / 66, about 29.09 seconds;
        // times the sample rate, that gives the expected sample count.
        float bars = 8 * 4 * 60f / 66f;

        Assert.Equal((int)Math.Round(bars * Synth.SampleRate), music.Samples.Length);
        Assert.InRange(music.Samples.Max(MathF.Abs), 0.05f, 1f);
        Assert.True(MathF.Abs(music.Samples[0]) < 0.01f);
        Assert.True(MathF.Abs(music.Samples[^1]) < 0.01f);
    }

    [Fact]
    public void TheChapterPlaysItOnItsMusicSource()
    {
        var p = Level3Player.Open();

        AudioSource bgm = p.Object("BGM").GetComponent<AudioSource>()!;

        Assert.Same(MindSpaceMusicScore.Music, bgm.Clip);
        Assert.True(bgm.Loop);
        Assert.True(bgm.IsPlaying);
    }
}
