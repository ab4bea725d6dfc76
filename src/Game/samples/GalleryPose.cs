using Engine.Animation;
using Engine.Scenes;

namespace Game.Samples;

/// <summary>Keeps a gallery character in one animator state, starting it again whenever it leaves it.</summary>
public sealed class GalleryPose : Behaviour
{
    /// <summary>The state to show.</summary>
    public string State = "Idle";

    private Animator? _animator;
    private int _hash;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _hash = Animator.StringToHash(State);
        if (_animator == null) return;
        // The run state falls back to idle unless the character is running.
        _animator.SetBool(Game.Models.HumanoidModel.IsRunning, State == Game.Models.HumanoidModel.RunState);
        _animator.Play(_hash);
    }

    protected override void Update()
    {
        if (_animator == null) return;
        AnimatorStateInfo info = _animator.GetCurrentStateInfo();
        if (info.ShortNameHash != _hash) _animator.Play(_hash);
    }
}
