/*
 * Supplies the box for the base collider's attach logic; a new size goes through Rebuild, which
 * does nothing while no shape exists.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics.Components;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    [TemplateField] private Vector3 _size = Vector3.One;

    /// <summary>Full size of the box in the object's frame.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Max(value, new Vector3(1e-4f));
            Rebuild();
        }
    }

    /// <summary>
    /// Clamps again after scaling, so a zero scale still leaves 0.0001.
    /// </summary>
    private protected override PhysicsCollider CreateShape(PhysicsBody body, Vector3 center, Quaternion rotation,
        Vector3 scale) => body.AddBox(Vector3.Max(_size * scale, new Vector3(1e-4f)), center, rotation);
}
