namespace Core.Effects;

/// <summary>Plays and stops the scene's effects on its view.</summary>
public class RootVfxController
{
    private readonly RootVfxView rootVFXView;

    public RootVfxController(RootVfxView rootVFXView)
    {
        this.rootVFXView = rootVFXView;
    }

    public void PlayVictoryEffect() => rootVFXView.PlayVictoryEffect();

    public void StopVictoryEffect() => rootVFXView.StopVictoryEffect();
}
