/*
 * Splits font file bytes into parsed faces, so callers can treat a collection and a single font
 * alike. Parse looks at the leading tag: without it the whole array becomes one face, with it each
 * listed offset is parsed as a face.
 */
using System.Buffers.Binary;

namespace Platform.Raylib.Text;

/// <summary>
/// The faces of a font file: the several faces of a TrueType/OpenType collection (.ttc), or the one
/// face of a plain .ttf/.otf.
/// </summary>
public sealed class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    private readonly SfntFont[] faces;

    private FontCollection(SfntFont[] faces, bool isCollection)
    {
        this.faces = faces;
        IsCollection = isCollection;
    }

    public bool IsCollection { get; }

    public IReadOnlyList<SfntFont> Faces => faces;

    /// <summary>
    /// The length test comes first because the read throws on fewer than four bytes; such short
    /// data counts as a plain font.
    /// </summary>
    public static bool IsCollectionData(ReadOnlySpan<byte> data) =>
        data.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    public static FontCollection Parse(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!IsCollectionData(data))
            return new FontCollection([SfntFont.Parse(data)], isCollection: false);

        var span = data.AsSpan();
        SfntFont.Require(span, 0, 12, "collection header");
        uint count = BinaryPrimitives.ReadUInt32BigEndian(span[8..]);
        // The upper limit also keeps the cast and multiplication below from overflowing and bounds
        // the array.
        if (count == 0 || count > 1024)
            throw new InvalidFontException($"A font collection with {count} faces is not believable.");
        SfntFont.Require(span, 12, (int)count * 4, "collection face offsets");
        var faces = new SfntFont[count];
        for (int i = 0; i < faces.Length; i++)
        {
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(span[(12 + i * 4)..]);
            // A larger offset would turn negative in the cast to int.
            if (offset > int.MaxValue)
                throw new InvalidFontException($"Face {i} of the collection starts past the end of the file.");
            faces[i] = SfntFont.Parse(data, (int)offset);
        }
        return new FontCollection(faces, isCollection: true);
    }
}
