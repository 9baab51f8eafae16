/*
 * Checks how InputState turns raw input into state that is read frame by frame: pressed and
 * released edges, held buttons, scroll, right clicks and touches, both real and emulated from the
 * mouse. The tests feed it through host helpers such as Press, DragTo and TouchDown, or directly
 * through AddScroll and SetKey, and read the answers from host.Input. After Press, DragTo and
 * Release the state is read at once, whereas scroll, SetKey and touch input is followed by
 * RunFrame first.
 */
using System.Numerics;
using Platform.Input;
using Platform.Tests.Support;

namespace Platform.Tests.Input;

[Collection("Engine")]
public class InputStateTests
{
    [Fact]
    public void PressedThisFrameHoldsForOneFrameOnly()
    {
        var host = TestHost.Create();
        InputState input = host.Input;

        // No RunFrame follows before the asserts, so Press itself has to leave the input in the
        // frame of the press.
        host.Press(new Vector2(10, 20));
        Assert.True(input.GetMouseButtonDown(MouseButton.Primary));
        Assert.True(input.GetMouseButton(MouseButton.Primary));
        Assert.Equal(new Vector2(10, 20), input.MousePosition);

        // One frame later the edge is gone, but the button still counts as held.
        host.RunFrame();
        Assert.False(input.GetMouseButtonDown(MouseButton.Primary));
        Assert.True(input.GetMouseButton(MouseButton.Primary));

        host.Release();
        Assert.True(input.GetMouseButtonUp(MouseButton.Primary));
        Assert.False(input.GetMouseButton(MouseButton.Primary));
    }

    /// <summary>How far the pointer moves while the right button is held, and whether the release counts as a click.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(InputState.ClickSlop, true)]
    [InlineData(InputState.ClickSlop + 1f, false)]
    [InlineData(60f, false)]
    public void ARightClickIsAPressAndReleaseWithoutMovement(float moved, bool clicked)
    {
        var host = TestHost.Create();
        InputState input = host.Input;

        host.Press(new Vector2(100, 100), MouseButton.Secondary);
        // The press alone is no click; that is decided at the release, when the movement is known.
        Assert.False(input.SecondaryClicked);
        // The value moved is the whole distance, spread over three frames. A distance of exactly
        // ClickSlop still counts as a click, one unit more does not.
        host.DragTo(new Vector2(100 + moved, 100), frames: 3);
        host.Release(MouseButton.Secondary);

        Assert.Equal(clicked, input.SecondaryClicked);
        host.RunFrame();
        Assert.False(input.SecondaryClicked);
    }

    [Fact]
    public void ARightDragThatComesBackToItsStartIsNoClick()
    {
        var host = TestHost.Create();
        host.Press(new Vector2(100, 100), MouseButton.Secondary);
        // Goes 60 out and then back, so press and release share one point. Comparing just those
        // two would report a click; the movement during the hold has to be remembered.
        host.DragTo(new Vector2(160, 100), frames: 3);
        host.DragTo(new Vector2(100, 100), frames: 3);
        host.Release(MouseButton.Secondary);

        Assert.False(host.Input.SecondaryClicked);
    }

    [Fact]
    public void WheelAndKeysAreLatchedPerFrame()
    {
        var host = TestHost.Create();
        InputState input = host.Input;

        // Two scrolls before one frame add up, 1 + 2 = 3, and the next frame starts from zero
        // again.
        input.AddScroll(new Vector2(0, 1));
        input.AddScroll(new Vector2(0, 2));
        // Never set back to false, so GetKey stays true on the second frame while GetKeyDown has
        // ended.
        input.SetKey(Key.Space, true);
        host.RunFrame();
        Assert.Equal(new Vector2(0, 3), input.MouseScrollDelta);
        Assert.True(input.GetKeyDown(Key.Space));

        host.RunFrame();
        Assert.Equal(Vector2.Zero, input.MouseScrollDelta);
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
    }

    [Fact]
    public void RealTouchesReportMovementSinceTheLastFrame()
    {
        var host = TestHost.Create();
        InputState input = host.Input;

        // The 3 identifies the finger, while GetTouch takes a position in the list of current
        // touches, hence GetTouch(0) below.
        host.TouchDown(3, new Vector2(100, 100));
        host.RunFrame();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.Equal(Vector2.Zero, input.GetTouch(0).DeltaPosition);

        // A second TouchDown with the same id moves that touch instead of adding one: (130 − 100,
        // 90 − 100) gives a delta of (30, −10).
        host.TouchDown(3, new Vector2(130, 90));
        host.RunFrame();
        Assert.Equal(new Vector2(30, -10), input.GetTouch(0).DeltaPosition);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);

        host.TouchUp(3);
        host.RunFrame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void TheMouseIsNoTouchUnlessTheGameAsksForASwipe()
    {
        var host = TestHost.Create();
        InputState input = host.Input;

        host.Press(new Vector2(100, 100));
        host.DragTo(new Vector2(200, 100), frames: 2);
        Assert.Equal(0, input.TouchCount);
        host.Release();

        // Switched on while no button is held, so the emulated touch begins with the next press.
        input.MouseAsTouch = true;
        host.Press(new Vector2(100, 100));
        Assert.Equal(1, input.TouchCount);
        host.DragTo(new Vector2(160, 100), frames: 2);
        // The drag covers 60 in two frames, and the delta is that of the last frame alone, 30.
        Assert.Equal(new Vector2(30, 0), input.GetTouch(0).DeltaPosition);
        Assert.True(input.TouchesAreEmulated);
        host.Release();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void ShiftDragIsAPinchAboutThePressPoint()
    {
        var host = TestHost.Create();
        InputState input = host.Input;
        // Held before the press, so that the press starts a pinch with two touches.
        host.HoldKey(Key.LeftShift, true);

        host.Press(new Vector2(500, 400));
        Assert.Equal(2, input.TouchCount);
        float start = Vector2.Distance(input.GetTouch(0).Position, input.GetTouch(1).Position);
        host.DragTo(new Vector2(550, 400), frames: 1);
        float spread = Vector2.Distance(input.GetTouch(0).Position, input.GetTouch(1).Position);
        Vector2 middle = (input.GetTouch(0).Position + input.GetTouch(1).Position) / 2;

        Assert.Equal(2 * InputState.PinchHalfSpan, start, 3);
        // The pointer moved 50, and both touches move that far in opposite directions, so the gap
        // grows by 100 and the middle stays at the press point.
        Assert.Equal(start + 100, spread, 3);
        Assert.Equal(new Vector2(500, 400), middle);
    }
}
