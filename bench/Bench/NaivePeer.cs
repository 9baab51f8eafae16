/*
 * Times a plain raylib loop over the render items the game's renderer already holds. Run borrows
 * that renderer's item list, lighting, meshes and textures and never refreshes them, so the view
 * must have been gathered beforehand and stays frozen while it is measured. Only the camera
 * matrices are worked out anew each frame. The shader is its own, loaded before the loop and
 * unloaded after it.
 */
using System.Diagnostics;
using Platform.Raylib.Conversion;
using Platform.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// The naive peer: the same meshes the game draws in a view, drawn by a bare raylib loop, one
/// DrawMesh per renderer with their matrices and colours, through a simple per-pixel lit shader
/// (Lambert from one sun plus ambient), with no engine frame, no batching and no caching. What
/// the game's renderer must beat.
/// </summary>
internal static class NaivePeer
{
    /// <summary>
    /// The attribute names and mvp are those raylib binds by default, so renaming one here cuts it
    /// off from the mesh data. The 0.0 as fourth component keeps any translation out of the normal.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// DrawMesh fills texture0 and colDiffuse from the material's albedo map. The light direction
    /// is the way the light travels, hence the minus sign; a surface tilted 60 degrees from the sun
    /// gets half its light, and one facing away only the ambient.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            float diffuse = max(dot(normalize(fragNormal), normalize(-lightDirection)), 0.0);
            finalColor = vec4(base.rgb * (ambientColor + lightColor * diffuse), base.a);
        }
        """;

    public static unsafe FrameStats Run(FrameRenderer renderer, Platform.Rendering.Camera camera, int width, int height, int warmup, int frames)
    {
        SceneRenderer scene = renderer.Scene;
        List<RenderItem> items = scene.Batcher.Items;
        Shader shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        // DrawMesh uploads the normal matrix only when this slot holds a valid location.
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = RL.GetShaderLocation(shader, "matNormal");
        Material material = RL.LoadMaterialDefault();
        material.Shader = shader;
        // Uniform values stay with the shader program, so setting the lighting once serves all the
        // frames.
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "lightDirection"), scene.Lighting.Direction, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "lightColor"), scene.Lighting.LightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "ambientColor"), scene.Lighting.Ambient, ShaderUniformDataType.Vec3);
        var stats = new FrameStats();
        for (int f = 0; f < warmup + frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));
            SceneRenderer.CameraMatrices(camera, width, height, out var view, out var projection);
            SceneRenderer.Begin3D(view, projection);
            for (int i = 0; i < items.Count; i++)
            {
                RenderItem item = items[i];
                // Layers are bits of the camera's mask: layer 3 is drawn only when bit value 8 is
                // set.
                if (!item.Visible || (camera.CullingMask & (1 << item.Layer)) == 0)
                    continue;
                // One material serves all the items, so its colour and texture must both be
                // overwritten before each draw or the previous item's would carry over.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(item.Color);
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = scene.TextureOf(item.Texture);
                RL.DrawMesh(scene.Meshes.Get(item.Mesh!), material, item.Model);
            }
            SceneRenderer.End3D();
            RL.EndDrawing();
            // Warmup frames are drawn in full but not recorded. The time runs past EndDrawing, so
            // it includes presenting and any wait for the display there.
            if (f >= warmup)
                stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        RL.UnloadShader(shader);
        return stats;
    }
}
