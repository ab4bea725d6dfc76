using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace QuorvelCommon.Shop.Layout;

/// <summary>Turns its object about the vertical axis without end, on real time, so a previewed good shows every side.</summary>
public sealed class PreviewTurntable : Behaviour
{
    public float degreesPerSecond = 45f;

    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + degreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = QuaternionMath.Euler(0f, _angle, 0f);
    }
}
