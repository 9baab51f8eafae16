using Platform.Fonts;

namespace Game.Tests.Ui;

/// <summary>The font set the game finds on this machine, opened once per test class.</summary>
public sealed class SystemFonts : IDisposable
{
    public FontSet Fonts { get; } = FontFinder.ForThisMachine().Find();

    public void Dispose() => Fonts.Dispose();
}
