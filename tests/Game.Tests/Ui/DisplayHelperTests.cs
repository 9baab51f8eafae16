/*
 * Checks the components that size pictures and feed them from a camera: ImageSizeFitter,
 * EffectImage and ItemWindow. Each test starts a host, builds a small canvas with the helpers at
 * the end, sets the component's fields and only then runs a frame, in which the component does its
 * work. The results are read from the rect, the camera and the picture.
 */
using System.Numerics;
using Game.Tests.Support;
using Game.Ui;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Tests.Ui;

public class DisplayHelperTests
{
    /// <summary>
    /// Width mode takes the parent's width: a 200 by 100 texture under a 400 wide parent gives 400
    /// * 100 / 200 = 200 high, even past the parent's 100. Height mode gives 300 * 100 / 200 = 150
    /// wide. A mode outside these two, here 7, leaves the texture's own 64 by 32.
    /// </summary>
    [Theory]
    [InlineData(ImageSizeFitter.MatchMode.Width, 200, 100, 400, 100, false, 400, 200)]
    [InlineData(ImageSizeFitter.MatchMode.Height, 100, 200, 500, 300, false, 150, 300)]
    [InlineData(ImageSizeFitter.MatchMode.Width, 200, 100, 400, 100, true, 400, 200)]
    [InlineData((ImageSizeFitter.MatchMode)7, 64, 32, 400, 100, false, 64, 32)]
    public void TheFitterSizesTheImageToItsTexturesAspectAgainstTheParent(
        ImageSizeFitter.MatchMode mode, int tw, int th, float pw, float ph, bool stretched, float w, float h)
    {
        HeadlessHost host = GameTestHost.Create();
        RectTransform parent = Parent(pw, ph);
        // The sprite's rect is 10 by 10, unlike any of the textures, so a fitter that read the
        // rect's aspect would fail.
        RectTransform child = ChildImage(parent, new Sprite("Picture", new Texture2D("Picture", tw, th), new RectF(0, 0, 10, 10)));
        if (stretched)
        {
            // Anchors spread to the parent's corners tie the rect to the parent's size, and the
            // fitter must still reach the same 400 by 200.
            child.AnchorMin = Vector2.Zero;
            child.AnchorMax = Vector2.One;
        }
        child.SceneObject.AddComponent<ImageSizeFitter>().matchMode = mode;

        host.RunFrame();

        Assert.Equal(new Vector2(w, h), child.Rect.Size);
    }

    [Fact]
    public void TheFitterLeavesAnImageWithoutASpriteAsItWas()
    {
        HeadlessHost host = GameTestHost.Create();
        RectTransform child = ChildImage(Parent(400, 100), sprite: null);
        // A size that matches neither the parent nor its aspect, so any resizing would show.
        child.SizeDelta = new Vector2(33, 44);
        child.SceneObject.AddComponent<ImageSizeFitter>();

        host.RunFrame();

        Assert.Equal(new Vector2(33, 44), child.Rect.Size);
    }

    [Fact]
    public void EffectImageGivesTheCameraATextureOfThePictureRoundedUp()
    {
        HeadlessHost host = GameTestHost.Create();
        (RawImage raw, Camera camera) = Picture(100.2f, 50.7f);
        var effect = raw.SceneObject.AddComponent<EffectImage>();
        effect.targetImage = raw;
        effect.sourceCamera = camera;

        host.RunFrame();

        RenderTexture texture = effect.RenderTexture!;
        // 100.2 becomes 101 and 50.7 becomes 51: rounding to nearest would give a width of 100,
        // and cutting off a height of 50.
        Assert.Equal((101, 51, 24), (texture.Width, texture.Height, texture.DepthBits));
        // Camera and picture must share one texture, or the picture would not show what the camera
        // draws.
        Assert.Same(texture, camera.TargetTexture);
        Assert.Same(texture, raw.RenderTexture);
    }

    [Fact]
    public void TheItemWindowGivesItsCameraATextureOfThePictureRoundedUp()
    {
        HeadlessHost host = GameTestHost.Create();
        (RawImage raw, Camera camera) = Picture(100.2f, 50.7f);
        var window = new SceneObject("ItemWindow", rectTransform: true).AddComponent<ItemWindow>();
        window.ImgItemImage = raw;
        window.CamItemCamera = camera;

        host.RunFrame();

        RenderTexture texture = window.RenderTexture!;
        // The same rule as for EffectImage, kept by a separate component, so a change to one has
        // to be matched in the other.
        Assert.Equal((101, 51, 24), (texture.Width, texture.Height, texture.DepthBits));
        Assert.Same(texture, camera.TargetTexture);
        Assert.Same(texture, raw.RenderTexture);
    }

    [Fact]
    public void EffectImageWithoutAPictureLeavesTheCameraOnTheScreen()
    {
        HeadlessHost host = GameTestHost.Create();
        (_, Camera camera) = Picture(10, 10);
        // targetImage stays unset. With no picture to take a size from, no texture is made and the
        // camera keeps its null target.
        var effect = new SceneObject("Effect").AddComponent<EffectImage>();
        effect.sourceCamera = camera;

        host.RunFrame();

        Assert.Null(effect.RenderTexture);
        Assert.Null(camera.TargetTexture);
    }

    private static RectTransform Parent(float width, float height)
    {
        var canvas = new SceneObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var parent = (RectTransform)canvas.CreateChild("Parent", rectTransform: true).Transform;
        parent.SizeDelta = new Vector2(width, height);
        return parent;
    }

    private static RectTransform ChildImage(RectTransform parent, Sprite? sprite)
    {
        SceneObject obj = parent.SceneObject.CreateChild("Image", rectTransform: true);
        obj.AddComponent<Image>().Sprite = sprite;
        return (RectTransform)obj.Transform;
    }

    private static (RawImage Raw, Camera Camera) Picture(float width, float height)
    {
        // Far larger than the pictures asked for, so a texture sized from the parent instead of
        // the picture would be noticed.
        RectTransform parent = Parent(1000, 1000);
        SceneObject obj = parent.SceneObject.CreateChild("Picture", rectTransform: true);
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(width, height);
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        return (obj.AddComponent<RawImage>(), camera);
    }
}
