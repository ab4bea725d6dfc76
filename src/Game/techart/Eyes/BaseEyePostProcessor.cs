using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace TechArtCore.Models.Eyes.Handler.EyePostProcess.Base;

/// <summary>Keeps an eye direction inside a cone of half-angle <see cref="Constraint"/> degrees around the head's forward axis.</summary>
public class BaseEyePostProcessor : Behaviour, IEyePostProcessor
{
    public EyesHandler? handler;

    public float constraint = 20f;

    public float Constraint => constraint;

    public void Init(EyesHandler newHandler) => handler = newHandler ?? throw new ArgumentNullException(nameof(newHandler));

    /// <summary>Takes the handler on the same object.</summary>
    public void OnValidate() => handler = GetComponent<EyesHandler>();

    public virtual Vector3 PostProcess(Vector3 eyeDir) => ClampDirection(OnPostProcess(eyeDir));

    public virtual Vector3 OnPostProcess(Vector3 eyeDir) => eyeDir;

    /// <summary>
    /// A direction outside the cone is brought onto its rim in the same plane through the head's forward axis.
    /// One behind the head (not in front of it) is always brought onto the rim of the mirrored cone.
    /// </summary>
    protected Vector3 ClampDirection(Vector3 dir)
    {
        EyesHandler owner = handler ?? throw new InvalidOperationException($"'{Name}' has no eyes handler.");
        Transform head = owner.Transform;
        float angle = owner.Constraint;
        Vector3 l = head.InverseTransformDirection(dir);
        float r = MathF.Tan(angle * 0.017453292f);
        var xy = new Vector2(l.X, l.Y);
        if (xy.Length() < l.Z * r) return dir;
        Vector2 rim = xy.Normalized() * (l.Z * r);
        var v = new Vector3(rim.X, rim.Y, l.Z);
        return head.TransformDirection(v).Normalized();
    }
}
