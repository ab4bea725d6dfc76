using System.Reflection;

namespace RemoteConfig;

/// <summary>One remote-bound field of an asset: its remote key and the field.</summary>
public readonly struct RemotePropertyMeta(string name, FieldInfo info)
{
    public readonly string name = name;
    public readonly FieldInfo info = info;
}
