using Engine.Injection;
using Engine.Particles;
using Engine.Scenes;
using Engine.Signals;
using Signals;

namespace Game.Controllers;

/// <summary>Plays a pooled dust puff wherever something struck the floor hard.</summary>
public class FloorController : Behaviour
{
    /// <summary>The dust puff template.</summary>
    public ParticleSystem? dust;

    /// <summary>The puffs made so far; grows when every one is playing, never shrinks.</summary>
    public List<ParticleSystem> dustParticles = new();

    private SignalBus? signalBus;
    private bool subscribed;

    [Inject]
    public void Construct(SignalBus signalBus) => this.signalBus = signalBus;

    protected override void Start()
    {
        if (signalBus == null || subscribed) return;
        signalBus.Subscribe<HitFloorSignal>(PlayDustParticle);
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) signalBus?.TryUnsubscribe<HitFloorSignal>(PlayDustParticle);
        subscribed = false;
    }

    /// <summary>Plays an idle puff at the hit, or a new one when all are busy.</summary>
    public void PlayDustParticle(HitFloorSignal signal)
    {
        for (int i = 0; i < dustParticles.Count; i++)
        {
            ParticleSystem puff = dustParticles[i];
            if (!EngineObject.IsValid(puff) || puff.IsPlaying) continue;
            puff.Transform.Position = signal.HitPosition;
            puff.Play();
            return;
        }

        if (dust == null) return;
        ParticleSystem made = Runtime.Instantiate(dust, Transform);
        made.Transform.SetPositionAndRotation(signal.HitPosition, dust.Transform.Rotation);
        made.GameObject.SetActive(true);
        dustParticles.Add(made);
        made.Play();
    }
}
