using System.Numerics;
using Rl = Raylib_cs;

namespace Desktop;

/// <summary>
/// The sky behind a camera that clears to it: one screen-filling quad whose colour runs from the horizon's to
/// the colour overhead by the height of each pixel's view ray, with the sun's disc and glow where the
/// directional light comes from. Below the horizon it keeps the horizon's colour, so fogged land meets it
/// without a seam.
/// </summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 clipXY;
        void main()
        {
            clipXY = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 clipXY;
        uniform mat4 clipToWorld;
        uniform vec3 eye;
        uniform vec3 top;
        uniform vec3 horizon;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform float sunCos;     // cosine of the disc's half angle; 2 for no sun
        out vec4 finalColor;
        void main()
        {
            vec4 far = clipToWorld * vec4(clipXY, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - eye);
            float up = clamp(dir.y, 0.0, 1.0);
            vec3 c = mix(horizon, top, pow(up, 0.55));
            if (sunCos <= 1.0)
            {
                float s = max(dot(dir, toSun), 0.0);
                c += sunColor * (pow(s, 400.0) * 0.5 + pow(s, 24.0) * 0.18);
                float disc = smoothstep(sunCos - 0.00015, sunCos + 0.00005, s);
                c = mix(c, sunColor * 1.1 + vec3(0.1), disc);
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    private readonly Rl.Shader _shader;
    private readonly int _clipToWorld, _eye, _top, _horizon, _toSun, _sunColor, _sunCos;
    private Rl.Mesh _quad;
    private Rl.Material _material;

    public SkyRenderer()
    {
        _shader = Rl.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Rl.Raylib.IsShaderValid(_shader) || _shader.Id == Rl.Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the sky shader did not compile (see the raylib log above)");
        _clipToWorld = Loc("clipToWorld");
        _eye = Loc("eye");
        _top = Loc("top");
        _horizon = Loc("horizon");
        _toSun = Loc("toSun");
        _sunColor = Loc("sunColor");
        _sunCos = Loc("sunCos");

        _quad = new Rl.Mesh(4, 2);
        _quad.AllocVertices();
        _quad.AllocIndices();
        var v = _quad.VerticesAs<Vector3>();
        v[0] = new Vector3(-1f, -1f, 0f);
        v[1] = new Vector3(1f, -1f, 0f);
        v[2] = new Vector3(1f, 1f, 0f);
        v[3] = new Vector3(-1f, 1f, 0f);
        var idx = _quad.IndicesAs<ushort>();
        ushort[] tris = [0, 1, 2, 0, 2, 3];
        tris.CopyTo(idx);
        Rl.Raylib.UploadMesh(ref _quad, false);
        _material = Rl.Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>
    /// Fills the current viewport with the sky seen through <paramref name="worldToClip"/> (row-vector form,
    /// GL clip space) from <paramref name="eye"/>. <paramref name="sunSize"/> is the disc's width in degrees (0 for none).
    /// </summary>
    public void Draw(Matrix4x4 worldToClip, Vector3 eye, Vector3 top, Vector3 horizon, Vector3 toSun, Vector3 sunColor, float sunSize)
    {
        if (!Matrix4x4.Invert(worldToClip, out var clipToWorld)) return;
        Rl.Raylib.SetShaderValueMatrix(_shader, _clipToWorld, Matrix4x4.Transpose(clipToWorld));
        Set(_eye, eye);
        Set(_top, top);
        Set(_horizon, horizon);
        Set(_toSun, toSun.LengthSquared() > 1e-8f ? Vector3.Normalize(toSun) : Vector3.UnitY);
        Set(_sunColor, sunColor);
        float cos = sunSize > 0f ? MathF.Cos(sunSize * 0.5f * MathF.PI / 180f) : 2f;
        Rl.Raylib.SetShaderValue(_shader, _sunCos, cos, Rl.ShaderUniformDataType.Float);

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Raylib.DrawMesh(_quad, _material, Matrix4x4.Identity);
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableDepthTest();
    }

    private void Set(int loc, Vector3 v) => Rl.Raylib.SetShaderValue(_shader, loc, v, Rl.ShaderUniformDataType.Vec3);

    private int Loc(string name) => Rl.Raylib.GetShaderLocation(_shader, name);

    public void Dispose()
    {
        Rl.Raylib.UnloadMesh(_quad);
        Rl.Raylib.UnloadShader(_shader);
    }
}
