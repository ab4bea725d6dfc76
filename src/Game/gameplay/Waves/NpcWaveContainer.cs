using Core.ExtendedTasks;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Particles;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweening;
using Game.Movement.Triggers;

namespace Game.Controllers;

/// <summary>
/// A trigger that spawns its characters one after another, the first in the frame after its stop wakes it and each
/// next one a random 1 to 3 seconds of game time later, and reports once, when every spawned character has reported.
/// A wave with no elements reports as soon as it wakes; its content is checked when the level is built
/// (<see cref="Validate"/>), and an element that still turns out to carry no trigger counts as reported.
/// </summary>
public class NpcWaveContainer : TriggerableContainer, ITriggerable
{
    /// <summary>Milliseconds of real time between spawning an element and waking it.</summary>
    public const int DelayAfterBeforeInitializationMs = 250;

    public float minSpawnDelaySec = 1f;

    public float maxSpawnDelaySec = 3f;

    /// <summary>Played at each spawn; may be absent.</summary>
    public ParticleSystem? vfxOnSpawn;

    /// <summary>The elements, spawned in order.</summary>
    public WaveContent[] waveContent = [];

    private readonly CancellationTokenSource lifetime = CancellationTokenSource.CreateLinkedTokenSource(CancellationSourceRoot.Token);
    private readonly List<ITriggerable> spawned = new();
    private Action<ITriggerable>? processWaveElementTriggered;
    private IRandomSource? random;
    private float currentDelaySec;
    private int currentWaveIndex;
    private int waveElementsTriggered;

    public event Action<ITriggerable>? OnTriggered;

    public override ITriggerable Triggerable => this;

    public bool IsTriggered { get; private set; }

    public bool IsInitialized { get; private set; }

    public ETriggerType Type => ETriggerType.NpcWave;

    /// <summary>The container that spawns the elements, so their injected members are filled.</summary>
    public DiContainer? Container { get; private set; }

    /// <summary>Elements spawned so far.</summary>
    public int SpawnedCount => currentWaveIndex;

    /// <summary>Spawned elements that have reported.</summary>
    public int TriggeredCount => waveElementsTriggered;

    /// <summary>Seconds of game time to the next spawn.</summary>
    public float CurrentDelaySec => currentDelaySec;

    /// <summary>The triggers spawned so far, in order (null where an element carried none).</summary>
    public IReadOnlyList<ITriggerable> Spawned => spawned;

    [Inject]
    public void Construct(DiContainer container) => Container = container;

    protected override void Awake() => processWaveElementTriggered = ProcessWaveElementTriggered;

    protected override void Update()
    {
        if (!IsInitialized || IsTriggered) return;
        if (currentDelaySec > 0f)
        {
            currentDelaySec -= Time.DeltaTime;
            return;
        }

        random ??= Runtime.GetService<IRandomSource>() ?? SeededRandom.CreateUnseeded();
        currentDelaySec = random.Range(minSpawnDelaySec, maxSpawnDelaySec);
        ActivateNextNpc().Forget($"Spawning the next character of {Name}");
    }

    protected override void OnDestroy()
    {
        // A wait before an element wakes ends with the wave.
        lifetime.Cancel();
        lifetime.Dispose();
        foreach (ITriggerable element in spawned)
        {
            if (element is not null) element.OnTriggered -= processWaveElementTriggered;
        }
    }

    /// <summary>Starts spawning; a wave without elements has nothing to wait for and reports at once.</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        if (waveContent.Length > 0) return;
        Log.Warning($"{Name} has no elements; it counts as done.");
        Complete();
    }

    public void Reset()
    {
    }

    /// <summary>What is wrong with the wave's content for a level: no elements, an empty slot, or a template without a trigger at its root.</summary>
    public IEnumerable<string> Validate()
    {
        if (waveContent.Length == 0) yield return $"{Name} has no elements.";
        for (int i = 0; i < waveContent.Length; i++)
        {
            TriggerableContainer? prefab = waveContent[i]?.prefab;
            if (prefab == null) yield return $"{Name}: element {i} has no template.";
            else if (prefab.GameObject.GetComponent<ITriggerable>() is null)
                yield return $"{Name}: element {i} ({prefab.GameObject.Name}) carries no trigger at its root.";
        }
    }

    /// <summary>Spawns the next element under the wave, listens to it, and wakes it a moment later; nothing once all are spawned.</summary>
    public async Task ActivateNextNpc()
    {
        if (currentWaveIndex >= waveContent.Length || Container is null) return;
        int index = currentWaveIndex++;
        TriggerableContainer? prefab = waveContent[index]?.prefab;
        if (prefab == null)
        {
            Log.Error($"{Name}: element {index} has no template; it counts as done.");
            CountElement();
            return;
        }

        GameObject copy = Container.InstantiateTemplate(prefab.GameObject, Transform);
        copy.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        ITriggerable? element = copy.GetComponent<ITriggerable>();
        if (element is null)
        {
            Log.Error($"{Name}: element {index} ({copy.Name}) carries no trigger at its root; it counts as done.");
            CountElement();
            return;
        }

        spawned.Add(element);
        element.OnTriggered += processWaveElementTriggered;
        if (vfxOnSpawn != null && !vfxOnSpawn.IsDestroyed)
        {
            vfxOnSpawn.Transform.Position = Transform.Position;
            vfxOnSpawn.Play();
        }

        try
        {
            await Tweens.Delay(DelayAfterBeforeInitializationMs / 1000f, unscaled: true, lifetime.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (IsDestroyed || copy.IsDestroyed) return;
        element.Initialize();
    }

    /// <summary>One spawned element reported; the last one ends the wave.</summary>
    public void ProcessWaveElementTriggered(ITriggerable triggerable)
    {
        triggerable.OnTriggered -= processWaveElementTriggered;
        CountElement();
    }

    private void CountElement()
    {
        waveElementsTriggered++;
        if (!IsTriggered && waveElementsTriggered >= waveContent.Length) Complete();
    }

    private void Complete()
    {
        IsTriggered = true;
        OnTriggered?.Invoke(this);
    }
}
