using System.Diagnostics.CodeAnalysis;

namespace Engine.Scenes;

/// <summary>Base of everything that lives in a scene: an instance id, a name and a destroyed state.</summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    protected EngineObject(string name)
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    /// <summary>Process-unique id of this object.</summary>
    public int InstanceId { get; }

    public virtual string Name { get; set; }

    /// <summary>True once the object has really been destroyed (not merely scheduled).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object is destroyed or scheduled to be destroyed at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>True when <paramref name="obj"/> is not null and not destroyed: the engine's "is this still alive" test.</summary>
    public static bool IsValid([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
