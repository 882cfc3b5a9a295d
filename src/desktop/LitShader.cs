using System.Numerics;
using Rl = Raylib_cs;

namespace Desktop;

/// <summary>
/// The lit surface shader: one directional light (with its shadow map when one is drawn), up to
/// <see cref="MaxLamps"/> point or spot lamps, ambient, vertex colours, the material colour and texture (or up to
/// four textures blended by the vertex colours), emission added after lighting, and distance fog. Textures
/// either follow the mesh's coordinates or are projected from the mesh's own space (see
/// <see cref="Platform.Rendering.Material.TextureScale"/>). Lighting is computed in our world frame (the model
/// matrix carries no mirror; only the view does).
/// <para>Texture units: 0 the main texture, 1..3 the blended layers, 4 the shadow map, each bound by raylib's
/// draw call from the material's maps (albedo, metalness, normal, roughness, occlusion).</para>
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxLamps = 4;
    public const int MaxLayers = 4;

    /// <summary>The material maps that carry the blended layers 1..3 and the shadow map.</summary>
    public static readonly Rl.MaterialMapIndex[] LayerMaps = [Rl.MaterialMapIndex.Albedo, Rl.MaterialMapIndex.Metalness, Rl.MaterialMapIndex.Normal, Rl.MaterialMapIndex.Roughness];
    public const Rl.MaterialMapIndex ShadowMap = Rl.MaterialMapIndex.Occlusion;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 localPosition;
        out vec3 localNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            localPosition = vertexPosition;
            localNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 localPosition;
        in vec3 localNormal;
        uniform sampler2D texture0;
        uniform sampler2D layer1;
        uniform sampler2D layer2;
        uniform sampler2D layer3;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec4 layerColor[4];   // colours of layers 1..3 (0 is colDiffuse)
        uniform int layerCount;       // 1 for a plain surface
        uniform float texScale;       // repeats per metre of the projected texture; 0 keeps the mesh's coordinates
        uniform vec3 sunDirection;    // the way the light travels
        uniform vec3 sunColor;        // colour x intensity, black without a sun
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;       // mode (0 off, 1 linear, 2 exp, 3 exp2), density, start, end
        uniform int lampCount;
        uniform vec4 lampPosition[4]; // xyz, range
        uniform vec4 lampColor[4];    // rgb x intensity
        uniform vec4 lampAxis[4];     // spot forward xyz, cos of the half angle (-2 for a point lamp)
        uniform mat4 lightMatrix;     // world to the shadow map's clip space
        uniform vec4 shadowParams;    // map size in texels (0: no map), depth bias, normal offset in metres, strength
        uniform float receiveShadows;
        out vec4 finalColor;

        // One lookup blended over the four nearest texels, so the shadow's edge is soft rather than stepped.
        float Lit(vec3 world)
        {
            vec4 clip = lightMatrix * vec4(world, 1.0);
            vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
            if (p.z >= 1.0) return 1.0;
            float size = shadowParams.x;
            vec2 texel = p.xy * size - 0.5;
            vec2 f = fract(texel);
            vec2 base = (floor(texel) + 0.5) / size;
            float d = p.z - shadowParams.y;
            float t = 1.0 / size;
            float s00 = step(d, texture(shadowMap, base).r);
            float s10 = step(d, texture(shadowMap, base + vec2(t, 0.0)).r);
            float s01 = step(d, texture(shadowMap, base + vec2(0.0, t)).r);
            float s11 = step(d, texture(shadowMap, base + vec2(t, t)).r);
            float lit = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
            // Fade out toward the map's border, so its end is never seen as a line on the ground.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 10.0, 0.0, 1.0);
            return mix(1.0, lit, fade * shadowParams.w);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            if (texScale > 0.0)
            {
                vec3 a = abs(localNormal);
                vec3 q = localPosition * texScale;
                uv = a.y >= a.x && a.y >= a.z ? q.xz : a.x >= a.z ? q.zy : q.xy;
            }
            vec4 base;
            if (layerCount > 1)
            {
                vec4 w = fragColor;
                vec3 c = texture(texture0, uv).rgb * colDiffuse.rgb * w.r + texture(layer1, uv).rgb * layerColor[1].rgb * w.g;
                float total = w.r + w.g;
                if (layerCount > 2) { c += texture(layer2, uv).rgb * layerColor[2].rgb * w.b; total += w.b; }
                if (layerCount > 3) { c += texture(layer3, uv).rgb * layerColor[3].rgb * w.a; total += w.a; }
                base = vec4(c / max(total, 0.001), colDiffuse.a);
            }
            else base = texture(texture0, uv) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
            if (sun > 0.0 && shadowParams.x > 0.0 && receiveShadows > 0.5) sun *= Lit(fragPosition + n * shadowParams.z);
            vec3 light = ambient + sunColor * sun;
            for (int i = 0; i < lampCount; i++)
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
            int mode = int(fogParams.x + 0.5);
            if (mode != 0)
            {
                float dist = length(viewPos - fragPosition);
                float f = mode == 1 ? (dist - fogParams.z) / max(fogParams.w - fogParams.z, 0.0001)
                        : mode == 2 ? 1.0 - exp(-fogParams.y * dist)
                        : 1.0 - exp(-(fogParams.y * dist) * (fogParams.y * dist));
                c = mix(c, fogColor, clamp(f, 0.0, 1.0));
            }
            finalColor = vec4(c, base.a);
        }
        """;

    private readonly int _sunDirection, _sunColor, _ambient, _emission, _viewPos, _fogColor, _fogParams;
    private readonly int _lampCount, _lampPosition, _lampColor, _lampAxis;
    private readonly int _layerCount, _layerColor, _texScale, _lightMatrix, _shadowParams, _receiveShadows;
    private readonly Vector4[] _layerColors = new Vector4[MaxLayers];

    public LitShader()
    {
        Shader = Rl.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Rl.Raylib.IsShaderValid(Shader) || Shader.Id == Rl.Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the lit shader did not compile (see the raylib log above)");
        _sunDirection = Loc("sunDirection");
        _sunColor = Loc("sunColor");
        _ambient = Loc("ambient");
        _emission = Loc("emission");
        _viewPos = Loc("viewPos");
        _fogColor = Loc("fogColor");
        _fogParams = Loc("fogParams");
        _lampCount = Loc("lampCount");
        _lampPosition = Loc("lampPosition");
        _lampColor = Loc("lampColor");
        _lampAxis = Loc("lampAxis");
        _layerCount = Loc("layerCount");
        _layerColor = Loc("layerColor");
        _texScale = Loc("texScale");
        _lightMatrix = Loc("lightMatrix");
        _shadowParams = Loc("shadowParams");
        _receiveShadows = Loc("receiveShadows");
        unsafe
        {
            // matNormal is filled by DrawMesh once its location is known; the samplers get their units there too.
            Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixNormal] = Loc("matNormal");
            Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = Loc("matModel");
            Shader.Locs[(int)Rl.ShaderLocationIndex.MapMetalness] = Loc("layer1");
            Shader.Locs[(int)Rl.ShaderLocationIndex.MapNormal] = Loc("layer2");
            Shader.Locs[(int)Rl.ShaderLocationIndex.MapRoughness] = Loc("layer3");
            Shader.Locs[(int)Rl.ShaderLocationIndex.MapOcclusion] = Loc("shadowMap");
        }
        Rl.Raylib.SetShaderValue(Shader, _layerCount, 1, Rl.ShaderUniformDataType.Int);
        Rl.Raylib.SetShaderValue(Shader, _receiveShadows, 1f, Rl.ShaderUniformDataType.Float);
        NoShadows();
    }

    public Rl.Shader Shader;

    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector4 fogParams)
    {
        Set(_sunDirection, sunDirection);
        Set(_sunColor, sunColor);
        Set(_ambient, ambient);
        Set(_viewPos, viewPos);
        Set(_fogColor, fogColor);
        Rl.Raylib.SetShaderValue(Shader, _fogParams, fogParams, Rl.ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// The shadow map this frame is drawn with: <paramref name="worldToMap"/> (row-vector form) takes world
    /// points to its clip space, <paramref name="size"/> texels a side.
    /// </summary>
    public void SetShadows(Matrix4x4 worldToMap, int size, float depthBias, float normalOffset, float strength)
    {
        // Uniform matrices go over in raylib's column-vector layout: the transpose of ours.
        Rl.Raylib.SetShaderValueMatrix(Shader, _lightMatrix, Matrix4x4.Transpose(worldToMap));
        Rl.Raylib.SetShaderValue(Shader, _shadowParams, new Vector4(size, depthBias, normalOffset, strength), Rl.ShaderUniformDataType.Vec4);
    }

    public void NoShadows() => Rl.Raylib.SetShaderValue(Shader, _shadowParams, Vector4.Zero, Rl.ShaderUniformDataType.Vec4);

    private int _lastLayerCount = 1;
    private float _lastTexScale;
    private bool _lastReceive = true;

    /// <summary>The material's own values: emission, texture projection, blended layers, and whether shadows fall on it.</summary>
    public void SetSurface(Vector3 emission, float texScale, int layerCount, ReadOnlySpan<Vector4> layerColors, bool receiveShadows)
    {
        Set(_emission, emission);
        if (texScale != _lastTexScale)
        {
            Rl.Raylib.SetShaderValue(Shader, _texScale, texScale, Rl.ShaderUniformDataType.Float);
            _lastTexScale = texScale;
        }
        if (layerCount != _lastLayerCount)
        {
            Rl.Raylib.SetShaderValue(Shader, _layerCount, layerCount, Rl.ShaderUniformDataType.Int);
            _lastLayerCount = layerCount;
        }
        if (layerCount > 1)
        {
            layerColors.CopyTo(_layerColors);
            Rl.Raylib.SetShaderValueV(Shader, _layerColor, _layerColors, Rl.ShaderUniformDataType.Vec4, MaxLayers);
        }
        if (receiveShadows != _lastReceive)
        {
            Rl.Raylib.SetShaderValue(Shader, _receiveShadows, receiveShadows ? 1f : 0f, Rl.ShaderUniformDataType.Float);
            _lastReceive = receiveShadows;
        }
    }

    public void SetLamps(int count, Vector4[] positions, Vector4[] colors, Vector4[] axes)
    {
        Rl.Raylib.SetShaderValue(Shader, _lampCount, count, Rl.ShaderUniformDataType.Int);
        if (count == 0) return;
        Rl.Raylib.SetShaderValueV(Shader, _lampPosition, positions, Rl.ShaderUniformDataType.Vec4, count);
        Rl.Raylib.SetShaderValueV(Shader, _lampColor, colors, Rl.ShaderUniformDataType.Vec4, count);
        Rl.Raylib.SetShaderValueV(Shader, _lampAxis, axes, Rl.ShaderUniformDataType.Vec4, count);
    }

    private void Set(int loc, Vector3 v) => Rl.Raylib.SetShaderValue(Shader, loc, v, Rl.ShaderUniformDataType.Vec3);

    private int Loc(string name) => Rl.Raylib.GetShaderLocation(Shader, name);

    public void Dispose() => Rl.Raylib.UnloadShader(Shader);
}
