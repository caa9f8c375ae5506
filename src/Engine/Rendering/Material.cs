using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A shader with its parameters: textures, floats, vectors and colours by name, keywords, a tint and a blending.
/// The main texture is the texture parameter "_MainTex". A copy takes the shader and every parameter, so clip
/// parameters written into a mask's material carry over to the copies made from it.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
    }

    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Color = source.Color;
        Blend = source.Blend;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        foreach ((string key, float value) in source._floats)
        {
            _floats[key] = value;
        }

        foreach ((string key, Vector4 value) in source._vectors)
        {
            _vectors[key] = value;
        }

        foreach ((string key, Color value) in source._colors)
        {
            _colors[key] = value;
        }

        foreach ((string key, Texture? value) in source._textures)
        {
            _textures[key] = value;
        }

        _keywords.UnionWith(source._keywords);
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    /// <summary>Multiplies every vertex colour drawn with this material.</summary>
    public Color Color { get; set; } = Color.White;

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public Texture? MainTexture
    {
        get => GetTexture(ShaderNames.MainTex);
        set => SetTexture(ShaderNames.MainTex, value);
    }

    /// <summary>Added to every texture coordinate after <see cref="MainTextureScale"/>: shows a part of the texture.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Multiplies every texture coordinate: the share of the texture the mesh spans.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public bool IsDestroyed { get; private set; }

    public void SetTexture(string name, Texture? texture) => _textures[name] = texture;

    /// <summary>The texture of that name; a destroyed texture reads as none.</summary>
    public Texture? GetTexture(string name) =>
        _textures.TryGetValue(name, out Texture? t) && t is { IsDestroyed: false } ? t : null;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public bool TryGetVector(string name, out Vector4 value) => _vectors.TryGetValue(name, out value);

    public void SetColor(string name, Color value) => _colors[name] = value;

    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.White);

    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    /// <summary>Whether the keyword is on for this material, by itself or for all (<see cref="Shader.EnableKeyword"/>).</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword) || Shader.IsKeywordEnabled(keyword);

    /// <summary>Marks the material gone; renderers holding it draw nothing with it from then on.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        DrawChanges.Note();
    }

    public override string ToString() => $"{Name} ({Shader.Name})";
}
