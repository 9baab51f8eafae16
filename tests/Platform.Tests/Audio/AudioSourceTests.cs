/*
 * Checks what an AudioSource reports about its playing and which commands it sends to the audio
 * output. RecordingAudioOutput stands in for a sound device and writes each command as text, so a
 * test can compare the full sequence. Time passes only through the host's frames of 0.1 s, which
 * makes the end of a clip exact and repeatable. Most tests take their host, output and source from
 * Create.
 */
using Platform.Audio;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.SceneGraph;

namespace Platform.Tests.Audio;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, which matters here because scene
/// objects are made without naming the host they belong to.
/// </summary>
[Collection("Engine")]
public class AudioSourceTests
{
    private static readonly AudioClip Half = new("half", new float[22050]); // 0.5 s at 44.1 kHz
    private static readonly AudioClip Tap = new("tap", new float[4410]); // 0.1 s

    /// <summary>
    /// The host is made before the scene object. setUp runs after the default clip is set and
    /// before the first frame, so it can replace the clip, even with null, and its settings are in
    /// place when the source starts.
    /// </summary>
    private static (HeadlessHost Host, RecordingAudioOutput Output, AudioSource Source) Create(Action<AudioSource>? setUp = null)
    {
        var output = new RecordingAudioOutput();
        var host = new HeadlessHost(new EngineOptions { Audio = output }, frameDuration: 0.1f);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Half;
        setUp?.Invoke(source);
        host.RunFrame();
        return (host, output, source);
    }

    [Fact]
    public void AClipPlaysForItsLengthOfGameTime()
    {
        var (host, output, source) = Create();

        source.Play();
        // The clip lasts 0.5 s, or five frames: after four it still plays and the fifth ends it.
        host.RunFrames(4);
        Assert.True(source.IsPlaying);
        host.RunFrame();

        Assert.False(source.IsPlaying);
        // A clip that runs out sends no stop command; only its play is recorded.
        Assert.Equal(["play half 1"], output.Commands);
    }

    [Fact]
    public void ALoopingClipPlaysUntilStopped()
    {
        var (host, output, source) = Create(s => s.Loop = true);

        source.Play();
        // 5 s, ten times the clip's length.
        host.RunFrames(50);
        Assert.True(source.IsPlaying);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(["play half loop 1", "stop"], output.Commands);
    }

    [Fact]
    public void OneShotsSoundBesideTheMainClipAtTheirScaledVolume()
    {
        var (host, output, source) = Create(s => s.Volume = 0.8f);

        source.PlayOneShot(Tap, 0.5f);
        source.PlayOneShot(Tap);

        // IsPlaying speaks for the main clip alone; one-shots have their own count.
        Assert.False(source.IsPlaying);
        Assert.Equal(2, source.OneShotsPlaying);
        host.RunFrame();
        Assert.Equal(0, source.OneShotsPlaying);
        // Source volume times the shot's scale: 0.8 * 0.5 = 0.4, and 0.8 * 1 = 0.8 when no scale
        // is given.
        Assert.Equal(["once tap 0.4", "once tap 0.8"], output.Commands);
    }

    [Fact]
    public void StopEndsTheMainClipAndTheOneShots()
    {
        var (_, output, source) = Create();
        source.Play();
        source.PlayOneShot(Tap);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotsPlaying);
        // A single stop command covers the main clip and the one-shots.
        Assert.Equal(["play half 1", "once tap 1", "stop"], output.Commands);
    }

    [Fact]
    public void MuteAndVolumeReachTheSoundsUnderWay()
    {
        var (_, output, source) = Create(s => s.Loop = true);
        source.Play();

        source.Mute = true;
        source.Volume = 0.3f;
        source.Mute = false;
        source.Volume = 7f;

        // Each setter sends the volume now in force: mute gives 0, 0.3 while muted is still 0,
        // unmuting brings out the 0.3, and 7 is capped at 1.
        Assert.Equal(["play half loop 1", "volume 0", "volume 0", "volume 0.3", "volume 1"], output.Commands);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PlayOnStartPlaysAtTheSourcesStart()
    {
        var output = new RecordingAudioOutput();
        var host = new HeadlessHost(new EngineOptions { Audio = output }, frameDuration: 0.1f);
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = Half;
        source.Loop = true;
        source.PlayOnStart = true;
        // Setting PlayOnStart does nothing by itself; the first frame starts the source. The host
        // is built by hand here because Create would already have run that frame.
        Assert.False(source.IsPlaying);

        host.RunFrame();

        Assert.True(source.IsPlaying);
        Assert.Equal(["play half loop 1"], output.Commands);
    }

    [Fact]
    public void DisablingOrDeactivatingTheSourceStopsIt()
    {
        var (host, output, source) = Create(s => s.Loop = true);
        source.Play();

        source.SceneObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Equal(["play half loop 1", "stop"], output.Commands);
        // An inactive source refuses to play and logs a warning that names its scene object.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(host.LogSink.At(LogLevel.Warning), m => m.Contains("Speaker", StringComparison.Ordinal));
    }

    [Fact]
    public void NothingToPlayChangesNothing()
    {
        var (host, output, source) = Create(s => s.Clip = null);

        source.Play();
        source.PlayOneShot(null);

        Assert.False(source.IsPlaying);
        Assert.Empty(output.Commands);
        // The two calls without a clip give one warning between them.
        Assert.Single(host.LogSink.At(LogLevel.Warning));
    }

    [Fact]
    public void WithoutADeviceSourcesKeepTheirStateSilently()
    {
        var host = new HeadlessHost(frameDuration: 0.1f);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Half;
        host.RunFrame();

        source.Play();

        Assert.False(host.Engine.Audio.IsAvailable);
        Assert.True(source.IsPlaying);
        // The clip ends after its five frames even with no device, so the source keeps the time
        // itself.
        host.RunFrames(5);
        Assert.False(source.IsPlaying);
    }
}
