using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>Up to four contact points stored inline, so reports never allocate.</summary>
[InlineArray(MaxPoints)]
public struct ContactPointBuffer
{
    /// <summary>Most points one contact carries.</summary>
    public const int MaxPoints = 4;

    private ContactPoint _first;
}
