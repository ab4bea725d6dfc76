/*
 * Checks that the controller resolved from a scene's container plays and stops the victory effect.
 * The scene is built in code: a context with its installer, an effect view holding two particle
 * systems, and a root view that points to it. Loading comes first, because the container is
 * reached through the scene's context.
 */
using Core.Effects;
using Core.Effects.Installer;
using Engine.Injection;
using Engine.Particles;
using Engine.Scenes;

namespace Game.Tests.FrameFlow.Views;

public class VictoryEffectTests
{
    [Fact]
    public void TheControllerFoundThroughTheInstallerStopsAndClearsTheVictoryEffect()
    {
        using var driver = new FrameDriver();
        // Filled by the scene builder when the scene loads; the tests below read it only after
        // that.
        ParticleSystem[] systems = [];
        driver.Runtime.Scenes.Register("Victory", _ =>
        {
            var root = new GameObject("Context");
            var context = root.AddComponent<SceneContext>();
            context.Installers.Add(root.AddComponent<RootVfxInstaller>());
            var effects = new GameObject("Effects");
            var view = effects.AddComponent<EffectView>();
            // The second system sits on an object of its own, so the view reaches it through the
            // array and not through its own object.
            systems = [effects.AddComponent<ParticleSystem>(), new GameObject("Sparks").AddComponent<ParticleSystem>()];
            // Turned off so that only the controller's call can start the systems.
            foreach (ParticleSystem s in systems) s.PlayOnAwake = false;
            view.effectView = systems;
            effects.AddComponent<RootVfxView>().victoryEffectView = view;
        });
        driver.Runtime.Scenes.LoadScene("Victory");
        var controller = driver.Runtime.FindObjectOfType<SceneContext>()!.Container!.Resolve<RootVfxController>();

        controller.PlayVictoryEffect();
        driver.Frames(10);
        Assert.All(systems, s => Assert.True(s.IsPlaying));
        // One system with particles is enough, since emission need not have begun in both after
        // ten frames.
        Assert.Contains(systems, s => s.ParticleCount > 0);

        controller.StopVictoryEffect();
        // No frame runs after the stop, so the particles must be cleared within the call.
        Assert.All(systems, s => Assert.Equal(0, s.ParticleCount));
        Assert.All(systems, s => Assert.False(s.IsPlaying));
    }
}
