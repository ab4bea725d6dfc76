using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// A shader name with its colour, float, vector and texture properties and keywords. Materials are shared by every
/// renderer that uses them; <see cref="Renderer.Materials"/> gives a renderer copies of its own.
/// </summary>
public sealed class Material
{
    private readonly PropertySet _properties = new();
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<int, ITexture> _textures = new();

    public Material(string shaderName = ShaderNames.Lit, string name = "Material")
    {
        ShaderName = shaderName;
        Name = name;
    }

    /// <summary>A copy of <paramref name="source"/> with its own properties (named "... (Instance)" like an instance).</summary>
    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        _properties.CopyFrom(source._properties);
        foreach (string k in source._keywords) _keywords.Add(k);
        foreach (KeyValuePair<int, ITexture> t in source._textures) _textures[t.Key] = t.Value;
    }

    public string Name { get; set; }

    public string ShaderName { get; set; }

    /// <summary>Draw order among materials: lower first; transparent queues (3000 and up) draw after opaque ones.</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>The main colour ("_Color"), white until set.</summary>
    public Color Color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    /// <summary>Changes whenever a property or keyword changes.</summary>
    public int Version => _properties.Version + _keywordVersion;

    private int _keywordVersion;

    /// <summary>The main texture ("_MainTex"), multiplied into the colour by the backend; null draws untextured.</summary>
    public ITexture? MainTexture
    {
        get => GetTexture(ShaderProperty.MainTex);
        set => SetTexture(ShaderProperty.MainTex, value);
    }

    /// <summary>Sets a texture property; null removes it.</summary>
    public void SetTexture(string name, ITexture? texture) => SetTexture(ShaderProperty.ToId(name), texture);

    public void SetTexture(int id, ITexture? texture)
    {
        if (texture is null) _textures.Remove(id);
        else _textures[id] = texture;
        _keywordVersion++;
    }

    public ITexture? GetTexture(string name) => GetTexture(ShaderProperty.ToId(name));

    /// <summary>The texture, or null when the material has none of that name.</summary>
    public ITexture? GetTexture(int id) => _textures.GetValueOrDefault(id);

    public void SetColor(string name, Color value) => _properties.SetColor(ShaderProperty.ToId(name), value);

    public void SetColor(int id, Color value) => _properties.SetColor(id, value);

    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));

    /// <summary>The colour, or white when the material has none of that name.</summary>
    public Color GetColor(int id) => _properties.TryGetColor(id, out Color c) ? c : Color.White;

    public bool TryGetColor(int id, out Color value) => _properties.TryGetColor(id, out value);

    public void SetFloat(string name, float value) => _properties.SetFloat(ShaderProperty.ToId(name), value);

    public void SetFloat(int id, float value) => _properties.SetFloat(id, value);

    public float GetFloat(string name) => GetFloat(ShaderProperty.ToId(name));

    /// <summary>The float, or 0 when the material has none of that name.</summary>
    public float GetFloat(int id) => _properties.TryGetFloat(id, out float f) ? f : 0f;

    public bool TryGetFloat(int id, out float value) => _properties.TryGetFloat(id, out value);

    public void SetVector(string name, Vector4 value) => _properties.SetVector(ShaderProperty.ToId(name), value);

    public void SetVector(int id, Vector4 value) => _properties.SetVector(id, value);

    public Vector4 GetVector(string name) => GetVector(ShaderProperty.ToId(name));

    /// <summary>The vector, or zero when the material has none of that name.</summary>
    public Vector4 GetVector(int id) => _properties.TryGetVector(id, out Vector4 v) ? v : Vector4.Zero;

    /// <summary>Integers are kept as floats, as shaders read them.</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetInt(int id, int value) => SetFloat(id, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public int GetInt(int id) => (int)GetFloat(id);

    public bool HasProperty(string name)
    {
        int id = ShaderProperty.ToId(name);
        return _properties.TryGetColor(id, out _) || _properties.TryGetFloat(id, out _) || _properties.TryGetVector(id, out _) ||
               _textures.ContainsKey(id);
    }

    public bool HasColor(int id) => _properties.TryGetColor(id, out _);

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) _keywordVersion++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) _keywordVersion++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public IReadOnlyCollection<string> Keywords => _keywords;

    /// <summary>Takes every property and keyword of <paramref name="other"/>, dropping this material's own.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        _properties.CopyFrom(other._properties);
        _keywords.Clear();
        foreach (string k in other._keywords) _keywords.Add(k);
        _textures.Clear();
        foreach (KeyValuePair<int, ITexture> t in other._textures) _textures[t.Key] = t.Value;
        _keywordVersion++;
    }

    public override string ToString() => $"{Name} ({ShaderName})";
}
