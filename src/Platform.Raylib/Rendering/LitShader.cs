using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Our one 3D shading: Lambert from one directional light, a sky/ground ambient, a touch of
/// specular and rim so shapes read well on small screens, and a hover highlight — all worked out
/// per vertex. It comes in two programs: <see cref="Plain"/> for surfaces without a texture, whose
/// fragment stage only writes the colour the vertices handed it, and <see cref="Textured"/>, whose
/// fragment stage scales the texel by the vertex light and adds the glow.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The set is low-poly with flat faces under one sun, so a face's light hardly varies across
    // it, and on a software rasteriser the per-pixel work is what a frame costs. Every term is
    // linear in the texel, so the whole look folds into a scale and an offset per vertex:
    // colour = texel * scale + offset, exactly what the per-pixel version computed.
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform float unlit;
        uniform float highlight;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        out vec4 fragScale;
        out vec3 fragOffset;
        #else
        out vec4 fragColor;
        #endif
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 l = normalize(-lightDirection);
            vec3 v = normalize(viewPos - position);
            float ndl = dot(n, l);
            // Slightly wrapped diffuse keeps the shadow side from going flat.
            float diffuse = clamp((ndl + 0.2) / 1.2, 0.0, 1.0);
            vec3 ambient = ambientColor * mix(0.7, 1.15, n.y * 0.5 + 0.5);
            vec3 h = normalize(l + v);
            float specular = pow(max(dot(n, h), 0.0), 40.0) * 0.18 * step(0.0, ndl);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.10;
            vec3 light = mix(ambient + lightColor * diffuse, vec3(1.0), unlit);
            vec3 glow = (lightColor * specular + (ambientColor + lightColor) * rim * 0.5) * (1.0 - unlit);
            // The hover highlight brightens by a quarter and adds a warm tint.
            float boost = 1.0 + 0.25 * highlight;
            vec4 base = vertexColor * colDiffuse;
            vec3 scale = base.rgb * light * boost;
            vec3 offset = glow * boost + highlight * vec3(0.16, 0.14, 0.08);
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            fragScale = vec4(scale, base.a);
            fragOffset = offset;
        #else
            fragColor = vec4(scale + offset, base.a);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        in vec4 fragScale;
        in vec3 fragOffset;
        uniform sampler2D texture0;
        #else
        in vec4 fragColor;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(texel.rgb * fragScale.rgb + fragOffset, texel.a * fragScale.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    private Program? plain;
    private Program? textured;
    private (Vector3 LightDirection, Vector3 LightColor, Vector3 AmbientColor, Vector3 ViewPosition)? light;

    // Each variant is compiled when a surface is first drawn with it: the title, which has no 3D
    // pieces, never waits for them at launch, and a chapter's are compiled while it is readied.

    /// <summary>For surfaces without a texture (raylib's white texel).</summary>
    public Program Plain => plain ??= Compile(textured: false);

    public Program Textured => textured ??= Compile(textured: true);

    public bool IsValid => Plain.IsValid && Textured.IsValid;

    /// <summary>The program for a surface with or without a texture.</summary>
    public Program For(bool textured) => textured ? Textured : Plain;

    /// <summary>The light of one camera's view, in raylib space (a variant compiled later gets it too).</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Vector3 viewPosition)
    {
        light = (lightDirection, lightColor, ambientColor, viewPosition);
        plain?.SetScene(lightDirection, lightColor, ambientColor, viewPosition);
        textured?.SetScene(lightDirection, lightColor, ambientColor, viewPosition);
    }

    public void Dispose()
    {
        plain?.Dispose();
        textured?.Dispose();
        plain = textured = null;
    }

    private Program Compile(bool textured)
    {
        var program = new Program(textured);
        if (light is var (direction, color, ambient, view))
            program.SetScene(direction, color, ambient, view);
        return program;
    }

    /// <summary>One compiled variant with its material; uniforms are sent only when they change.</summary>
    internal sealed class Program : IDisposable
    {
        private readonly int lightDirectionLoc;
        private readonly int lightColorLoc;
        private readonly int ambientColorLoc;
        private readonly int viewPosLoc;
        private readonly int unlitLoc;
        private readonly int highlightLoc;
        private float currentUnlit = -1f;
        private float currentHighlight = -1f;

        public unsafe Program(bool textured)
        {
            string header = textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n";
            Shader = Raylib_cs.Raylib.LoadShaderFromMemory(header + VertexBody, header + FragmentBody);
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib_cs.Raylib.GetShaderLocation(Shader, "matNormal");
            Shader.Locs[(int)ShaderLocationIndex.VectorView] = Raylib_cs.Raylib.GetShaderLocation(Shader, "viewPos");
            lightDirectionLoc = Raylib_cs.Raylib.GetShaderLocation(Shader, "lightDirection");
            lightColorLoc = Raylib_cs.Raylib.GetShaderLocation(Shader, "lightColor");
            ambientColorLoc = Raylib_cs.Raylib.GetShaderLocation(Shader, "ambientColor");
            viewPosLoc = Raylib_cs.Raylib.GetShaderLocation(Shader, "viewPos");
            unlitLoc = Raylib_cs.Raylib.GetShaderLocation(Shader, "unlit");
            highlightLoc = Raylib_cs.Raylib.GetShaderLocation(Shader, "highlight");
            Material = Raylib_cs.Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
        }

        public Shader Shader { get; }

        /// <summary>The material every draw of this variant goes through; its diffuse map's colour and texture are set per draw.</summary>
        public Raylib_cs.Material Material;

        public bool IsValid => Raylib_cs.Raylib.IsShaderValid(Shader);

        public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Vector3 viewPosition)
        {
            Raylib_cs.Raylib.SetShaderValue(Shader, lightDirectionLoc, lightDirection, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(Shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(Shader, ambientColorLoc, ambientColor, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(Shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
        }

        public void SetSurface(bool unlit, float highlight)
        {
            float u = unlit ? 1f : 0f;
            if (u != currentUnlit)
            {
                currentUnlit = u;
                Raylib_cs.Raylib.SetShaderValue(Shader, unlitLoc, u, ShaderUniformDataType.Float);
            }
            if (highlight != currentHighlight)
            {
                currentHighlight = highlight;
                Raylib_cs.Raylib.SetShaderValue(Shader, highlightLoc, highlight, ShaderUniformDataType.Float);
            }
        }

        /// <summary>Sets the diffuse colour and texture of the next draw (texture id 0: raylib's white texel).</summary>
        public unsafe void SetMap(Raylib_cs.Color color, Raylib_cs.Texture2D texture)
        {
            MaterialMap* map = &Material.Maps[(int)MaterialMapIndex.Albedo];
            map->Color = color;
            map->Texture = texture;
        }

        public unsafe void Dispose()
        {
            // The default material owns raylib's default texture; only our shader is ours to free.
            Raylib_cs.Raylib.UnloadShader(Shader);
            Raylib_cs.Raylib.MemFree(Material.Maps);
        }
    }
}
