namespace Platform.Raylib.Hosting;

/// <summary>A square picture for the window's title bar and task switcher: straight RGBA bytes, row by row from the top.</summary>
public sealed class WindowIcon
{
    public WindowIcon(int size, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        if (rgba.Length != size * size * 4)
            throw new ArgumentException($"a {size}×{size} icon needs {size * size * 4} bytes, not {rgba.Length}", nameof(rgba));
        Size = size;
        Rgba = rgba;
    }

    public int Size { get; }

    public byte[] Rgba { get; }
}
