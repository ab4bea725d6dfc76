using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using TechArtCore.Components.Base;
using TechArtCore.Models.Eyes.Handler;

namespace TechArtCore.Models.Eyes.Movement.Base;

/// <summary>
/// Starts and stops an eye movement with weight fades and, while moving, pushes its focus point to the
/// handler every frame. All timing follows the game's scaled time.
/// </summary>
public abstract class BaseEyesMovement : Behaviour, IEyesMovement
{
    public EyesMovementSettings? settings;

    [NonSerialized]
    protected EyesHandler? handler;

    [NonSerialized]
    protected Vector3 currFocusPos;

    [NonSerialized]
    protected Vector3 targetFocusPos;

    [NonSerialized]
    private FrameRoutine? lerpRoutine;

    [NonSerialized]
    private Action? _fadeDone;

    [NonSerialized]
    protected float weight;

    [NonSerialized]
    protected bool moving;

    public float CurrentWeight => weight;

    public bool Moving => moving;

    public Vector3 CurrentFocus => currFocusPos;

    public Vector3 TargetFocus => targetFocusPos;

    protected EyesHandler Handler => handler ?? throw new InvalidOperationException($"'{Name}' has no eyes handler: call Init first.");

    protected EyesMovementSettings Settings => settings ?? throw new InvalidOperationException($"'{Name}' has no movement settings.");

    public void Init(EyesHandler newHandler)
    {
        moving = false;
        handler = newHandler ?? throw new ArgumentNullException(nameof(newHandler));
        weight = 0f;
    }

    public void SetTarget(Vector3 target)
    {
        currFocusPos = Handler.FocusPos;
        targetFocusPos = target;
    }

    public void StartMovement()
    {
        _ = Handler;
        _ = Settings;
        moving = true;
        LerpWeight(weight, 1f, null);
        OnStart();
    }

    public void StopMovement()
    {
        _ = Handler;
        _ = Settings;
        OnStop();
        LerpWeight(weight, 0f, () => moving = false);
    }

    /// <summary>Stops a running weight fade; its completion is dropped.</summary>
    public void KillLerping()
    {
        lerpRoutine?.Stop();
        lerpRoutine = null;
        _fadeDone = null;
    }

    /// <summary>Pushes the focus point to the handler.</summary>
    protected virtual void UpdateHandler()
    {
        Handler.SetFocusTarget(currFocusPos);
    }

    protected abstract void OnStart();

    protected abstract void OnStop();

    /// <summary>Steps the behaviour's own routines, after the per-frame push.</summary>
    protected virtual void StepRoutines()
    {
    }

    protected override void Update()
    {
        if (moving) UpdateHandler();
        StepRoutines();
        if (lerpRoutine is null) return;
        lerpRoutine.Step();
        if (!lerpRoutine.Running) FinishFade();
    }

    /// <summary>Calls <paramref name="onProgress"/> each frame with the elapsed fraction of <paramref name="duration"/>, the last call with exactly 1.</summary>
    protected IEnumerator DoProgress(float duration, Action<float> onProgress)
    {
        float timer = 0f;
        while (timer < duration)
        {
            timer += Time.DeltaTime;
            onProgress(MathF.Min(1f, timer / duration));
            yield return null;
        }
    }

    private void LerpWeight(float from, float to, Action? callback)
    {
        KillLerping();
        _fadeDone = callback;
        lerpRoutine = FrameRoutine.Start(DoProgress(Settings.StartDuration, t =>
        {
            float k = Settings.EvaluateStart(t);
            weight = Mathf.Lerp(from, to, k);
            Handler.SetWeight(weight);
        }));
        if (!lerpRoutine.Running) FinishFade();
    }

    private void FinishFade()
    {
        Action? done = _fadeDone;
        lerpRoutine = null;
        _fadeDone = null;
        done?.Invoke();
    }
}
