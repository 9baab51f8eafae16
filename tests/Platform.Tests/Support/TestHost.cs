using Platform.Hosting;

namespace Platform.Tests.Support;

/// <summary>A fresh engine per test, 50 frames per second so each frame holds exactly one physics step.</summary>
internal static class TestHost
{
    public static HeadlessHost Create(float frameDuration = 0.02f) => new(frameDuration: frameDuration);
}
