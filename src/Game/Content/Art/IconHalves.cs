using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Art;

/// <summary>Paints one torn half of a whole icon, moved to the middle of the picture.</summary>
internal static class IconHalves
{
    public static void Paint(IconPainter target, Action<IconPainter> whole, bool left)
    {
        var scratch = new Texture2D("scratch", target.Width, target.Height);
        whole(new IconPainter(scratch));
        int half = target.Width / 2;
        int shift = left ? target.Width / 5 : -target.Width / 5;
        for (int y = 0; y < target.Height; y++)
        {
            // A zig-zag tear, the same for both halves so they fit back together.
            int tear = half + Math.Abs(y % 16 - 8) - 4;
            for (int x = 0; x < target.Width; x++)
            {
                bool keep = left ? x < tear : x >= tear;
                int tx = x + shift;
                if (!keep || tx < 0 || tx >= target.Width)
                    continue;
                Color c = scratch.GetPixel(x, y);
                if (c.A > 0)
                    target.Texture.SetPixel(tx, y, c);
            }
        }
        // The torn edge gets a dark line so the half does not look cut by the icon frame.
        for (int y = 0; y < target.Height; y++)
        {
            int tx = half + Math.Abs(y % 16 - 8) - 4 + shift + (left ? -1 : 0);
            if (tx >= 0 && tx < target.Width && target.Texture.GetPixel(tx, y).A > 0.5f)
                target.Texture.SetPixel(tx, y, ArtPalette.Ink);
        }
    }
}
