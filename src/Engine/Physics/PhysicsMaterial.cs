namespace Engine.Physics;

/// <summary>Surface response of a body: friction and bounce.</summary>
public sealed class PhysicsMaterial
{
    private float _friction = 0.6f;
    private float _bounciness;

    /// <summary>Friction coefficient, 0 or more (0 slides freely).</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Bounciness from 0 (no bounce) to 1 (elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public PhysicsMaterial()
    {
    }

    public PhysicsMaterial(float friction, float bounciness)
    {
        Friction = friction;
        Bounciness = bounciness;
    }
}
