using System.Numerics;
using Rl = Raylib_cs;

namespace Desktop;

/// <summary>
/// The lit surface shader: one directional light (with its shadow map when one is drawn), up to
/// <see cref="MaxLamps"/> point or spot lamps, ambient, vertex colours, the material colour and texture (or up to
/// four ground layers blended by the vertex colours, their grain in the texture's four channels), emission
/// added after lighting, and distance fog. Textures either follow the mesh's coordinates or are projected
/// from the mesh's own space (see <see cref="Platform.Rendering.Material.TextureScale"/>). Lighting is computed
/// in our world frame (the model matrix carries no mirror; only the view does).
/// <para>The software rasteriser runs both sides of every branch and at least one turn of every loop, so each
/// feature a surface may not need is a program of its own: plain or blended layers, with or without the shadow
/// map (one read a pixel: every texture read counts there), the number of lamps (a loop of fixed length, unrolled),
/// the fog's formula, and lit per pixel or at the corners. <see cref="Use"/> picks the program for a draw; each is
/// compiled at its first use and given the frame's values when it is first used in a frame.</para>
/// <para>Texture units: <see cref="DiffuseUnit"/> the main texture, <see cref="ShadowUnit"/> the shadow map, bound
/// by the <see cref="MeshDrawer"/>.</para>
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxLamps = 4;
    public const int MaxLayers = 4;

    /// <summary>The texture units of the main texture and the shadow map.</summary>
    public const int DiffuseUnit = 0, ShadowUnit = 4;

    // Compiled with the fragment shader's defines in front. Every value handed on costs the rasteriser for each
    // triangle and pixel, so only what the variant reads is: the mesh's coordinates or its own-space position and
    // normal for a projected texture, and the shadow map point when it reads the map.
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec4 fragColor;
        out vec3 fragNormal;
        #if PROJECTED
        out vec3 localPosition;
        out vec3 localNormal;
        #else
        out vec2 fragTexCoord;
        #endif
        #if SHADOWS > 0
        uniform mat4 lightMatrix;     // world to the shadow map's clip space
        uniform vec4 shadowParams;    // map size in texels, depth bias, normal offset in metres, strength
        out vec3 shadowCoord;
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #if PROJECTED
            localPosition = vertexPosition;
            localNormal = vertexNormal;
        #else
            fragTexCoord = vertexTexCoord;
        #endif
        #if SHADOWS > 0
            // Where the point sits in the shadow map (0..1), a little off the surface so a lit face never shadows
            // itself. The sun's view is orthographic: no divide, and the point blends across a triangle exactly.
            shadowCoord = (lightMatrix * vec4(fragPosition + fragNormal * shadowParams.z, 1.0)).xyz * 0.5 + 0.5;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Compiled with SPLAT, SHADOWS and PROJECTED (each 0 or 1), LAMPS (0 to MaxLamps) and FOG_MODE defined in front.
    private const string Fragment = """
        in vec3 fragPosition;
        in vec4 fragColor;
        in vec3 fragNormal;
        #if PROJECTED
        in vec3 localPosition;
        in vec3 localNormal;
        #else
        in vec2 fragTexCoord;
        #endif
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec4 layerColor[4];   // colours of layers 1..3 (0 is colDiffuse)
        uniform float texScale;       // repeats per metre of the projected texture
        uniform vec3 sunDirection;    // the way the light travels
        uniform vec3 sunColor;        // colour x intensity, black without a sun
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;       // mode (0 off, 1 linear, 2 exp, 3 exp2), density, start, end
        uniform vec4 lampPosition[4]; // xyz, range
        uniform vec4 lampColor[4];    // rgb x intensity
        uniform vec4 lampAxis[4];     // spot forward xyz, cos of the half angle (-2 for a point lamp)
        uniform vec4 shadowParams;    // map size in texels, depth bias, normal offset in metres, strength
        out vec4 finalColor;
        FOG

        #if SHADOWS > 0
        in vec3 shadowCoord;

        float Lit()
        {
            vec3 p = shadowCoord;
            vec2 edge = min(p.xy, 1.0 - p.xy);
            // Fade out toward the map's border, so its end is never seen as a line on the ground.
            float fade = clamp(min(edge.x, edge.y) * 10.0, 0.0, 1.0) * step(p.z, 1.0);
            float lit = step(p.z - shadowParams.y, texture(shadowMap, p.xy).r);
            return mix(1.0, lit, fade * shadowParams.w);
        }
        #endif

        void main()
        {
        #if PROJECTED
            vec3 a = abs(localNormal);
            vec3 q = localPosition * texScale;
            vec2 uv = a.y >= a.x && a.y >= a.z ? q.xz : a.x >= a.z ? q.zy : q.xy;
        #else
            vec2 uv = fragTexCoord;
        #endif
        #if SPLAT
            vec4 w = fragColor;
            vec4 grain = texture(texture0, uv);
            vec3 layered = colDiffuse.rgb * (grain.r * w.r) + layerColor[1].rgb * (grain.g * w.g)
                         + layerColor[2].rgb * (grain.b * w.b) + layerColor[3].rgb * (grain.a * w.a);
            vec4 base = vec4(layered / max(w.r + w.g + w.b + w.a, 0.001), colDiffuse.a);
        #else
            vec4 base = texture(texture0, uv) * colDiffuse * fragColor;
        #endif
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
        #if SHADOWS > 0
            sun *= Lit();
        #endif
            vec3 light = ambient + sunColor * sun;
            for (int i = 0; i < LAMPS; i++)
            {
                vec3 d = lampPosition[i].xyz - fragPosition;
                float dist = length(d);
                vec3 l = d / max(dist, 0.0001);
                float fall = clamp(1.0 - dist / lampPosition[i].w, 0.0, 1.0);
                float edge = lampAxis[i].w;   // a soft rim just inside the cone's edge
                float cone = smoothstep(edge, edge + 0.1 * (1.0 - edge) + 0.01, dot(-l, lampAxis[i].xyz));
                light += lampColor[i].rgb * max(dot(n, l), 0.0) * fall * fall * cone;
            }
            vec3 c = base.rgb * light + emission;
            c = Fog(c, length(viewPos - fragPosition));
            finalColor = vec4(c, base.a);
        }
        """;

    // The fog's share at a distance, as RenderSettings.FogAmount computes it: for FOG_MODE 0 (none), 1 (linear),
    // 2 (exponential) or 3 (squared exponential), or -1 for the mode in fogParams.x (a vertex's work, not a pixel's).
    private const string FogFunction = """
        vec3 Fog(vec3 c, float dist)
        {
        #if FOG_MODE < 0
            if (fogParams.x < 0.5) return c;
            float f = fogParams.x < 1.5 ? (dist - fogParams.z) / max(fogParams.w - fogParams.z, 0.0001)
                    : fogParams.x < 2.5 ? 1.0 - exp(-fogParams.y * dist)
                    : 1.0 - exp(-(fogParams.y * dist) * (fogParams.y * dist));
        #elif FOG_MODE == 0
            return c;
        #elif FOG_MODE == 1
            float f = (dist - fogParams.z) / max(fogParams.w - fogParams.z, 0.0001);
        #elif FOG_MODE == 2
            float f = 1.0 - exp(-fogParams.y * dist);
        #else
            float f = 1.0 - exp(-(fogParams.y * dist) * (fogParams.y * dist));
        #endif
        #if FOG_MODE != 0
            return mix(c, fogColor, clamp(f, 0.0, 1.0));
        #endif
        }
        """;

    // Lit at the corners: for far, large surfaces (distant land, scenery) whose detail the distance has already
    // blurred. The colour, light and fog are worked out per vertex; a pixel only blends them.
    private const string FarVertex = """
        #version 330
        #define FOG_MODE -1
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec4 layerColor[4];
        uniform int layerCount;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        out vec4 fragColor;
        FOG
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 w = vertexColor;
            vec3 layered = colDiffuse.rgb * w.r + layerColor[1].rgb * w.g + layerColor[2].rgb * w.b + layerColor[3].rgb * w.a;
            // Each ground's texture averages a little under white; the far land keeps that shade.
            vec3 base = layerCount > 1 ? layered / max(w.r + w.g + w.b + w.a, 0.001) * 0.86 : colDiffuse.rgb * vertexColor.rgb;
            vec3 c = base * (ambient + sunColor * max(dot(n, -sunDirection), 0.0)) + emission;
            c = Fog(c, length(viewPos - world));
            fragColor = vec4(c, colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FarFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>One compiled variant with its uniform locations and the values last sent to it.</summary>
    private sealed class Program
    {
        public Rl.Shader Shader;
        public int SunDirection, SunColor, Ambient, Emission, ViewPos, FogColor, FogParams;
        public int LampPosition, LampColor, LampAxis, LayerColor, TexScale, LightMatrix, ShadowParams, LayerCount;
        public bool Splat, Shadows;
        public int Lamps;
        public float LastTexScale = float.NaN;
        public int LampsVersion = -1;
        public int FrameVersion = -1;
    }

    private const int FogModes = 4;

    /// <summary>By blended layers, shadow map read, projected texture, lamps and fog mode (see <see cref="Slot"/>); compiled at first use.</summary>
    private readonly Program?[] _programs = new Program?[2 * 2 * 2 * (MaxLamps + 1) * FogModes];
    private readonly Program _far;
    private readonly Vector4[] _layerColors = new Vector4[MaxLayers];
    private bool _shadows;
    private Program _current;

    // The frame's values, sent to each program at its first use in the frame.
    private int _frameVersion;
    private Vector3 _sunDirection, _sunColor, _ambient, _viewPos, _fogColor;
    private Vector4 _fogParams, _shadowParams;
    private int _fogMode;
    private Matrix4x4 _lightMatrix;

    public LitShader()
    {
        _far = Compile(_ => WithFog(FarVertex), _ => FarFragment, 1, 0, 0, 0, -1);
        _current = _far;
    }

    private static string WithFog(string source) => source.Replace("FOG\n", FogFunction + "\n");

    private static int Slot(int splat, int shadows, int projected, int lamps, int fog) =>
        (((splat * 2 + shadows) * 2 + projected) * (MaxLamps + 1) + lamps) * FogModes + fog;

    private Program Lit(int splat, int shadows, int projected, int lamps, int fog) =>
        _programs[Slot(splat, shadows, projected, lamps, fog)] ??=
            Compile(defines => defines + Vertex, defines => defines + WithFog(Fragment), splat, shadows, projected, lamps, fog);

    private static Program Compile(Func<string, string> vertex, Func<string, string> fragment, int splat, int shadows, int projected, int lamps, int fog)
    {
        string defines = $"#version 330\n#define SPLAT {splat}\n#define SHADOWS {shadows}\n#define PROJECTED {projected}\n#define LAMPS {lamps}\n#define FOG_MODE {fog}\n";
        var shader = Rl.Raylib.LoadShaderFromMemory(vertex(defines), fragment(defines));
        if (!Rl.Raylib.IsShaderValid(shader) || shader.Id == Rl.Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the lit shader did not compile (see the raylib log above)");
        int Loc(string name) => Rl.Raylib.GetShaderLocation(shader, name);
        var p = new Program
        {
            Shader = shader,
            Splat = splat == 1,
            Shadows = shadows == 1,
            Lamps = lamps,
            SunDirection = Loc("sunDirection"), SunColor = Loc("sunColor"), Ambient = Loc("ambient"), Emission = Loc("emission"),
            ViewPos = Loc("viewPos"), FogColor = Loc("fogColor"), FogParams = Loc("fogParams"),
            LampPosition = Loc("lampPosition"), LampColor = Loc("lampColor"), LampAxis = Loc("lampAxis"),
            LayerColor = Loc("layerColor"), TexScale = Loc("texScale"), LightMatrix = Loc("lightMatrix"), ShadowParams = Loc("shadowParams"),
            LayerCount = Loc("layerCount"),
        };
        unsafe
        {
            // The mesh drawer fills matNormal and matModel where the program has them.
            shader.Locs[(int)Rl.ShaderLocationIndex.MatrixNormal] = Loc("matNormal");
            shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = Loc("matModel");
        }
        // The samplers' units, once: the drawer binds the textures there and leaves the samplers alone.
        int diffuseUnit = DiffuseUnit, shadowUnit = ShadowUnit;
        Rl.Raylib.SetShaderValue(shader, Loc("texture0"), diffuseUnit, Rl.ShaderUniformDataType.Sampler2D);
        Rl.Raylib.SetShaderValue(shader, Loc("shadowMap"), shadowUnit, Rl.ShaderUniformDataType.Sampler2D);
        return p;
    }

    private IEnumerable<Program> All()
    {
        foreach (var p in _programs)
            if (p != null) yield return p;
        yield return _far;
    }

    /// <summary>The frame's light, eye and fog (<paramref name="fogParams"/>: mode 0 off, 1 linear, 2 exp, 3 exp2; density, start, end).</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector4 fogParams)
    {
        _sunDirection = sunDirection;
        _sunColor = sunColor;
        _ambient = ambient;
        _viewPos = viewPos;
        _fogColor = fogColor;
        _fogParams = fogParams;
        _fogMode = Math.Clamp((int)fogParams.X, 0, FogModes - 1);
        _frameVersion++;
    }

    /// <summary>
    /// The shadow map this frame is drawn with: <paramref name="worldToMap"/> (row-vector form) takes world
    /// points to its clip space, <paramref name="size"/> texels a side.
    /// </summary>
    public void SetShadows(Matrix4x4 worldToMap, int size, float depthBias, float normalOffset, float strength)
    {
        _shadows = true;
        // Uniform matrices go over in raylib's column-vector layout: the transpose of ours.
        _lightMatrix = Matrix4x4.Transpose(worldToMap);
        _shadowParams = new Vector4(size, depthBias, normalOffset, strength);
        _frameVersion++;
    }

    public void NoShadows() => _shadows = false;

    /// <summary>
    /// Picks the program for the next draw and returns its shader: lit per pixel with <paramref name="lamps"/>
    /// lamps and a texture <paramref name="projected"/> from the mesh's own space or on its coordinates, or at
    /// the corners only for a <paramref name="vertexLit"/> surface (which takes no texture, lamps or shadows).
    /// </summary>
    public Rl.Shader Use(bool splat, bool receiveShadows, bool projected, bool vertexLit, int layerCount, int lamps)
    {
        var p = vertexLit ? _far
            : Lit(splat ? 1 : 0, receiveShadows && _shadows ? 1 : 0, projected ? 1 : 0, Math.Clamp(lamps, 0, MaxLamps), _fogMode);
        _current = p;
        if (p.FrameVersion != _frameVersion) SendFrame(p);
        if (vertexLit) Rl.Raylib.SetShaderValue(p.Shader, p.LayerCount, layerCount, Rl.ShaderUniformDataType.Int);
        return p.Shader;
    }

    private void SendFrame(Program p)
    {
        p.FrameVersion = _frameVersion;
        Set(p, p.SunDirection, _sunDirection);
        Set(p, p.SunColor, _sunColor);
        Set(p, p.Ambient, _ambient);
        Set(p, p.ViewPos, _viewPos);
        Set(p, p.FogColor, _fogColor);
        Rl.Raylib.SetShaderValue(p.Shader, p.FogParams, _fogParams, Rl.ShaderUniformDataType.Vec4);
        if (!p.Shadows) return;
        Rl.Raylib.SetShaderValueMatrix(p.Shader, p.LightMatrix, _lightMatrix);
        Rl.Raylib.SetShaderValue(p.Shader, p.ShadowParams, _shadowParams, Rl.ShaderUniformDataType.Vec4);
    }

    /// <summary>The material's own values for the program in use: emission, texture projection and the blended layers' colours.</summary>
    public void SetSurface(Vector3 emission, float texScale, ReadOnlySpan<Vector4> layerColors)
    {
        var p = _current;
        Set(p, p.Emission, emission);
        if (texScale != p.LastTexScale)
        {
            Rl.Raylib.SetShaderValue(p.Shader, p.TexScale, texScale, Rl.ShaderUniformDataType.Float);
            p.LastTexScale = texScale;
        }
        if (p.Splat)
        {
            layerColors.CopyTo(_layerColors);
            Rl.Raylib.SetShaderValueV(p.Shader, p.LayerColor, _layerColors, Rl.ShaderUniformDataType.Vec4, MaxLayers);
        }
    }

    /// <summary>
    /// The lamps near the thing being drawn, for the program in use (which takes as many as it was picked for);
    /// <paramref name="version"/> changes when they do, so a program already holding them is not sent them again.
    /// </summary>
    public void SetLamps(int version, Vector4[] positions, Vector4[] colors, Vector4[] axes)
    {
        var p = _current;
        if (p.Lamps == 0 || p.LampsVersion == version) return;
        p.LampsVersion = version;
        Rl.Raylib.SetShaderValueV(p.Shader, p.LampPosition, positions, Rl.ShaderUniformDataType.Vec4, p.Lamps);
        Rl.Raylib.SetShaderValueV(p.Shader, p.LampColor, colors, Rl.ShaderUniformDataType.Vec4, p.Lamps);
        Rl.Raylib.SetShaderValueV(p.Shader, p.LampAxis, axes, Rl.ShaderUniformDataType.Vec4, p.Lamps);
    }

    private static void Set(Program p, int loc, Vector3 v) => Rl.Raylib.SetShaderValue(p.Shader, loc, v, Rl.ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        foreach (var p in All()) Rl.Raylib.UnloadShader(p.Shader);
    }
}
