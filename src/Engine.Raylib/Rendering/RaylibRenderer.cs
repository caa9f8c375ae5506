using System.Numerics;
using Engine.Log;
using Engine.Rendering;
using Raylib_cs;
using BlendMode = Engine.Rendering.BlendMode;
using Color = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;
using RenderTexture = Engine.Rendering.RenderTexture;
using RL = Raylib_cs.Raylib;
using Shader = Engine.Rendering.Shader;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Draws the draw list with rlgl: textured triangles with per-vertex colours, placed in world space on the CPU, one
/// GLSL program per shader name. Back faces are not culled, since mirrored objects flip their winding, and there is
/// no depth test: the draw order is the order. Colour written into render textures is kept premultiplied (alpha
/// blends with its own factors), and a render texture drawn again is blended as premultiplied, so its edges keep
/// the coverage they had. The GL side is made on first use, inside the window.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, ITextureDevice, IDisposable
{
    // Blend factors and equations as GL numbers (rlgl passes them straight through).
    private const int Zero = 0;
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;
    private const int UniformFloat = 0;
    private const int UniformVec4 = 3;

    private readonly Dictionary<string, GpuProgram?[]> _programs = new(StringComparer.Ordinal);
    private readonly Dictionary<Texture2D, (int Width, int Height, TextureFormat Format)> _textures = [];
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = [];
    private bool _ready;
    private bool _disposed;
    private int _screenWidth;
    private int _screenHeight;
    private RenderTexture? _target;
    private uint _programId;
    private int _blendKey = -1;

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        EnsureReady();
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        _programId = uint.MaxValue;
        _blendKey = -1;
    }

    public void BeginCamera(in CameraView view)
    {
        Rlgl.DrawRenderBatchActive();
        _target = view.Target;
        if (view.Target is { } target)
        {
            RL.BeginTextureMode(Target(target));
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        PixelRect vp = view.Viewport;
        Rlgl.Viewport(vp.X, vp.Y, vp.Width, vp.Height);
        if (view.ClearFlags == CameraClearFlags.SolidColor)
        {
            Color c = view.ClearColor;
            if (view.Target is not null)
            {
                c = new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            }

            Color32 b = c.ToColor32();
            // A view over its whole target clears without a scissor: the same pixels, and a software driver
            // builds a program of its own for a scissored clear (about 10 ms of the first frame).
            (int width, int height) = view.Target is { } whole ? (whole.Width, whole.Height) : (_screenWidth, _screenHeight);
            bool scissor = vp.X != 0 || vp.Y != 0 || vp.Width != width || vp.Height != height;
            if (scissor)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(vp.X, vp.Y, vp.Width, vp.Height);
            }

            Rlgl.ClearColor(b.R, b.G, b.B, b.A);
            Rlgl.ClearScreenBuffers();
            if (scissor)
            {
                Rlgl.DisableScissorTest();
            }
        }

        // rlgl multiplies with column vectors; the engine's matrices are for row vectors.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.ViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    public void Draw(in DrawItem item)
    {
        Material material = item.Material;
        Texture? texture = material.MainTexture;
        bool premultiplied = texture is RenderTexture;
        Texture2D? effect = material.Shader.AddsEffect && material.IsKeywordEnabled(ShaderNames.UpgradeOn) ? material.GetTexture(ShaderNames.EffectTex) as Texture2D : null;
        // A mask shader without its mask texture draws the plain image: nothing to cut yet.
        RenderTexture? alphaMask = material.Shader.MasksByAlpha ? material.GetTexture(ShaderNames.AlphaTex) as RenderTexture : null;
        Shader shader = material.Shader.MasksByAlpha && alphaMask is null ? Shader.Find(ShaderNames.UIShaderN) : material.Shader;
        GpuProgram program = Program(shader, premultiplied, effect is not null);
        if (program.Shader.Id != _programId)
        {
            _programId = program.Shader.Id;
            unsafe
            {
                Rlgl.SetShader(program.Shader.Id, program.Shader.Locs);
            }
        }

        SetBlend(material.Blend, premultiplied);
        if (program.Clips)
        {
            SetMask(program, material);
        }

        if (alphaMask is not null)
        {
            // The mask binds to the program like the flip-book below: this draw is sent alone.
            uint imageId = TextureId(texture);
            uint maskId = TextureId(alphaMask);
            Rlgl.DrawRenderBatchActive();
            Emit(item.Mesh, item.SubMesh, item.World, material, imageId, program, maskId);
            Rlgl.DrawRenderBatchActive();
            return;
        }

        if (effect is null)
        {
            Emit(item.Mesh, item.SubMesh, item.World, material, TextureId(texture));
            return;
        }

        // The flip-book's cell and texture bind to the program, not to the batched vertices: what waits is drawn
        // first, and this draw is sent alone.
        uint mainId = TextureId(texture);
        uint effectId = Upload(effect);
        Rlgl.DrawRenderBatchActive();
        SetEffectCell(program, material.GetVector(ShaderNames.EffectTexST));
        Emit(item.Mesh, item.SubMesh, item.World, material, mainId, program, effectId);
        Rlgl.DrawRenderBatchActive();
    }

    public void EndCamera()
    {
        Rlgl.DrawRenderBatchActive();
        if (_target is not null)
        {
            RL.EndTextureMode();
            _target = null;
        }
    }

    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        unsafe
        {
            Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        }

        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);

        // Leave the screen as the window expects it for anything drawn after the frame.
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _screenWidth, _screenHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>What the render texture holds now (its colour premultiplied), top row first.</summary>
    public PixelImage ReadPixels(RenderTexture texture)
    {
        EnsureReady();
        Rlgl.DrawRenderBatchActive();
        RenderTexture2D target = Target(texture);
        int w = target.Texture.Width;
        int h = target.Texture.Height;
        var rgba = new byte[w * h * 4];
        unsafe
        {
            byte* data = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
            if (data is null)
            {
                return new PixelImage(w, h, rgba);
            }

            // The texture's first row is its bottom row.
            for (int y = 0; y < h; y++)
            {
                new ReadOnlySpan<byte>(data + (h - 1 - y) * w * 4, w * 4).CopyTo(rgba.AsSpan(y * w * 4));
            }

            RL.MemFree(data);
        }

        return new PixelImage(w, h, rgba);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (!_ready || !RL.IsWindowReady())
        {
            return;
        }

        // Variants share programs (and names without their own share the plain one's), so each goes once.
        foreach (GpuProgram p in _programs.Values.SelectMany(v => v).OfType<GpuProgram>().DistinctBy(p => p.Shader.Id))
        {
            RL.UnloadShader(p.Shader);
        }

        foreach (Texture2D texture in _textures.Keys.ToArray())
        {
            Rlgl.UnloadTexture(texture.DeviceId);
            Forget(texture);
        }

        foreach ((RenderTexture texture, RenderTexture2D target) in _targets.ToArray())
        {
            RL.UnloadRenderTexture(target);
            Forget(texture);
        }

        _programs.Clear();
        _textures.Clear();
        _targets.Clear();
    }

    void ITextureDevice.Release(Texture texture)
    {
        if (_disposed || !RL.IsWindowReady())
        {
            return;
        }

        // Draws still batched may use the texture: send them before it goes.
        Rlgl.DrawRenderBatchActive();
        if (texture is Texture2D t2 && _textures.Remove(t2))
        {
            Rlgl.UnloadTexture(t2.DeviceId);
        }
        else if (texture is RenderTexture rt && _targets.Remove(rt, out RenderTexture2D target))
        {
            RL.UnloadRenderTexture(target);
        }
    }

    private void EnsureReady() => _ready = true;

    private static GpuProgram Compile(string name, bool coverage, bool clip, bool premultiplied, bool effect = false, bool alphaMask = false)
    {
        Raylib_cs.Shader shader = RL.LoadShaderFromMemory(GlslSources.Vertex, GlslSources.Fragment(coverage, clip, premultiplied, effect, alphaMask));
        if (!RL.IsShaderValid(shader))
        {
            // rlgl hands back its default program; images still show, unclipped.
            EngineLog.Error($"shader program {name} did not compile; drawing it with the default program");
        }

        return new GpuProgram
        {
            Shader = shader,
            Clips = clip,
            MaskScaleLocation = clip ? RL.GetShaderLocation(shader, ShaderNames.MaskScale) : -1,
            MaskRotationLocation = clip ? RL.GetShaderLocation(shader, ShaderNames.MaskRotation) : -1,
            EffectLocation = effect ? RL.GetShaderLocation(shader, ShaderNames.EffectTex) : alphaMask ? RL.GetShaderLocation(shader, ShaderNames.AlphaTex) : -1,
            EffectStLocation = effect ? RL.GetShaderLocation(shader, ShaderNames.EffectTexST) : -1,
        };
    }

    /// <summary>
    /// The program of a shader for straight or premultiplied colour (and the effect variants of a shader that adds
    /// one), compiled the first time it is drawn with: compiling every variant up front held the first frame up
    /// for programs most screens never use. A name the renderer has no program for draws with the plain UI one.
    /// </summary>
    private GpuProgram Program(Shader shader, bool premultiplied, bool effect = false)
    {
        if (!_programs.TryGetValue(shader.Name, out GpuProgram?[]? variants))
        {
            variants = Array.IndexOf(ShaderNames.All, shader.Name) >= 0
                ? new GpuProgram?[shader.AddsEffect ? 4 : 2]
                : Variants(Shader.Find(ShaderNames.UIShaderN));
            _programs[shader.Name] = variants;
        }

        int slot = (effect && variants.Length > 2 ? 2 : 0) + (premultiplied ? 1 : 0);
        return variants[slot] ?? Make(shader.Name, variants, slot);
    }

    private GpuProgram?[] Variants(Shader shader)
    {
        if (!_programs.TryGetValue(shader.Name, out GpuProgram?[]? variants))
        {
            variants = new GpuProgram?[shader.AddsEffect ? 4 : 2];
            _programs[shader.Name] = variants;
        }

        return variants;
    }

    private static GpuProgram Make(string name, GpuProgram?[] variants, int slot)
    {
        Shader shader = Shader.Find(Array.IndexOf(ShaderNames.All, name) >= 0 ? name : ShaderNames.UIShaderN);
        bool premultiplied = (slot & 1) != 0;

        // Glyph pages are never render textures; their one program serves both slots.
        GpuProgram program = shader.SamplesCoverage && premultiplied
            ? variants[slot - 1] ?? Make(name, variants, slot - 1)
            : Compile(shader.Name, slot < 2 && shader.SamplesCoverage, slot < 2 && shader.Clips, premultiplied, effect: slot >= 2, alphaMask: shader.MasksByAlpha);
        variants[slot] = program;
        return program;
    }

    private static void SetEffectCell(GpuProgram program, Vector4 st)
    {
        Rlgl.EnableShader(program.Shader.Id);
        unsafe
        {
            Rlgl.SetUniform(program.EffectStLocation, &st, UniformVec4, 1);
        }

        Rlgl.DisableShader();
    }

    /// <summary>
    /// Binds the flip-book for the batch: rlgl forgets its extra textures whenever it sends a batch, so this is done
    /// again for every batch a draw spans.
    /// </summary>
    private static void BindEffect(GpuProgram program, uint effectId)
    {
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniformSampler(program.EffectLocation, effectId);
        Rlgl.DisableShader();
    }

    private void SetBlend(BlendMode blend, bool premultiplied)
    {
        int key = (blend == BlendMode.Additive ? 2 : 0) + (premultiplied ? 1 : 0);
        if (key == _blendKey)
        {
            return;
        }

        _blendKey = key;
        int source = premultiplied ? One : SrcAlpha;
        if (blend == BlendMode.Additive)
        {
            // Light adds to the colour and leaves the coverage as it was.
            Rlgl.SetBlendFactorsSeparate(source, One, Zero, One, FuncAdd, FuncAdd);
        }
        else
        {
            // Alpha accumulates as "over", so a render texture's alpha stays right.
            Rlgl.SetBlendFactorsSeparate(source, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        }

        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    private static void SetMask(GpuProgram program, Material material)
    {
        Vector4 scale = material.GetVector(ShaderNames.MaskScale);
        float rotation = material.GetFloat(ShaderNames.MaskRotation);
        if (scale == program.MaskScale && rotation == program.MaskRotation)
        {
            return;
        }

        // Uniforms apply at once while batched vertices draw later: send those first.
        Rlgl.DrawRenderBatchActive();
        program.MaskScale = scale;
        program.MaskRotation = rotation;
        Rlgl.EnableShader(program.Shader.Id);
        unsafe
        {
            Rlgl.SetUniform(program.MaskScaleLocation, &scale, UniformVec4, 1);
            Rlgl.SetUniform(program.MaskRotationLocation, &rotation, UniformFloat, 1);
        }

        Rlgl.DisableShader();
    }

    private uint TextureId(Texture? texture) => texture switch
    {
        RenderTexture rt => Target(rt).Texture.Id,
        Texture2D t2 => Upload(t2),
        _ => Rlgl.GetTextureIdDefault(),
    };

    private unsafe uint Upload(Texture2D texture)
    {
        if (texture.Device == this && texture.DeviceVersion == texture.Version)
        {
            return texture.DeviceId;
        }

        PixelFormat format = texture.Format == TextureFormat.Alpha8 ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedR8G8B8A8;
        var shape = (texture.Width, texture.Height, texture.Format);
        fixed (byte* pixels = texture.GetRawData())
        {
            if (texture.Device == this && _textures.TryGetValue(texture, out var held) && held == shape)
            {
                Rlgl.UpdateTexture(texture.DeviceId, 0, 0, texture.Width, texture.Height, format, pixels);
            }
            else
            {
                if (texture.Device == this && _textures.Remove(texture))
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.UnloadTexture(texture.DeviceId);
                }

                // One-byte rows are not 4-byte aligned; the loader sets the unpack alignment for the format.
                texture.DeviceId = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, format, 1);
                _textures[texture] = shape;
            }
        }

        ApplySampling(texture.DeviceId, texture.FilterMode);
        texture.Device = this;
        texture.DeviceVersion = texture.Version;
        return texture.DeviceId;
    }

    private RenderTexture2D Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out RenderTexture2D target))
        {
            if (texture.DeviceVersion != texture.Version)
            {
                ApplySampling(target.Texture.Id, texture.FilterMode);
                texture.DeviceVersion = texture.Version;
            }

            return target;
        }

        target = RL.LoadRenderTexture(texture.Width, texture.Height);
        ApplySampling(target.Texture.Id, texture.FilterMode);
        _targets[texture] = target;
        texture.Device = this;
        texture.DeviceId = target.Texture.Id;
        texture.DeviceVersion = texture.Version;
        return target;
    }

    private static void ApplySampling(uint id, FilterMode filter)
    {
        int f = filter == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, f);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, f);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
    }

    private static void Forget(Texture texture)
    {
        texture.Device = null;
        texture.DeviceId = 0;
    }

    private static void Emit(Mesh mesh, int subMesh, Matrix4x4 world, Material material, uint textureId, GpuProgram? effectProgram = null, uint effectId = 0)
    {
        Color tint = material.Color;
        var uvMap = new UvMap(material.MainTextureScale, material.MainTextureOffset);
        ReadOnlySpan<Vector3> positions = mesh.Vertices;
        ReadOnlySpan<Vector2> uvs = mesh.Uvs;
        ReadOnlySpan<Color> colors = mesh.Colors;
        ReadOnlySpan<int> triangles = mesh.GetTriangles(subMesh);
        uint count = (uint)positions.Length;
        Color32 flat = tint.ToColor32();

        // Whole triangles per batch: a batch that fills up is sent before a triangle starts.
        const int ChunkTriangles = 2048;
        for (int start = 0; start < triangles.Length; start += ChunkTriangles * 3)
        {
            ReadOnlySpan<int> chunk = triangles.Slice(start, Math.Min(ChunkTriangles * 3, triangles.Length - start));
            Rlgl.CheckRenderBatchLimit(chunk.Length);
            if (effectProgram is not null)
            {
                BindEffect(effectProgram, effectId);
            }

            // rlgl keeps one mode and texture per batch entry. A new texture opens an entry whose mode is still quads;
            // Begin then fixes the mode but resets the texture to the default one. So: texture, Begin, texture again.
            // When neither changes, all three calls do nothing and the draw joins the open entry.
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(textureId);
            for (int t = 0; t + 2 < chunk.Length; t += 3)
            {
                int a = chunk[t];
                int b = chunk[t + 1];
                int c = chunk[t + 2];
                if ((uint)a >= count || (uint)b >= count || (uint)c >= count)
                {
                    continue;
                }

                Vertex(positions, uvs, colors, a, world, tint, flat, uvMap);
                Vertex(positions, uvs, colors, b, world, tint, flat, uvMap);
                Vertex(positions, uvs, colors, c, world, tint, flat, uvMap);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Vertex(
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, int i, in Matrix4x4 world, Color tint, Color32 flat, in UvMap uvMap)
    {
        if (colors.IsEmpty)
        {
            Rlgl.Color4ub(flat.R, flat.G, flat.B, flat.A);
        }
        else
        {
            Color32 c = (colors[i] * tint).ToColor32();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        }

        Vector2 uv = uvs.IsEmpty ? default : uvs[i] * uvMap.Scale + uvMap.Offset;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Vector3 p = Vector3.Transform(positions[i], world);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>The material's texture scale and offset, applied to every texture coordinate.</summary>
    private readonly record struct UvMap(Vector2 Scale, Vector2 Offset);
}
