using System.Numerics;
using TechArtCore.Models.Eyes.Handler;

namespace TechArtCore.Models.Eyes.Movement.Base;

/// <summary>Drives an eyes handler's focus point and weight over time.</summary>
public interface IEyesMovement
{
    void Init(EyesHandler handler);

    void SetTarget(Vector3 target);

    void StartMovement();

    void StopMovement();
}
