using Engine.Scenes;
using TechArtCore.Models.Eyes;

namespace Game.Samples.TechArt;

/// <summary>Presses the eye movement test's "Start" once the scene runs.</summary>
public sealed class StartOnFirstFrame : Behaviour
{
    public EyesMovementTest? Test;

    private bool _started;

    protected override void Update()
    {
        if (_started || Test is null) return;
        _started = true;
        Test.StartCommand();
    }
}
