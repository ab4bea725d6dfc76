using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws the scene as seen from its object, looking along the object's +z with +y up. Cameras draw in
/// order of <see cref="Depth"/> (lowest first) into the screen or <see cref="TargetTexture"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes a camera the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>The main camera of the current runtime (<see cref="RenderWorld.MainCamera"/>), or null.</summary>
    public static Camera? Main => EngineRuntime.Current is { } runtime ? RenderWorld.Of(runtime).MainCamera : null;

    /// <summary>Vertical field of view in degrees, in (0, 179].</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1e-3f, 179f) : 60f;
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws and sees (bit per layer); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Width of what the camera draws into, in pixels.</summary>
    public int PixelWidth => TargetTexture?.Width ?? World.Display.Width;

    public int PixelHeight => TargetTexture?.Height ?? World.Display.Height;

    public float Aspect => (float)PixelWidth / PixelHeight;

    private RenderWorld World => RenderWorld.Of(GameObject.Runtime);

    /// <summary>World to camera space (row vectors, left-handed, the camera looking along +z); scale is ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out Matrix4x4 view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space with depth from 0 (near) to w (far), row vectors.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = MathF.Max(1e-4f, NearClipPlane);
            float far = MathF.Max(near + 1e-3f, FarClipPlane);
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Mathf.Deg2Rad, Aspect, near, far);
        }
    }

    /// <summary>The planes of what this camera sees.</summary>
    public Frustum Frustum => new(ViewMatrix * ProjectionMatrix);

    /// <summary>Screen pixels (origin bottom-left, like touches) and z = distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>Viewport position in [0, 1] (origin bottom-left) and z = distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world, ViewMatrix);
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        float t = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
        float x = local.X / (local.Z * t * Aspect);
        float y = local.Y / (local.Z * t);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, local.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
        float z = viewport.Z;
        var local = new Vector3((viewport.X * 2f - 1f) * z * t * Aspect, (viewport.Y * 2f - 1f) * z * t, z);
        return Transform.Position + Transform.Rotation.Rotate(local);
    }

    /// <summary>The ray from the camera through screen pixel <paramref name="screen"/>.</summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        origin = Transform.Position;
        direction = (ScreenToWorldPoint(new Vector3(screen, 1f)) - origin).Normalized();
    }

    /// <summary>True when layer <paramref name="layer"/> is in <see cref="CullingMask"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void OnEnable() => World.Add(this);

    protected override void OnDisable() => World.Remove(this);
}
