/*
 * Keeps colour, float and vector overrides in one property set keyed by integer id; the overloads
 * taking a name first turn it into an id through ShaderProperty.ToId, so both forms reach the same
 * entries.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Per-renderer overrides of material properties, applied at draw time without copying materials.</summary>
public sealed class MaterialPropertyBlock
{
    internal PropertySet Properties { get; } = new();

    public bool IsEmpty => Properties.IsEmpty;

    public void SetColor(string name, Color value) => Properties.SetColor(ShaderProperty.ToId(name), value);

    public void SetColor(int id, Color value) => Properties.SetColor(id, value);

    public void SetFloat(string name, float value) => Properties.SetFloat(ShaderProperty.ToId(name), value);

    public void SetFloat(int id, float value) => Properties.SetFloat(id, value);

    public void SetVector(string name, Vector4 value) => Properties.SetVector(ShaderProperty.ToId(name), value);

    public bool TryGetColor(int id, out Color value) => Properties.TryGetColor(id, out value);

    public bool TryGetFloat(int id, out float value) => Properties.TryGetFloat(id, out value);

    /// <summary>
    /// An unset colour reads as white, as in Material.GetColor; use TryGetColor to tell it from a
    /// stored white.
    /// </summary>
    public Color GetColor(string name) => Properties.TryGetColor(ShaderProperty.ToId(name), out Color c) ? c : Color.White;

    /// <summary>
    /// Returns 0 both for an unset float and for a stored 0; TryGetFloat tells the two apart.
    /// </summary>
    public float GetFloat(string name) => Properties.TryGetFloat(ShaderProperty.ToId(name), out float f) ? f : 0f;

    public void Clear() => Properties.Clear();

    internal void CopyFrom(MaterialPropertyBlock other) => Properties.CopyFrom(other.Properties);
}
