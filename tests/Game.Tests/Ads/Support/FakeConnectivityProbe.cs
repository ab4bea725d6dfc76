using Ads.Service.Web;

namespace Game.Tests.Ads.Support;

/// <summary>A probe whose answers the test sets; an answer may be an exception.</summary>
public sealed class FakeConnectivityProbe : IConnectivityProbe
{
    public bool Answer { get; set; } = true;

    public Exception? Throw { get; set; }

    public int Probes { get; private set; }

    public Task<bool> ProbeAsync(CancellationToken token)
    {
        Probes++;
        return Throw is { } e ? Task.FromException<bool>(e) : Task.FromResult(Answer);
    }
}
