/*
 * Keeps shader values in three separate stores: a property set for colours, floats and vectors, a
 * dictionary for textures and a set for keywords. Overloads that take a name turn it into an id
 * with ShaderProperty.ToId and then work like the id overloads, which SceneLighting.Resolve uses
 * directly. The Get methods fall back to a default when nothing was set, while the TryGet methods
 * also tell whether there was a value.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>Global shader properties and keywords of one runtime, seen by every material.</summary>
public sealed class ShaderGlobals
{
    private readonly PropertySet _properties = new();
    /// <summary>
    /// Ordinal comparison makes keywords that differ only in case separate.
    /// </summary>
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<int, ITexture?> _textures = new();

    public void SetColor(string name, Color value) => _properties.SetColor(ShaderProperty.ToId(name), value);

    public void SetColor(int id, Color value) => _properties.SetColor(id, value);

    public void SetFloat(string name, float value) => _properties.SetFloat(ShaderProperty.ToId(name), value);

    public void SetFloat(int id, float value) => _properties.SetFloat(id, value);

    /// <summary>Integers are kept as floats, as shaders read them.</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>
    /// Floats hold whole numbers exactly only up to 16777216, so 16777217 is kept as 16777216.
    /// </summary>
    public void SetInt(int id, int value) => SetFloat(id, value);

    public void SetVector(string name, Vector4 value) => _properties.SetVector(ShaderProperty.ToId(name), value);

    public void SetVector(int id, Vector4 value) => _properties.SetVector(id, value);

    /// <summary>Sets a global texture; null is stored as "set to none", which <see cref="HasTexture"/> still reports.</summary>
    public void SetTexture(string name, ITexture? texture) => SetTexture(ShaderProperty.ToId(name), texture);

    public void SetTexture(int id, ITexture? texture) => _textures[id] = texture;

    /// <summary>
    /// Even a read by name registers the name with ShaderProperty, which throws when it is null or
    /// empty.
    /// </summary>
    public Color GetColor(string name) => _properties.TryGetColor(ShaderProperty.ToId(name), out Color c) ? c : Color.Clear;

    public float GetFloat(string name) => _properties.TryGetFloat(ShaderProperty.ToId(name), out float f) ? f : 0f;

    /// <summary>
    /// The cast drops the fraction: a stored 2.9 gives 2.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);

    public Vector4 GetVector(string name) => _properties.TryGetVector(ShaderProperty.ToId(name), out Vector4 v) ? v : Vector4.Zero;

    public ITexture? GetTexture(string name) => GetTexture(ShaderProperty.ToId(name));

    /// <summary>
    /// Null means either never set or set to none; HasTexture tells them apart.
    /// </summary>
    public ITexture? GetTexture(int id) => _textures.GetValueOrDefault(id);

    /// <summary>True once the texture was set, also when it was set to none.</summary>
    public bool HasTexture(string name) => _textures.ContainsKey(ShaderProperty.ToId(name));

    public bool TryGetColor(int id, out Color value) => _properties.TryGetColor(id, out value);

    public bool TryGetFloat(int id, out float value) => _properties.TryGetFloat(id, out value);

    public bool TryGetVector(int id, out Vector4 value) => _properties.TryGetVector(id, out value);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>
    /// This is the live set, so later keyword changes show through it.
    /// </summary>
    public IReadOnlyCollection<string> Keywords => _keywords;
}
