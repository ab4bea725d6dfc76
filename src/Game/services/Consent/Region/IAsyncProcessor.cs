using System.Collections;

namespace Gdpr;

/// <summary>Runs frame-driven routines: each step of the routine runs in its own frame, on the main thread.</summary>
public interface IAsyncProcessor
{
    /// <summary>Starts <paramref name="routine"/>; returns the running routine.</summary>
    IEnumerator StartAsync(IEnumerator routine);
}
