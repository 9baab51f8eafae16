using System.Numerics;
using Platform.Mathematics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The still part of the screen's 3D view kept as a picture with its depth: the batches and the
/// pieces that have not changed lately, drawn once into a target of colour and depth textures.
/// While the view, the light and that still set stay the same, each frame copies the picture onto
/// the screen, and its depth where the moving pieces may be drawn, then draws only what moves; a
/// moving piece behind a still surface is hidden by the depth test as if the whole view had been
/// drawn. The copy's pixel stage writes the kept depth itself, so it does not matter how the
/// window keeps its depth buffer. Not for a multisampled screen: the kept picture is not.
/// While the screen's interface is kept as well, the layer is also kept with the interface laid
/// over it: that one copy then stands for the view and the interface together, and the
/// interface is laid again only over the parts where something was drawn over the layer.
/// </summary>
internal sealed class StillLayer : IDisposable
{
    // The kept picture is as big as the framebuffer, so each pixel reads its own texel (no
    // filtering): colour alone for the plain copy (see StillPicture.CopyShader), colour and the
    // depth the still surfaces left for the parts the moving pieces may cover.
    private const string CopyColourAndDepth = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D keptDepth;
        out vec4 finalColor;
        void main()
        {
            ivec2 texel = ivec2(gl_FragCoord.xy);
            finalColor = texelFetch(texture0, texel, 0);
            gl_FragDepth = texelFetch(keptDepth, texel, 0).r;
        }
        """;

    // The near end of depth, laid where the interface is opaque so nothing is shaded under it.
    private const string NearDepth = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0);
            gl_FragDepth = 0.0;
        }
        """;

    private readonly KeepDecision decision = new();
    private RenderTexture2D target;
    private bool hasTarget;
    private int keeps;

    // The layer with the kept interface over it, and which layer and interface it was made from.
    private RenderTexture2D composed;
    private bool hasComposed;
    private (int Layer, int Interface, int Width, int Height) composedOf;
    private Shader restore, copy, near;
    private int keptDepthLoc = -1;
    private bool hasShader;

    // Set for good when the driver cannot draw into a target with a depth texture: the view is then drawn in full.
    private bool unsupported;

    /// <summary>Decides for this frame from the fingerprint of the view and its still set: draw all, draw and keep, or reuse.</summary>
    public StillPicture.Decision Decide(long signature, bool changed, int width, int height, bool enabled) =>
        decision.Decide(signature, changed, width, height, enabled && !unsupported);

    /// <summary>For tests without a window: as if a picture of this size had been kept.</summary>
    internal void MarkKeptForTests(int width, int height) => decision.Kept(width, height);

