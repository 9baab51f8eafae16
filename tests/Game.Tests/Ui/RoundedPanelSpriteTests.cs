using Game.Content.Ui;
using Platform.Rendering;

namespace Game.Tests.Ui;

/// <summary>A rounded panel's picture is its corners only, drawn in nine parts to any size.</summary>
public class RoundedPanelSpriteTests
{
    [Theory]
    [InlineData(13)]
    [InlineData(36)]
    public void A_rounded_panel_is_a_small_shared_picture_of_its_corners_kept_at_their_size(int radius)
    {
        Sprite sprite = UiSprites.RoundedRect(radius);
        Texture2D t = sprite.Texture;

        Assert.Same(sprite, UiSprites.RoundedRect(radius));
        Assert.Equal((2 * radius + 2, 2 * radius + 2), (t.Width, t.Height));
        Assert.Equal(radius, sprite.Border);
        // Outside the corner's arc nothing, the straight edges and the middle full.
        Assert.Equal(0f, t.GetPixel(0, 0).A);
        Assert.Equal(0f, t.GetPixel(t.Width - 1, t.Height - 1).A);
        Assert.Equal(1f, t.GetPixel(radius, 0).A);
        Assert.Equal(1f, t.GetPixel(0, radius + 1).A);
        Assert.Equal(1f, t.GetPixel(radius + 1, radius).A);
    }
}
