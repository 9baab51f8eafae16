/*
 * Exercises the item window: loading an item's texts and model, the picture's camera and render
 * texture, scaling by wheel or pinch, turning by drag, and the use and close buttons. A test
 * builds an ItemWindowFixture, shows an item, sends gestures through the host, and reads the
 * result from the window or from the origin transform that holds the model. The window keeps its
 * own Scale beside the origin's, and the two can differ after a change of item. Gestures carry
 * state from one frame to the next, so the order of presses, moves, releases and frames matters.
 */
using System.Numerics;
using Game.Data;
using Game.Scenes.Kit;
using Game.Ui;
using Platform.Input;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Tests.Ui;

public class ItemWindowTests
{
    /// <summary>
    /// The axis that vertical drags turn about. It is fixed in the world, so it does not follow the
    /// model.
    /// </summary>
    private static readonly Vector3 WorldLeft = new(-1, 0, 0);

    [Fact]
    public void AFirstShowOfEmptyLoadsNothingAndOnlyActivatesTheWindow()
    {
        var f = new ItemWindowFixture();

        f.Show(ItemEnum.Empty);

        Assert.True(f.Window.SceneObject.ActiveInHierarchy);
        Assert.Equal("", f.Window.Title);
        Assert.Equal(0, f.Origin.ChildCount);
    }

    [Theory]
    [InlineData(ItemEnum.VapeBox)]
    [InlineData(ItemEnum.DM)]
    public void ShowingAnItemFillsTheTextsAndPlacesItsModelOnTheItemWindowLayer(ItemEnum item)
    {
        var f = new ItemWindowFixture();
        Item record = DataManager.Instance.GetItem(item);

        f.Show(item);

        Assert.Equal(record.Name, f.Window.Title);
        Assert.Equal(record.Description, f.Window.Description);
        Assert.Equal(record.CanBeUsed, f.Window.btnUse.SceneObject.ActiveSelf);
        SceneObject model = Assert.Single(f.Origin.Children).SceneObject;
        Assert.NotEmpty(model.GetComponentsInChildren<Renderer>());
        var layers = new List<int>();
        CollectLayers(model.Transform, layers);
        // More than one node is needed here, or the layer check would prove nothing about the
        // model's children.
        Assert.True(layers.Count > 1);
        Assert.All(layers, layer => Assert.Equal(Layers.NameToLayer("ItemWindow"), layer));
        Assert.True(f.Window.CamItemCamera!.DrawsLayer(model.Layer));
    }

