/*
 * Polls connectivity in one endless loop and tells listeners when the answer changes. AddListener
 * or Start launches Poll, which asks ProbeOnce for a result, hands it to SetHasConnection, waits
 * CheckTimeout seconds and repeats. Configure picks the probe that ProbeOnce uses; with none, the
 * connection counts as present. Stop cancels the shared token, which ends both the wait and the
 * loop for good.
 */
using Ads.Service.Utils;
using Engine.Diagnostics;

namespace Ads.Service.Web;

/// <summary>
/// The connectivity poll: probe, store the result (raising the change event on a change), wait, again. A probe
/// that throws counts as no connection and the poll goes on; only the root cancellation ends it.
/// </summary>
internal sealed class ConnectivityMonitor
{
    private readonly CancellationTokenSource cancellation = new();
    private readonly List<Action<bool>> listeners = [];
    private AdsConnectivitySettings settings = new();
    private IConnectivityProbe? probe;
    private Task<bool>? probeInFlight;
    private bool started;

    public CancellationToken Token => cancellation.Token;

    public bool HasConnection { get; private set; }

    /// <summary>
    /// Read again for each wait, so new settings apply from the next one. Zero, negative, NaN or
    /// infinite values give 5 seconds, which keeps the loop from spinning.
    /// </summary>
    public float CheckTimeout => float.IsFinite(settings.checkTimeout) && settings.checkTimeout > 0f ? settings.checkTimeout : 5f;

    public int ListenerCount => listeners.Count;

    public bool IsRunning => started && !cancellation.IsCancellationRequested;

    /// <summary>Takes new settings; a custom probe replaces the HEAD request (tests, other platforms).</summary>
    public void Configure(AdsConnectivitySettings newSettings, IConnectivityProbe? customProbe)
    {
        settings = newSettings ?? throw new ArgumentNullException(nameof(newSettings));
        // A custom probe wins even when probeEnabled is false; the settings then still supply the
        // wait between probes.
        probe = customProbe ?? (settings.probeEnabled ? CreateHttpProbe(settings) : null);
    }

    public void AddListener(Action<bool> listener)
    {
        // A null listener is dropped but still starts the poll. A new listener is not told the
        // current value, only later changes.
        if (listener is not null) listeners.Add(listener);
        Start();
    }

    public void RemoveListener(Action<bool> listener) => listeners.Remove(listener);

    public void Start()
    {
        // The flag is never cleared, so there is at most one loop per monitor, and Start after
        // Stop does nothing.
        if (started) return;
        started = true;
        _ = Poll();
    }

    public void Stop() => cancellation.Cancel();

    private async Task Poll()
    {
        CancellationToken token = cancellation.Token;
        try
        {
            // The first answer, like every later one, arrives on a later frame.
            await AdsTime.Delay(0, token);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
        }
        catch (OperationCanceledException)
        {
            Log.Info("Stop internet connectivity observing");
            return;
        }

        while (!token.IsCancellationRequested)
        {
            bool result;
            try
            {
                result = await ProbeOnce(token);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                break;
            }
            catch (Exception e)
            {
                Log.Error($"Connectivity check failed will try again in {CheckTimeout} seconds: {e.Message}");
                // A cancellation that did not come from the root token also lands here and counts
                // as no connection.
                result = false;
            }

            SetHasConnection(result);
            try
            {
                await AdsTime.Delay(CheckTimeout, token);
            }
            catch (OperationCanceledException) when (!token.IsCancellationRequested)
            {
                // The wait's timer was killed from outside; the next probe simply comes early.
            }
            catch (OperationCanceledException)
            {
                break;
            }
        }

        Log.Info("Stop internet connectivity observing");
    }

    private Task<bool> ProbeOnce(CancellationToken token)
    {
        // No probe means connected: this covers a probe that is switched off and an address
        // CreateHttpProbe refused.
        if (probe is null) return Task.FromResult(true);
        if (probeInFlight is { IsCompleted: false } running) return AdsTime.OnMainThread(running);
        Task<bool> task;
        try
        {
            task = probe.ProbeAsync(token);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Only a probe that throws before returning its task is handled here; a task that
            // fails later throws at the await in Poll.
            Log.Error($"Connectivity check failed will try again in {CheckTimeout} seconds: {e.Message}");
            return Task.FromResult(false);
        }

        probeInFlight = task;
        return AdsTime.OnMainThread(task);
    }

    private void SetHasConnection(bool value)
    {
        // HasConnection starts false, so a first answer of false raises nothing, while a first
        // true reaches the listeners.
        if (HasConnection == value) return;
        HasConnection = value;
        // The copy lets a listener add or remove listeners during the call without breaking the
        // loop.
        foreach (Action<bool> listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Connectivity listener");
            }
        }

        Log.Info($"Network status update. Has connection : {value}");
    }

    private static IConnectivityProbe? CreateHttpProbe(AdsConnectivitySettings settings)
    {
        if (!Uri.TryCreate(settings.probeAddress, UriKind.Absolute, out Uri? address) ||
            (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Connectivity probe address '{settings.probeAddress}' is not an http or https address; the probe stays off");
            return null;
        }

        float seconds = float.IsFinite(settings.requestTimeout) && settings.requestTimeout > 0f ? settings.requestTimeout : 10f;
        return new HttpHeadConnectivityProbe(address, TimeSpan.FromSeconds(seconds));
    }
}
