using Engine.Animation;
using Engine.Core;
using Engine.Scenes;

namespace TestSupport;

/// <summary>A runtime with one animated object; advance the animator by hand or run frames.</summary>
public sealed class AnimatorFixture : IDisposable
{
    public AnimatorFixture(AnimatorController controller)
    {
        Runtime = new EngineRuntime();
        Root = new GameObject("Root", Runtime);
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
        Host = new HeadlessHost(Runtime, 0.1f);
    }

    public EngineRuntime Runtime { get; }

    public GameObject Root { get; }

    public Animator Animator { get; }

    public HeadlessHost Host { get; }

    public void Dispose() => Runtime.Dispose();
}