    [Fact]
    public void ShowingTheItemAlreadyShownOnlyActivatesItAndKeepsTheTurnAndScale()
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.Vape);
        SceneObject model = f.Origin.GetChild(0).SceneObject;
        f.Press();
        f.Host.MoveMouse(f.Picture + new Vector2(30, 0));
        // Released before the wheel is used, because Wheel moves the mouse back to the picture's
        // centre and a drag still held would undo the turn.
        f.Host.Release();
        f.Wheel(3);
        Quaternion turned = f.Origin.LocalRotation;
        f.Window.SceneObject.SetActive(false);
        f.Host.RunFrame();

        f.Show(ItemEnum.Vape);

        // The same model object must still be there: showing the current item again does not
        // reload it. The scale stays at the 1 + 3 × 0.1 = 1.3 set by the wheel.
        Assert.Same(model, Assert.Single(f.Origin.Children).SceneObject);
        Assert.Equal(turned, f.Origin.LocalRotation);
        Assert.Equal(1.3f, f.OriginScale, 4);
    }

    [Fact]
    public void AnItemWithoutAModelShowsAnEmptyPictureButItsTexts()
    {
        var f = new ItemWindowFixture();
        Item letter = DataManager.Instance.GetItem(ItemEnum.Letter);
        // This changes the catalogue's own record, so it has to happen before the window loads
        // Letter.
        letter.Model = null;
        // Another item is shown first so that the origin holds a model; the empty origin below
        // then proves that the old model was removed.
        f.Show(ItemEnum.DM);

        f.Show(ItemEnum.Letter);

        Assert.Equal(0, f.Origin.ChildCount);
        Assert.Equal(letter.Name, f.Window.Title);
        Assert.Equal(letter.Description, f.Window.Description);
    }

    [Fact]
    public void TheRenderTextureIsMadeOnceAtStartToThePicturesSizeAndTheCameraDrawsOnlyIntoIt()
    {
        var f = new ItemWindowFixture();
        // Before the window first opens the camera has no picture to draw into, and is off (else
        // it would draw over the whole view).
        Assert.Null(f.Window.CamItemCamera!.TargetTexture);
        Assert.False(f.Window.CamItemCamera.Enabled);
        f.Show(ItemEnum.DM);
        RenderTexture? texture = f.Window.RenderTexture;

        f.Show(ItemEnum.Vape);

        Assert.NotNull(texture);
        // Changing the item must reuse the texture, since the camera and the picture both refer to
        // it.
        Assert.Same(texture, f.Window.RenderTexture);
        Assert.Equal((int)ItemWindowBuilder.PictureSize, texture.Width);
        Assert.Equal((int)ItemWindowBuilder.PictureSize, texture.Height);
        Assert.Equal(24, texture.DepthBits);
        Assert.Same(texture, f.Window.CamItemCamera!.TargetTexture);
        Assert.Same(texture, f.Window.ImgItemImage!.RenderTexture);
        Assert.True(f.Window.CamItemCamera.Enabled);
    }

    /// <summary>
    /// Scale starts at 1 and stays within 0.5 and 2. The first row gives 1 + 0.95 + 0.1 = 2.05,
    /// held at 2; the second gives 1 - 0.45 - 0.1 = 0.45, held at 0.5; the third skips its first
    /// step and gives 1 + 0.2 = 1.2.
    /// </summary>
    [Theory]
    [InlineData(9.5f, 1f, 2.0f)]
    [InlineData(-4.5f, -1f, 0.5f)]
    [InlineData(0f, 2f, 1.2f)]
    public void EachUnitOfWheelChangesTheScaleByATenthWithinItsBounds(float first, float second, float expected)
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.DM);

        if (first != 0)
            f.Wheel(first);
        f.Wheel(second);

        Assert.Equal(expected, f.Window.Scale, 4);
        Assert.Equal(expected, f.OriginScale, 4);
    }

    [Fact]
    public void TheWheelIsLoggedWithItsDelta()
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.DM);

        f.Wheel(1);

        Assert.Equal(1, f.Host.LogSink.Count("OnItemImageScroll<0, 1>"));
    }

    /// <summary>
    /// With a start distance of 100 the scale is 1 + (to - 100) / 100. So 150 gives 1.5 and 50
    /// gives 0.5, while 300 would give 3 and 25 would give 0.25, which the bounds turn into 2 and
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(150f, 1.5f)]
    [InlineData(50f, 0.5f)]
    [InlineData(300f, 2.0f)]
    [InlineData(25f, 0.5f)]
    public void APinchScalesByTheChangeOfDistanceOverTheStartDistance(float to, float expected)
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.DM);

        f.PinchDown(100);
        f.PinchTo(to);

        // Both fingers go down before the frame runs, so the window handles them in one
        // pointer-down that counts two touches.
        Assert.Equal(1, f.Host.LogSink.Count("OnItemImagePointerDown: 2"));
        Assert.Equal(expected, f.OriginScale, 4);
    }

    [Fact]
    public void APinchEndedAt1Point6MakesTheNextPinchStartFromThere()
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.DM);
        f.Pinch(100, 160);
        // Lifting both fingers in one frame must end the gesture once, not once per finger.
        Assert.Equal(1, f.Host.LogSink.Count("OnItemImagePointerUp"));

        f.PinchDown(100);
        f.PinchTo(90);

        // The change is added to the earlier scale: 1.6 + (90 - 100) / 100 = 1.5. Multiplying
        // would give 1.44, and starting again from 1 would give 0.9.
        Assert.Equal(1.5f, f.OriginScale, 4);
    }

    [Fact]
    public void ShiftAndALeftDragOnThePicturePinchesOnTheDesktop()
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.DM);
        // Shift has to be down before the press, because the same press without it starts a turn.
        f.Host.HoldKey(Key.LeftShift, true);

        f.Press();
        // The emulated fingers start 120 pixels apart and each moves by the drag: 30 px apart → 180.
        f.Host.DragTo(f.Picture + new Vector2(30, 0), frames: 3);
        f.Host.Release();

        // From 120 to 180 pixels the change is 60 / 120 = 0.5, added to the starting scale of 1.
        Assert.Equal(1.5f, f.OriginScale, 4);
        Assert.Equal(1.5f, f.Window.RawScale, 4);
    }

    [Fact]
    public void TwoFingersThatBeginAtOnePointDoNotPinch()
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.DM);

        // The start distance is the divisor, and here it is 0: dividing would give infinity, or
        // NaN if the fingers had not moved. The scale has to stay at 1 however far they part
        // afterwards.
        f.PinchDown(0);
        f.PinchTo(80);

        Assert.Equal(1f, f.OriginScale);
        Assert.False(float.IsNaN(f.Window.Scale));
    }

    [Fact]
    public void APinchBegunAfterWheelStepsStartsFromTheWheelsScale()
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.DM);
        f.Wheel(5);

        f.PinchDown(100);
        f.PinchTo(110);

        // Five wheel units give 1.5 and the pinch adds 10 / 100, making 1.6. A pinch that ignored
        // the wheel would end at 1.1.
        Assert.Equal(1.6f, f.OriginScale, 4);
    }

    /// <summary>
    /// A finger turns the model a tenth of a degree per pixel and the mouse a whole degree, both
    /// against the sign of the movement. So 10 pixels to the right give a yaw of -1 by touch and
    /// -10 by mouse, and 20 pixels up by touch give a pitch of -2.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 0f, -1f, 0f)]
    [InlineData(false, 10f, 0f, -10f, 0f)]
    [InlineData(true, 0f, 20f, 0f, -2f)]
    [InlineData(false, 0f, 10f, 0f, -10f)]
    public void ADragTurnsTheModelAboutTheWorldUpAndLeftAxes(bool touch, float dx, float dy, float yaw, float pitch)
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.DM);
        Vector2 start = f.Picture;

        if (touch)
        {
            f.Host.TouchDown(0, start);
            // A frame between touching and moving lets the window take the starting point before
            // the finger leaves it.
            f.Host.RunFrame();
            f.Host.TouchDown(0, start + new Vector2(dx, dy));
            f.Host.RunFrame();
        }
        else
        {
            f.Press();
            f.Host.MoveMouse(start + new Vector2(dx, dy));
        }

        // The logged number counts touches, so a mouse press reports 0.
        Assert.Equal(1, f.Host.LogSink.Count($"OnItemImagePointerDown: {(touch ? 1 : 0)}"));
        Quaternion expected = Angles.AxisAngle(WorldLeft, pitch) * Angles.AxisAngle(Vector3.UnitY, yaw);
        // Compared as an angle because a quaternion and its negative stand for the same rotation,
        // and to leave room for float rounding.
        Assert.True(f.AngleFrom(expected) < 0.01f, $"{f.AngleFrom(expected)}° off");
    }

    [Fact]
    public void TurnsAboutWorldAxesAddUpWhateverTheModelsOwnTurn()
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.DM);
        f.Press();
        f.Host.MoveMouse(f.Picture + new Vector2(-90, 0));
        // X stays at -90, so this second move adds pitch alone.
        f.Host.MoveMouse(f.Picture + new Vector2(-90, 30));

        // 90° about up first, then 30° about world left: not about the model's own (turned) left.
        Quaternion expected = Angles.AxisAngle(WorldLeft, -30) * Angles.AxisAngle(Vector3.UnitY, 90);
        Assert.True(f.AngleFrom(expected) < 0.01f, $"{f.AngleFrom(expected)}° off");
    }

    [Fact]
    public void ThreeFingersOnThePictureStopATurnUnderWay()
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.DM);
        Vector2 p = f.Picture;
        f.Press();
        // Makes sure a turn is really under way; otherwise the checks below would pass without
        // anything having been stopped.
        Assert.True(f.Window.IsRotating);

        f.Host.TouchDown(0, p);
        f.Host.TouchDown(1, p + new Vector2(40, 0));
        f.Host.TouchDown(2, p + new Vector2(0, 40));
        f.Host.RunFrame();
        // These moves widen the first two fingers from 40 to 150 pixels apart, so a turn or pinch
        // still running would show in the origin.
        f.Host.TouchDown(0, p + new Vector2(50, 0));
        f.Host.TouchDown(1, p + new Vector2(200, 0));
        f.Host.RunFrame();

        Assert.Equal(1, f.Host.LogSink.Count("OnItemImagePointerDown: 3"));
        Assert.False(f.Window.IsRotating);
        Assert.False(f.Window.IsScaling);
        Assert.Equal(Quaternion.Identity, f.Origin.LocalRotation);
        Assert.Equal(1f, f.OriginScale);
    }

    [Fact]
    public void APointerDownWithAButtonOtherThanThePrimaryStopsBothGestures()
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.DM);
        f.Press();
        Assert.True(f.Window.IsRotating);

        // The pointer only presses with the primary button, so the trigger is called as the
        // scene's would be in the frame of a secondary press.
        f.Host.Press(f.Picture, MouseButton.Secondary);
        // Called with no frame run in between, while the secondary press is still the current
        // input.
        f.Window.OnItemImagePointerDown();
        // With the turn still active, this move would rotate the model by 40 degrees.
        f.Host.MoveMouse(f.Picture + new Vector2(40, 0));

        Assert.False(f.Window.IsRotating);
        Assert.False(f.Window.IsScaling);
        Assert.Equal(Quaternion.Identity, f.Origin.LocalRotation);
    }

    [Fact]
    public void AfterADifferentItemTheOriginIsResetButScaleAndRawScaleCarryOn()
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.DM);
        f.Pinch(100, 160);
        f.Press();
        f.Host.MoveMouse(f.Picture + new Vector2(20, 0));
        f.Host.Release();

        f.Show(ItemEnum.Vape);
        // The new model starts unscaled and unturned although the window's Scale is still 1.6. The
        // two disagree until the next scaling gesture.
        Assert.Equal(Vector3.One, f.Origin.LocalScale);
        Assert.Equal(Quaternion.Identity, f.Origin.LocalRotation);
        Assert.Equal(1.6f, f.Window.Scale, 4);
        Assert.Equal(1.6f, f.Window.RawScale, 4);

        f.PinchDown(100);
        f.PinchTo(110);
        // The pinch continues from the kept 1.6 and adds 0.1, so the origin goes from 1 straight
        // to 1.7.
        Assert.Equal(1.7f, f.OriginScale, 4);
        f.LiftFingers();

        f.Show(ItemEnum.Letter);
        // The wheel follows the same rule after another change of item: 1.7 + 0.1 = 1.8, although
        // the origin was reset.
        f.Wheel(1);
        Assert.Equal(1.8f, f.OriginScale, 4);
    }

    [Fact]
    public void AWindowHiddenDuringADragDoesNotFollowTheMouseWhenShownAgain()
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.DM);
        f.Press();
        f.Window.SceneObject.SetActive(false);
        // The button is released while the window is hidden, so the window cannot rely on a
        // pointer-up to end the drag.
        f.Host.Release();

        f.Show(ItemEnum.DM);
        // A drag left over from before would turn the model by 80 degrees here.
        f.Host.MoveMouse(f.Picture + new Vector2(80, 0));

        Assert.Equal(Quaternion.Identity, f.Origin.LocalRotation);
    }

    [Fact]
    public void UseReportsTheShownItemOncePerListener()
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.VapeBox);
        var first = new List<ItemEnum>();
        var second = new List<ItemEnum>();
        f.Window.OnItemUse.AddListener(first.Add);
        f.Window.OnItemUse.AddListener(second.Add);

        f.Host.ClickObject("BtnUse");

        Assert.Equal([ItemEnum.VapeBox], first);
        Assert.Equal([ItemEnum.VapeBox], second);
    }

    [Fact]
    public void TheCloseButtonHidesTheWindowWhichKeepsItsItem()
    {
        var f = new ItemWindowFixture();
        f.Show(ItemEnum.Vape);

        f.Host.ClickObject("BtnClose");

        Assert.False(f.Window.SceneObject.ActiveSelf);
        // The item and its model outlive closing, which is what lets a later Show of the same item
        // just activate the window.
        Assert.Equal(ItemEnum.Vape, f.Window.CurrentItem);
        Assert.Single(f.Origin.Children);
    }

    [Fact]
    public void TheItemCameraSeesOnlyTheItemWindowLayerAndLooksAtTheOrigin()
    {
        var f = new ItemWindowFixture();
        Camera camera = f.Window.CamItemCamera!;

        // Equality, not a test for one bit: the mask may hold no other layer, or parts of the
        // scene could appear in the picture.
        Assert.Equal(Layers.MaskOf(Layers.NameToLayer("ItemWindow")), camera.CullingMask);
        // Viewport coordinates run from 0 to 1, so 0.5 on both axes is the centre of the picture,
        // and a positive Z puts the origin in front of the camera.
        Vector3 seen = camera.WorldToViewportPoint(f.Origin.Position);
        Assert.Equal(0.5f, seen.X, 4);
        Assert.Equal(0.5f, seen.Y, 4);
        Assert.True(seen.Z > 0);
        // Without the main camera's tag, a lookup by that tag does not pick this camera.
        Assert.NotEqual(Camera.MainCameraTag, camera.SceneObject.Tag);
    }

    /// <summary>
    /// Adds the layer of the given node first and then descends through its children, so a model
    /// without children yields one entry.
    /// </summary>
    private static void CollectLayers(Transform t, List<int> layers)
    {
        layers.Add(t.SceneObject.Layer);
        foreach (Transform child in t.Children)
            CollectLayers(child, layers);
    }
}
