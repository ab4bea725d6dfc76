using System.Numerics;

namespace TechArtCore.Models.Eyes.Handler.EyePostProcess.Base;

/// <summary>Adjusts an eye's aim direction, for instance keeping it inside a cone.</summary>
public interface IEyePostProcessor
{
    Vector3 PostProcess(Vector3 eyeDir);
}
