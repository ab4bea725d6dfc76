using Engine.Mathematics;

namespace UI.Animation;

/// <summary>One timed move: its length in seconds and the curve from normalised time to normalised progress.</summary>
[Serializable]
public class AnimationInfo
{
    public float duration = 0.2f;

    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
