using System.Numerics;
using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws uploaded meshes with a program and textures that stay bound from one draw to the next. Raylib's own
/// mesh draw binds the program and every texture of the material, sets each sampler's unit, and unbinds it all
/// again, for every draw; the software rasteriser checks its whole state anew after each such change, which
/// costs more than drawing a small mesh. Between <see cref="Begin"/> and <see cref="End"/> nothing else may draw
/// (raylib's batched shapes included); <see cref="End"/> leaves the state as raylib expects it.
/// <para>Matrices are in our row-vector form: a model matrix, and the camera's view times projection.</para>
/// <para>The software rasteriser only starts on what it was given when the draws are sent off (at a flush, a
/// change of target, or the frame's end); with <see cref="FlushEvery"/> the drawer sends them off every so many
/// draws, so the rasteriser's threads fill pixels while this thread is still preparing the draws after.</para>
/// </summary>
internal sealed unsafe class MeshDrawer
{
    private const int Slots = 8;

    private readonly uint[] _textures = new uint[Slots];
    private uint _program;
    private bool _open;
    private int _sinceFlush;

    /// <summary>Draws after which the drawn is sent off to the rasteriser; 0 leaves that to GL.</summary>
    public int FlushEvery { get; set; }

    /// <summary>Draws issued so far (for checks and benchmarks).</summary>
    public int Draws { get; private set; }

    /// <summary>Starts a run of draws: the batch of raylib's shapes is sent off first, and nothing is taken as bound.</summary>
    public void Begin()
    {
        Rl.Rlgl.DrawRenderBatchActive();
        _program = 0;
        Array.Clear(_textures);
        _open = true;
    }

    /// <summary>The program of the next draws, bound only when it changes.</summary>
    public void Use(Rl.Shader shader)
    {
        if (shader.Id == _program) return;
        Rl.Rlgl.EnableShader(shader.Id);
        _program = shader.Id;
    }

    /// <summary>A texture on a unit, bound only when it changes; 0 unbinds.</summary>
    public void Bind(int slot, uint texture)
    {
        if (_textures[slot] == texture) return;
        Rl.Rlgl.ActiveTextureSlot(slot);
        if (texture == 0) Rl.Rlgl.DisableTexture();
        else Rl.Rlgl.EnableTexture(texture);
        _textures[slot] = texture;
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> with the program in use, setting the uniforms raylib's own draw would
    /// (those the program has): colDiffuse, matModel, matNormal and mvp.
    /// </summary>
    public void Draw(Rl.Shader shader, Rl.Mesh mesh, in Matrix4x4 model, in Matrix4x4 viewProjection, Vector4 colour)
    {
        if (!_open) throw new InvalidOperationException("MeshDrawer.Draw outside Begin and End");
        var locs = shader.Locs;
        int loc = locs[(int)Rl.ShaderLocationIndex.ColorDiffuse];
        if (loc >= 0) Rl.Rlgl.SetUniform(loc, &colour, (int)Rl.ShaderUniformDataType.Vec4, 1);
        // Uniform matrices go over in raylib's column-vector layout: the transpose of ours. The normal matrix,
        // the inverse's transpose in that layout, is our inverse as it stands.
        loc = locs[(int)Rl.ShaderLocationIndex.MatrixModel];
        if (loc >= 0) Rl.Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(model));
        loc = locs[(int)Rl.ShaderLocationIndex.MatrixNormal];
        if (loc >= 0) Rl.Rlgl.SetUniformMatrix(loc, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
        Rl.Rlgl.SetUniformMatrix(locs[(int)Rl.ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(model * viewProjection));
        Rl.Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rl.Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rl.Rlgl.DrawVertexArray(0, mesh.VertexCount);
        Draws++;
        if (FlushEvery > 0 && ++_sinceFlush >= FlushEvery)
        {
            _sinceFlush = 0;
            Gl.Flush();
        }
    }

    /// <summary>
    /// Ends the run: the vertex array, textures and program are unbound, the first texture unit active; with
    /// <see cref="FlushEvery"/>, what is left of the run is sent off too, to be filled while what follows is prepared.
    /// </summary>
    public void End()
    {
        if (!_open) return;
        _open = false;
        if (FlushEvery > 0 && _sinceFlush > 0)
        {
            _sinceFlush = 0;
            Gl.Flush();
        }
        Rl.Rlgl.DisableVertexArray();
        for (int slot = Slots - 1; slot >= 0; slot--)
        {
            if (_textures[slot] == 0) continue;
            Rl.Rlgl.ActiveTextureSlot(slot);
            Rl.Rlgl.DisableTexture();
            _textures[slot] = 0;
        }
        Rl.Rlgl.ActiveTextureSlot(0);
        Rl.Rlgl.DisableShader();
        _program = 0;
    }
}

/// <summary>The few GL calls raylib does not wrap, through the loader raylib itself filled at the window's opening.</summary>
internal static unsafe class Gl
{
    private static readonly nint FlushSlot = Export("glad_glFlush");

    /// <summary>glFlush: sends the commands given so far off to be carried out, without waiting for them; nothing without GL.</summary>
    public static void Flush()
    {
        if (FlushSlot == 0) return;
        var flush = (delegate* unmanaged<void>)*(nint*)FlushSlot;
        if (flush != null) flush();
    }

    private static readonly nint ClearSlot = Export("glad_glClear");
    private const uint ColourBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    /// <summary>
    /// Clears the target's depth, and its colour to <paramref name="colour"/> unless <paramref name="withColour"/> is
    /// false. The stencil goes with the depth: nothing here keeps anything in it, and a depth cleared alone makes the
    /// software rasteriser rewrite the depth bits of every depth-and-stencil word one by one, where both together fill
    /// the words whole.
    /// </summary>
    public static void Clear(Rl.Color colour, bool withColour = true)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        if (ClearSlot == 0)
        {
            if (!withColour) Rl.Rlgl.ColorMask(false, false, false, false);
            Rl.Raylib.ClearBackground(colour);
            if (!withColour) Rl.Rlgl.ColorMask(true, true, true, true);
            return;
        }
        Rl.Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        var clear = (delegate* unmanaged<uint, void>)*(nint*)ClearSlot;
        clear((withColour ? ColourBit : 0u) | DepthBit | StencilBit);
    }

    private static readonly nint TexImageSlot = Export("glad_glTexImage2D");
    private const int Texture2D = 0x0DE1, DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;

    /// <summary>Gives the texture bound on the active unit storage for 16-bit depth, <paramref name="size"/> texels a side; nothing without GL.</summary>
    public static void DepthStorage16(int size)
    {
        if (TexImageSlot == 0) return;
        var texImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)*(nint*)TexImageSlot;
        texImage(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
    }

    private static nint Export(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Rl.Raylib).Assembly, null, out var lib) && NativeLibrary.TryGetExport(lib, name, out var slot) ? slot : 0;
}
