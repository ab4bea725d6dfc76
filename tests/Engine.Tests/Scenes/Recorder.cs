/*
 * Turns each lifecycle callback into a text with the label first, such as "r.Awake", so that tests
 * can compare the order of calls as a list. Several recorders may be given the same Journal, and
 * Label then tells their entries apart.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>A behaviour that writes each callback it gets into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Tests replace this list after AddComponent, so a callback that ran before the assignment
    /// would be missing from the shared one.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";

    protected override void Awake() => Journal.Add($"{Label}.Awake");
    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected override void Start() => Journal.Add($"{Label}.Start");
    protected override void Update() => Journal.Add($"{Label}.Update");
    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");
    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => Journal.Add($"{Label}.Focus({hasFocus})");
    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.Pause({paused})");
    protected override void OnApplicationQuit() => Journal.Add($"{Label}.Quit");
}
