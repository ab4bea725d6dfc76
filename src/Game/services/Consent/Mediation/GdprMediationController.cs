using Engine.Injection;

namespace Gdpr;

/// <summary>Starts and stops the forwarders of one context, so the choices reach the SDKs that context owns.</summary>
public class GdprMediationController : IInitializable, IDisposable
{
    private readonly List<IGdprMediation> mediations;

    public GdprMediationController(List<IGdprMediation> mediations)
    {
        this.mediations = mediations ?? throw new ArgumentNullException(nameof(mediations));
    }

    public IReadOnlyList<IGdprMediation> Mediations => mediations;

    public void Initialize()
    {
        foreach (IGdprMediation mediation in mediations) mediation.Initialize();
    }

    public void Dispose()
    {
        foreach (IGdprMediation mediation in mediations) mediation.Dispose();
    }
}
