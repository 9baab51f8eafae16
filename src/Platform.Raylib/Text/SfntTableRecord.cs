namespace Platform.Raylib.Text;

/// <summary>One entry of an OpenType table directory; the offset counts from the start of the file that holds it.</summary>
public readonly record struct SfntTableRecord(string Tag, uint Checksum, int Offset, int Length);
