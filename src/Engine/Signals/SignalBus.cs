using Engine.Diagnostics;

namespace Engine.Signals;

/// <summary>
/// Synchronous signal bus. A signal type must be declared before it is subscribed to or fired; firing calls
/// every current subscriber before it returns. A bus made with a parent sees the parent's declarations and
/// shares their subscribers. Main thread only.
/// </summary>
/// <remarks>
/// Dispatch runs over the subscribers present when the fire began: a handler may subscribe (the new one hears
/// the next fire) or unsubscribe itself or others (an unsubscribed handler is not called again, also within
/// the running fire). A handler that throws is logged and the remaining handlers still get the signal, so one
/// faulty listener cannot keep a signal from the others or break the firer.
/// </remarks>
public sealed class SignalBus
{
    private readonly Dictionary<Type, SignalChannel> _channels = [];

    /// <summary>A bus of its own, or one that falls back to <paramref name="parent"/>'s declarations.</summary>
    public SignalBus(SignalBus? parent = null)
    {
        Parent = parent;
    }

    /// <summary>The bus whose declarations this one also sees.</summary>
    public SignalBus? Parent { get; }

    /// <summary>Declares <typeparamref name="TSignal"/>; declaring it again changes nothing.</summary>
    public void Declare<TSignal>()
    {
        if (FindChannel(typeof(TSignal)) is null) _channels[typeof(TSignal)] = new SignalChannel<TSignal>();
    }

    /// <summary>True when this bus or a parent declared <typeparamref name="TSignal"/>.</summary>
    public bool IsDeclared<TSignal>() => FindChannel(typeof(TSignal)) is not null;

    /// <summary>True when this bus or a parent declared <paramref name="signalType"/>.</summary>
    public bool IsDeclared(Type signalType) => FindChannel(signalType) is not null;

    /// <summary>Calls <paramref name="handler"/> with every fired <typeparamref name="TSignal"/>.</summary>
    public void Subscribe<TSignal>(Action<TSignal> handler) => Channel<TSignal>().Add(handler, null);

    /// <summary>Calls <paramref name="handler"/> whenever <typeparamref name="TSignal"/> is fired.</summary>
    public void Subscribe<TSignal>(Action handler) => Channel<TSignal>().Add(null, handler);

    /// <summary>Removes a handler; fails when it is not subscribed.</summary>
    public void Unsubscribe<TSignal>(Action<TSignal> handler)
    {
        if (!Channel<TSignal>().Remove(handler, null)) throw NotSubscribed(typeof(TSignal));
    }

    /// <summary>Removes a handler; fails when it is not subscribed.</summary>
    public void Unsubscribe<TSignal>(Action handler)
    {
        if (!Channel<TSignal>().Remove(null, handler)) throw NotSubscribed(typeof(TSignal));
    }

    /// <summary>Removes a handler when it is subscribed; false when it was not (or the signal is undeclared).</summary>
    public bool TryUnsubscribe<TSignal>(Action<TSignal> handler) =>
        FindChannel(typeof(TSignal)) is SignalChannel<TSignal> c && c.Remove(handler, null);

    /// <summary>Removes a handler when it is subscribed; false when it was not (or the signal is undeclared).</summary>
    public bool TryUnsubscribe<TSignal>(Action handler) =>
        FindChannel(typeof(TSignal)) is SignalChannel<TSignal> c && c.Remove(null, handler);

    /// <summary>Delivers <paramref name="signal"/> to every subscriber; fails when the signal type is undeclared.</summary>
    public void Fire<TSignal>(TSignal signal) => Channel<TSignal>().Fire(signal);

    /// <summary>Fires a new <typeparamref name="TSignal"/> with its properties at their defaults.</summary>
    public void Fire<TSignal>() where TSignal : new() => Channel<TSignal>().Fire(new TSignal());

    /// <summary>Delivers <paramref name="signal"/> when its type is declared; false (and nothing else) when it is not.</summary>
    public bool TryFire<TSignal>(TSignal signal)
    {
        if (FindChannel(typeof(TSignal)) is not SignalChannel<TSignal> c) return false;
        c.Fire(signal);
        return true;
    }

    /// <summary>Fires a new <typeparamref name="TSignal"/> when it is declared.</summary>
    public bool TryFire<TSignal>() where TSignal : new() =>
        FindChannel(typeof(TSignal)) is SignalChannel<TSignal> c && c.FireNew();

    /// <summary>Number of handlers of <typeparamref name="TSignal"/> (0 when undeclared).</summary>
    public int SubscriberCount<TSignal>() => FindChannel(typeof(TSignal))?.Count ?? 0;

    private SignalChannel<TSignal> Channel<TSignal>() =>
        FindChannel(typeof(TSignal)) as SignalChannel<TSignal> ?? throw new InvalidOperationException(
            $"signal {typeof(TSignal).FullName} is not declared on the signal bus; declare it in an installer first");

    private SignalChannel? FindChannel(Type type)
    {
        for (SignalBus? bus = this; bus is not null; bus = bus.Parent)
            if (bus._channels.TryGetValue(type, out SignalChannel? c)) return c;
        return null;
    }

    private static InvalidOperationException NotSubscribed(Type type) =>
        new($"the handler is not subscribed to signal {type.FullName}");

    private abstract class SignalChannel
    {
        public abstract int Count { get; }
    }

    private sealed class SignalChannel<TSignal> : SignalChannel
    {
        // Copy-on-write: a fire iterates the array it started with, so changes during dispatch need no copy per fire.
        private Subscription[] _subscriptions = [];

        public override int Count => _subscriptions.Length;

        public void Add(Action<TSignal>? typed, Action? plain)
        {
            ArgumentNullException.ThrowIfNull((object?)typed ?? plain, "handler");
            _subscriptions = [.. _subscriptions, new Subscription(typed, plain)];
        }

        public bool Remove(Action<TSignal>? typed, Action? plain)
        {
            // The latest matching subscription goes first, as with events.
            for (int i = _subscriptions.Length - 1; i >= 0; i--)
            {
                Subscription s = _subscriptions[i];
                if (!Equals(s.Typed, typed) || !Equals(s.Plain, plain)) continue;
                s.Active = false;
                Subscription[] next = new Subscription[_subscriptions.Length - 1];
                Array.Copy(_subscriptions, 0, next, 0, i);
                Array.Copy(_subscriptions, i + 1, next, i, next.Length - i);
                _subscriptions = next;
                return true;
            }
            return false;
        }

        public bool FireNew()
        {
            Fire((TSignal)Activator.CreateInstance(typeof(TSignal))!);
            return true;
        }

        public void Fire(TSignal signal)
        {
            Subscription[] snapshot = _subscriptions;
            foreach (Subscription s in snapshot)
            {
                if (!s.Active) continue;
                try
                {
                    if (s.Typed is not null) s.Typed(signal);
                    else s.Plain!();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"a handler of signal {typeof(TSignal).FullName} failed");
                }
            }
        }

        private sealed class Subscription(Action<TSignal>? typed, Action? plain)
        {
            public Action<TSignal>? Typed { get; } = typed;
            public Action? Plain { get; } = plain;
            public bool Active { get; set; } = true;
        }
    }
}
