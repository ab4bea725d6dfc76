using Engine.Scenes;

namespace Core.Effects;

/// <summary>The scene's effects; the victory effect for now.</summary>
public class RootVfxView : Behaviour
{
    public EffectView? victoryEffectView;

    public void PlayVictoryEffect() => victoryEffectView?.Play();

    public void StopVictoryEffect() => victoryEffectView?.Stop();
}
