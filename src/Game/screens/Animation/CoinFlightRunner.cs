/*
 * Holds the unfinished flights of one object. Run adds a flight and steps it once with zero time,
 * Update advances the rest each frame, and a flight leaves the list when it is done or aborted.
 */
using Engine.Scenes;

namespace UI.Animation;

/// <summary>Steps the coin flights started on its object on game time; disabling or destroying the object stops them.</summary>
public sealed class CoinFlightRunner : Behaviour
{
    private readonly List<CoinFlight> flights = [];

    /// <summary>Flights still taking off.</summary>
    public int RunningCount => flights.Count;

    public void Run(CoinFlight flight)
    {
        if (!IsActiveAndEnabled)
        {
            // No Update would step it here, so the flight ends at once and its callback never
            // runs.
            flight.Abort();
            return;
        }

        flights.Add(flight);
        flight.Step(0f);
        if (flight.IsDone || flight.IsAborted) flights.Remove(flight);
    }

    protected override void Update()
    {
        float delta = GameObject.Runtime.Time.DeltaTime;
        // Runs backwards so that RemoveAt shifts only flights already stepped.
        for (int i = flights.Count - 1; i >= 0; i--)
        {
            CoinFlight flight = flights[i];
            flight.Step(delta);
            if (flight.IsDone || flight.IsAborted) flights.RemoveAt(i);
        }
    }

    protected override void OnDisable() => StopAll();

    protected override void OnDestroy() => StopAll();

    private void StopAll()
    {
        foreach (CoinFlight flight in flights) flight.Abort();
        flights.Clear();
    }
}
