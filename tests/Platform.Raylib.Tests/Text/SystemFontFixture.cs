using Platform.Raylib.Text;

namespace Platform.Raylib.Tests.Text;

/// <summary>
/// The Noto Sans CJK collection that the test command installs (fonts-noto-cjk), read once per test
/// class: it is 19 MB.
/// </summary>
public sealed class SystemFontFixture
{
    public const string NotoSansCjkRegular = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    public SystemFontFixture()
    {
        Assert.True(File.Exists(NotoSansCjkRegular), $"{NotoSansCjkRegular} is missing: the tests need `sudo apt-get install fonts-noto-cjk`.");
        Collection = FontCollection.Parse(File.ReadAllBytes(NotoSansCjkRegular));
        TcFaceIndex = FontLocator.ChooseFace(Collection);
        Face = FontFace.FromFace(NotoSansCjkRegular, Collection.Faces[TcFaceIndex], inCollection: true);
    }

    public FontCollection Collection { get; }

    public int TcFaceIndex { get; }

    /// <summary>The Traditional Chinese face, copied out of the collection.</summary>
    public FontFace Face { get; }
}
