namespace RemoteConfig;

/// <summary>Binds a field of a remote-configuration asset to the remote key <see cref="Name"/>.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class RemoteFieldNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
