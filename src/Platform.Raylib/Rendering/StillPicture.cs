using System.Numerics;
using Platform.Mathematics;
using Platform.Raylib.Conversion;
using Platform.Raylib.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Keeps the last picture of the screen's 3D view while nothing in it changes: no renderer came,
/// went, moved or changed its look, no world canvas was redrawn, the light and the screen cameras
/// stayed put and the window kept its size. Such a frame (a paused game under its menu, a story
/// line over a still view, a window over the set) shows the kept picture in one copy instead of
/// drawing the scene again — on a software renderer the scene is most of a frame's cost. The
/// first unchanged frame draws into the kept picture; any change draws straight to the screen.
/// The screen's interface is kept the same way, as a see-through layer over the view.
/// </summary>
internal sealed class StillPicture(bool layer = false) : IDisposable
{
    // GL blend factors: the layer keeps premultiplied colour and the coverage of everything
    // drawn into it, so laying it over the view gives the pixels drawing straight would have.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>
    /// The pixel stage of a plain copy of a kept picture: the texel alone (nearest, the picture as
    /// big as what it is copied onto), with nothing multiplied in. A software renderer shades it
    /// for a good part less than raylib's own, which multiplies by two colours.
    /// </summary>
    internal const string CopyShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private RenderTexture2D picture;
    private Shader copy;
    private bool hasCopy;

    /// <summary>For a layer: where its kept picture has pixels; only these parts are laid over the view.</summary>
    public CoveredArea Covered { get; } = new();

    private readonly KeepDecision decision = new();
    private bool hasPicture;

    /// <summary>Decides for this frame from the fingerprint of what the view shows: draw, draw and keep, or reuse.</summary>
    public Decision Decide(long signature, bool sceneChanged, int width, int height, bool enabled) =>
        decision.Decide(signature, sceneChanged, width, height, enabled);

    /// <summary>Starts drawing into the kept picture (inside the frame's drawing).</summary>
    public void BeginKeep(int width, int height)
    {
        if (!hasPicture || picture.Texture.Width != width || picture.Texture.Height != height)
        {
            if (hasPicture)
                RL.UnloadRenderTexture(picture);
            picture = RL.LoadRenderTexture(width, height);
            hasPicture = true;
        }
        RL.BeginTextureMode(picture);
        if (!layer)
            return;
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void EndKeep()
    {
        if (layer)
            RL.EndBlendMode();
        RL.EndTextureMode();
        Keeps++;
        Kept(picture.Texture.Width, picture.Texture.Height);
    }

    /// <summary>How many times a picture has been kept: changes whenever the kept picture does.</summary>
    public int Keeps { get; private set; }

    /// <summary>For tests without a window: as if a picture of this size had been kept.</summary>
    internal void MarkKeptForTests(int width, int height) => decision.Kept(width, height);

    private void Kept(int width, int height) => decision.Kept(width, height);

    /// <summary>
    /// Copies the kept picture onto the screen as it is, without blending: the picture holds the
    /// colours the screen showed, but not a screen's alpha (translucent text and interface drawn
    /// into it lower it), and blended by that alpha it would let through what was under it.
    /// A layer is laid over the view where it has pixels; with <paramref name="within"/> (parts
    /// that must not overlap, pixels, y up) only inside those.
    /// </summary>
    public void Show(int width, int height, IReadOnlyList<RectF>? within = null)
    {
        Rlgl.DrawRenderBatchActive();
        if (!hasCopy)
        {
            copy = RL.LoadShaderFromMemory(null, CopyShader);
            hasCopy = true;
        }
        RL.BeginShaderMode(copy);
        if (!layer)
        {
            Rlgl.DisableColorBlend();
            // Render targets are stored upside down: the source rectangle flips them back.
            CopyPart(picture.Texture, new RectF(0, 0, width, height), height);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            RL.EndShaderMode();
            return;
        }
        // A layer holds premultiplied colour and its own coverage: blended by that, over the view.
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < Covered.Rects.Count; i++)
        {
            RectF r = Covered.Clip(i, width, height);
            if (r.Width <= 0f)
                continue;
            if (within is null)
            {
                CopyPart(picture.Texture, r, height);
                continue;
            }
            for (int j = 0; j < within.Count; j++)
            {
                RectF part = r.Intersect(within[j]);
                if (part.Width > 0f && part.Height > 0f)
                    CopyPart(picture.Texture, part, height);
            }
        }
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();
        RL.EndShaderMode();
    }

    /// <summary>
    /// Draws part <paramref name="r"/> of a kept picture onto the same place of a target
    /// <paramref name="height"/> high, through the current shader. Parts are y up, like a target's
    /// rows; the screen's rows run down.
    /// </summary>
    internal static void CopyPart(Texture2D picture, RectF r, int height) =>
        RL.DrawTexturePro(picture, new Rectangle(r.X, r.Y, r.Width, -r.Height), new Rectangle(r.X, height - r.YMax, r.Width, r.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);

    public void Dispose()
    {
        if (hasPicture)
            RL.UnloadRenderTexture(picture);
        hasPicture = false;
        if (hasCopy)
            RL.UnloadShader(copy);
        hasCopy = false;
        decision.Drop();
    }

    public enum Decision
    {
        Draw,
        DrawAndKeep,
        Reuse,
    }

    /// <summary>
    /// The fingerprint of the whole screen over a kept 3D picture: that picture's fingerprint, then
    /// each screen canvas in drawing order (null when one shows something that changes on its own,
    /// such as a camera's live picture) and what the keyboard's ring is drawn round (a button, or
    /// a piece of the set by its place on screen).
    /// </summary>
    public static long? ScreenSignature(long view, IReadOnlyList<Platform.Ui.Canvas> canvases, Platform.SceneGraph.SceneObject? focusRing, Platform.Mathematics.RectF? ringedPiece = null)
    {
        var h = new HashCode();
        h.Add(view);
        h.Add(focusRing);
        h.Add(ringedPiece);
        for (int i = 0; i < canvases.Count; i++)
        {
            if (Ui.CanvasSignature.Of(canvases[i]) is not long canvas)
                return null;
            h.Add(canvases[i]);
            h.Add(canvases[i].CanvasToTargetMatrix);
            h.Add(canvas);
        }
        return h.ToHashCode();
    }

    /// <summary>The fingerprint of what the screen's cameras see besides the renderers: the cameras themselves and the light.</summary>
    public static long Signature(List<Platform.Rendering.Camera> cameras, SceneLighting lighting, int width, int height)
    {
        var h = new HashCode();
        h.Add(width);
        h.Add(height);
        h.Add(lighting.Direction);
        h.Add(lighting.LightColor);
        h.Add(lighting.Ambient);
        for (int i = 0; i < cameras.Count; i++)
        {
            Platform.Rendering.Camera c = cameras[i];
            if (c.TargetTexture is not null)
                continue;
            h.Add(c);
            h.Add(c.Transform.Position);
            h.Add(c.Transform.Rotation);
            h.Add(c.FieldOfView);
            h.Add(c.NearClip);
            h.Add(c.FarClip);
            h.Add(c.CullingMask);
            h.Add(c.BackgroundColor);
        }
        return h.ToHashCode();
    }
}
