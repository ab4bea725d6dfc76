using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The native classes of one runtime's platform, found by their fully qualified name: the desktop's stand-ins of the
/// plug-ins a phone build would carry. Safe to use from any thread.
/// </summary>
public sealed class NativeClasses
{
    private readonly object _gate = new();
    private readonly Dictionary<string, INativeClass> _classes = new(StringComparer.Ordinal);

    /// <summary>The handle native calls take as the application's current activity.</summary>
    public object CurrentActivity { get; } = new DesktopActivity();

    /// <summary>The runtime's classes, created on first use (on the main thread, like the runtime's other services).</summary>
    public static NativeClasses Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        NativeClasses? classes = runtime.GetService<NativeClasses>();
        if (classes is null)
        {
            classes = new NativeClasses();
            runtime.SetService(classes);
        }

        return classes;
    }

    /// <summary>Makes a class present under <paramref name="className"/>, replacing one of the same name.</summary>
    public void Register(string className, INativeClass nativeClass)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(nativeClass);
        lock (_gate) _classes[className] = nativeClass;
    }

    /// <summary>The class of that name, or null when the platform has none.</summary>
    public INativeClass? Find(string className)
    {
        lock (_gate) return _classes.GetValueOrDefault(className);
    }

    /// <summary>Calls a static method of a class; throws <see cref="NativeClassNotFoundException"/> when the class is absent.</summary>
    public object? CallStatic(string className, string method, params object?[] arguments) =>
        (Find(className) ?? throw new NativeClassNotFoundException(className)).CallStatic(method, arguments);

    private sealed class DesktopActivity
    {
        public override string ToString() => "desktop activity";
    }
}
