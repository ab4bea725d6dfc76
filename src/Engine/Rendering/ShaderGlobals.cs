using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Global shader properties and keywords of one runtime, seen by every material.</summary>
public sealed class ShaderGlobals
{
    private readonly PropertySet _properties = new();
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public void SetColor(string name, Color value) => _properties.SetColor(ShaderProperty.ToId(name), value);

    public void SetFloat(string name, float value) => _properties.SetFloat(ShaderProperty.ToId(name), value);

    public void SetFloat(int id, float value) => _properties.SetFloat(id, value);

    public void SetVector(string name, Vector4 value) => _properties.SetVector(ShaderProperty.ToId(name), value);

    public Color GetColor(string name) => _properties.TryGetColor(ShaderProperty.ToId(name), out Color c) ? c : Color.Clear;

    public float GetFloat(string name) => _properties.TryGetFloat(ShaderProperty.ToId(name), out float f) ? f : 0f;

    public Vector4 GetVector(string name) => _properties.TryGetVector(ShaderProperty.ToId(name), out Vector4 v) ? v : Vector4.Zero;

    public bool TryGetColor(int id, out Color value) => _properties.TryGetColor(id, out value);

    public bool TryGetFloat(int id, out float value) => _properties.TryGetFloat(id, out value);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public IReadOnlyCollection<string> Keywords => _keywords;
}
