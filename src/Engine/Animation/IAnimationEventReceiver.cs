namespace Engine.Animation;

/// <summary>A component on an animated object that hears every animation event of its animator.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string functionName, AnimationEvent animationEvent);
}
