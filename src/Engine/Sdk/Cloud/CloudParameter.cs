namespace Engine.Sdk.Cloud;

/// <summary>One typed parameter of a cloud analytics event: a string, a 64-bit integer or a double.</summary>
public readonly struct CloudParameter
{
    public CloudParameter(string name, string value)
    {
        Name = name;
        Value = value ?? "";
    }

    public CloudParameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    public CloudParameter(string name, double value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>The value: a <see cref="string"/>, <see cref="long"/> or <see cref="double"/>.</summary>
    public object Value { get; }

    public override string ToString() => $"{Name}={Value}";
}
