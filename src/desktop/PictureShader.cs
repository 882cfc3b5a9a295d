using System.Numerics;
using Rl = Raylib_cs;

namespace Desktop;

/// <summary>
/// The shader of the pictures of models: the material's colour and texture times the vertex colours, lit by
/// one light and an ambient, plus the material's emission; no lamps, fog or shadows. Lighting is in our frame
/// (the model matrix carries no mirror).
/// </summary>
internal sealed class PictureShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection; // the way the light travels
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 light = ambient + lightColor * max(dot(normalize(fragNormal), -lightDirection), 0.0);
            finalColor = vec4(base.rgb * light + emission, base.a);
        }
        """;

    private readonly int _lightDirection, _lightColor, _ambient, _emission;

    public PictureShader()
    {
        Shader = Rl.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Rl.Raylib.IsShaderValid(Shader) || Shader.Id == Rl.Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the picture shader did not compile (see the raylib log above)");
        _lightDirection = Loc("lightDirection");
        _lightColor = Loc("lightColor");
        _ambient = Loc("ambient");
        _emission = Loc("emission");
        unsafe
        {
            // matNormal is filled by DrawMesh once its location is known.
            Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixNormal] = Loc("matNormal");
        }
    }

    public Rl.Shader Shader;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Set(_lightDirection, direction);
        Set(_lightColor, color);
        Set(_ambient, ambient);
    }

    public void SetEmission(Vector3 emission) => Set(_emission, emission);

    private void Set(int loc, Vector3 v) => Rl.Raylib.SetShaderValue(Shader, loc, v, Rl.ShaderUniformDataType.Vec3);

    private int Loc(string name) => Rl.Raylib.GetShaderLocation(Shader, name);

    public void Dispose() => Rl.Raylib.UnloadShader(Shader);
}
