/*
 * Limits drawing to nested rectangles by keeping a stack of clips, each already cut to the one
 * beneath, so Pop restores the outer clip from the new top alone.
 */
using Platform.Mathematics;
using Raylib_cs;

namespace Platform.Raylib.Ui;

/// <summary>Nested mask rectangles (target pixels, y up); the scissor is always their intersection.</summary>
internal sealed class ClipStack
{
    private readonly List<RectF> stack = [];

    public int Depth => stack.Count;

    public RectF? Current => stack.Count > 0 ? stack[^1] : null;

    public void Push(RectF rect)
    {
        RectF clip = stack.Count > 0 ? stack[^1].Intersect(rect) : rect;
        stack.Add(clip);
        Apply(clip);
    }

    public void Pop()
    {
        // Throws on an empty stack, so a Pop needs an earlier Push.
        stack.RemoveAt(stack.Count - 1);
        Rlgl.DrawRenderBatchActive();
        if (stack.Count > 0)
            Apply(stack[^1]);
        else
            Rlgl.DisableScissorTest();
    }

    public void Reset()
    {
        if (stack.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        stack.Clear();
    }

    private static void Apply(RectF r)
    {
        // Quads still batched must be drawn under the old scissor before it changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // OpenGL's scissor counts from the bottom left, like the game's screen.
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        // Rounded outward: X 10.4 to 20.2 gives x 10, w 11; an inverted range gives 0, not a
        // negative size.
        int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
        Rlgl.Scissor(x, y, w, h);
    }
}
