using System.Numerics;
using Rl = Raylib_cs;

namespace Desktop;

/// <summary>
/// The lit surface shader: one directional light, up to <see cref="MaxLamps"/> point or spot lamps, ambient,
/// vertex colours, the material colour and texture, emission added after lighting, and distance fog.
/// Lighting is computed in our world frame (the model matrix carries no mirror; only the view does).
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxLamps = 4;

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
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;   // the way the light travels
        uniform vec3 sunColor;       // colour x intensity, black without a sun
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;      // mode (0 off, 1 linear, 2 exp, 3 exp2), density, start, end
        uniform int lampCount;
        uniform vec4 lampPosition[4]; // xyz, range
        uniform vec4 lampColor[4];    // rgb x intensity
        uniform vec4 lampAxis[4];     // spot forward xyz, cos of the half angle (-2 for a point lamp)
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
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
        unsafe
        {
            // matNormal is filled by DrawMesh once its location is known.
            Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixNormal] = Loc("matNormal");
            Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = Loc("matModel");
        }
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

    public void SetEmission(Vector3 emission) => Set(_emission, emission);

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
