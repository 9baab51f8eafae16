using System.Buffers.Binary;
using System.Text;

namespace Platform.Raylib.Text;

/// <summary>The family (name ID 1), typographic family (ID 16) and full (ID 4) names of a face, in every language the face gives.</summary>
public sealed class FontNames
{
    private const int FamilyId = 1;
    private const int FullNameId = 4;
    private const int TypographicFamilyId = 16;

    private FontNames(IReadOnlyList<string> families, IReadOnlyList<string> fullNames)
    {
        Families = families;
        FullNames = fullNames;
    }

    public IReadOnlyList<string> Families { get; }

    public IReadOnlyList<string> FullNames { get; }

    /// <summary>The English (or first) full name, for log lines.</summary>
    public string DisplayName => FullNames.Count > 0 ? FullNames[0] : Families.Count > 0 ? Families[0] : "(unnamed face)";

    public static FontNames Read(SfntFont face)
    {
        ArgumentNullException.ThrowIfNull(face);
        var families = new List<string>();
        var fullNames = new List<string>();
        if (!face.TryGetTable("name", out var memory))
            return new FontNames(families, fullNames);

        var table = memory.Span;
        SfntFont.Require(table, 0, 6, "name table header");
        int count = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
        int storage = BinaryPrimitives.ReadUInt16BigEndian(table[4..]);
        SfntFont.Require(table, 6, count * 12, "name records");
        for (int i = 0; i < count; i++)
        {
            var r = table.Slice(6 + i * 12, 12);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(r);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(r[2..]);
            int language = BinaryPrimitives.ReadUInt16BigEndian(r[4..]);
            int nameId = BinaryPrimitives.ReadUInt16BigEndian(r[6..]);
            int length = BinaryPrimitives.ReadUInt16BigEndian(r[8..]);
            int offset = BinaryPrimitives.ReadUInt16BigEndian(r[10..]);
            if (nameId is not (FamilyId or FullNameId or TypographicFamilyId))
                continue;
            if (storage + offset + length > table.Length)
                continue; // a broken record must not hide the good ones
            string? text = Decode(table.Slice(storage + offset, length), platform, encoding);
            if (string.IsNullOrEmpty(text))
                continue;
            var list = nameId == FullNameId ? fullNames : families;
            // English names first so DisplayName reads the same on every machine.
            bool english = (platform == 3 && language == 0x0409) || (platform == 1 && language == 0);
            if (list.Contains(text))
                continue;
            if (english)
                list.Insert(0, text);
            else
                list.Add(text);
        }
        return new FontNames(families, fullNames);
    }

    /// <summary>True when a family or full name contains <paramref name="part"/> (ignoring case).</summary>
    public bool Contains(string part) =>
        Families.Any(n => n.Contains(part, StringComparison.OrdinalIgnoreCase))
        || FullNames.Any(n => n.Contains(part, StringComparison.OrdinalIgnoreCase));

    /// <summary>True when a family name is exactly <paramref name="family"/> (ignoring case).</summary>
    public bool HasFamily(string family) => Families.Any(n => string.Equals(n, family, StringComparison.OrdinalIgnoreCase));

    private static string? Decode(ReadOnlySpan<byte> bytes, int platform, int encoding) => platform switch
    {
        0 => Encoding.BigEndianUnicode.GetString(bytes),
        3 when encoding is 0 or 1 or 10 => Encoding.BigEndianUnicode.GetString(bytes),
        1 when encoding == 0 => Encoding.Latin1.GetString(bytes),
        _ => null,
    };
}