    /// <summary>
    /// Starts drawing the still part into the kept picture (inside the frame's drawing); false,
    /// with nothing begun, when the driver cannot make such a target (the frame is then drawn in full).
    /// </summary>
    public bool BeginKeep(int width, int height)
    {
        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (hasTarget)
                RL.UnloadRenderTexture(target);
            hasTarget = false;
            if (LoadTarget(width, height) is not RenderTexture2D made)
            {
                unsupported = true;
                decision.Drop();
                return false;
            }
            target = made;
            hasTarget = true;
        }
        RL.BeginTextureMode(target);
        return true;
    }

    public void EndKeep()
    {
        RL.EndTextureMode();
        keeps++;
        decision.Kept(target.Texture.Width, target.Texture.Height);
    }

    /// <summary>
    /// Makes sure the kept layer with the kept interface laid over it is up to date (made again
    /// when either was kept anew or the size changed; call only while both are reused, outside
    /// any other target); true when it had to be made this frame.
    /// </summary>
    public bool KeepWithInterface(StillPicture ui, int width, int height)
    {
        var of = (keeps, ui.Keeps, width, height);
        if (hasComposed && composedOf == of)
            return false;
        if (!hasComposed || composed.Texture.Width != width || composed.Texture.Height != height)
        {
            if (hasComposed)
                RL.UnloadRenderTexture(composed);
            composed = RL.LoadRenderTexture(width, height);
            hasComposed = true;
        }
        EnsureShaders();
        RL.BeginTextureMode(composed);
        Rlgl.DisableColorBlend();
        RL.BeginShaderMode(copy);
        StillPicture.CopyPart(target.Texture, new RectF(0, 0, width, height), height);
        RL.EndShaderMode();
        Rlgl.EnableColorBlend();
        ui.Show(width, height);
        RL.EndTextureMode();
        composedOf = of;
        return true;
    }

    /// <summary>
    /// Lays the kept picture over the whole of the framebuffer being drawn, and its depth where
    /// <paramref name="areas"/> say the moving pieces may be drawn (the rest of the depth is never
    /// read). Under <paramref name="hidden"/> (pixels, y up), which the interface covers with
    /// opaque pixels, nothing is shaded: the nearest depth is laid there, and the plain layer is
    /// not copied there. With <paramref name="withInterface"/> (see <see cref="KeepWithInterface"/>)
    /// the picture copied outside the areas is the layer with the interface over it; inside them
    /// it is always the plain layer, for what is drawn there to go under the interface laid again.
    /// </summary>
    public void Restore(int width, int height, ScreenAreas areas, RectF? hidden = null, bool withInterface = false)
    {
        EnsureShaders();
        RectF screen = new(0, 0, width, height);
        RectF under = hidden is RectF h ? h.Intersect(screen) : default;
        bool hides = under.Width > 0f && under.Height > 0f;
        Rlgl.DrawRenderBatchActive();
        // The depth copy passes the depth test everywhere once depth is cleared to the far end
        // (with the test off, GL would not write depth at all).
        if (areas.Whole)
            Rlgl.ClearScreenBuffers();
        else
        {
            // Only the parts where depth is copied need clearing (on a software renderer clearing
            // the whole screen costs about as much as copying it); the colour copy covers the rest.
            Rlgl.EnableScissorTest();
            for (int i = 0; i < areas.Rects.Count; i++)
            {
                RectF r = areas.Rects[i];
                if (hides && Inside(r, under))
                    continue;
                Rlgl.Scissor((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                Rlgl.ClearScreenBuffers();
            }
            Rlgl.DisableScissorTest();
        }
        Rlgl.DisableColorBlend();
        if (!areas.Whole)
        {
            // Colour everywhere it is seen in a plain copy; depth only where it is read.
            RL.BeginShaderMode(copy);
            if (withInterface && hasComposed)
                StillPicture.CopyPart(composed.Texture, screen, height);
            else
                CopyAround(under, hides, width, height);
            RL.EndShaderMode();
        }
        if (areas.Whole || areas.Rects.Count > 0)
        {
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            RL.BeginShaderMode(restore);
            RL.SetShaderValueTexture(restore, keptDepthLoc, target.Depth);
            if (areas.Whole)
                CopyAround(under, hides, width, height);
            for (int i = 0; i < areas.Rects.Count && !areas.Whole; i++)
            {
                if (!hides || !Inside(areas.Rects[i], under))
                    Copy(areas.Rects[i], height);
            }
            RL.EndShaderMode();
            Rlgl.DisableDepthTest();
        }
        if (hides)
        {
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.ColorMask(false, false, false, false);
            RL.BeginShaderMode(near);
            Copy(under, height);
            RL.EndShaderMode();
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableDepthTest();
        }
        Rlgl.EnableColorBlend();
    }

    // The whole screen, or the strips round the hidden part: below and above it the full width, beside it its height.
    private void CopyAround(RectF under, bool hides, int width, int height)
    {
        if (!hides)
        {
            Copy(new RectF(0, 0, width, height), height);
            return;
        }
        Copy(new RectF(0, 0, width, under.Y), height);
        Copy(new RectF(0, under.YMax, width, height - under.YMax), height);
        Copy(new RectF(0, under.Y, under.X, under.Height), height);
        Copy(new RectF(under.XMax, under.Y, width - under.XMax, under.Height), height);
    }

    private static bool Inside(RectF r, RectF outer) => r.X >= outer.X && r.Y >= outer.Y && r.XMax <= outer.XMax && r.YMax <= outer.YMax;

    // One part (y up, as the target's rows) through the current copy.
    private void Copy(RectF r, int height) => StillPicture.CopyPart(target.Texture, r, height);

    private void EnsureShaders()
    {
        if (hasShader)
            return;
        restore = RL.LoadShaderFromMemory(null, CopyColourAndDepth);
        copy = RL.LoadShaderFromMemory(null, StillPicture.CopyShader);
        near = RL.LoadShaderFromMemory(null, NearDepth);
        keptDepthLoc = RL.GetShaderLocation(restore, "keptDepth");
        hasShader = true;
    }

    public void Dispose()
    {
        if (hasTarget)
            RL.UnloadRenderTexture(target);
        hasTarget = false;
        if (hasComposed)
            RL.UnloadRenderTexture(composed);
        hasComposed = false;
        if (hasShader)
        {
            RL.UnloadShader(restore);
            RL.UnloadShader(copy);
            RL.UnloadShader(near);
        }
        hasShader = false;
        decision.Drop();
    }

    // Like raylib's render texture, but with depth in a texture (raylib's keeps it where it cannot be read).
    private static RenderTexture2D? LoadTarget(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        uint color;
        unsafe
        {
            color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var made = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 }, // raylib marks its depth textures so (24-bit depth, outside the colour formats)
        };
        if (complete && color != 0 && depth != 0)
            return made;
        RL.UnloadRenderTexture(made);
        return null;
    }
}
