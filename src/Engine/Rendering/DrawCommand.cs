using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One submesh to draw with one material, its shader inputs already resolved (property block over material
/// over globals) and the keys it was sorted by. A backend draws it as it stands.
/// </summary>
public readonly record struct DrawCommand(
    Renderer Renderer,
    Mesh Mesh,
    int Submesh,
    Material Material,
    Matrix4x4 Matrix,
    Color Color,
    Color BackColor,
    bool TwoSided,
    bool Unlit,
    float Cutoff,
    float Gray,
    int Queue,
    float Distance,
    int Order)
{
    /// <summary>Opaque draws: by render queue, then in the order the renderers were found.</summary>
    public readonly struct OpaqueOrder : IComparer<DrawCommand>
    {
        public int Compare(DrawCommand a, DrawCommand b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.Order.CompareTo(b.Order);
    }

    /// <summary>Blended draws: by render queue, then farthest first so nearer surfaces blend over them.</summary>
    public readonly struct BlendedOrder : IComparer<DrawCommand>
    {
        public int Compare(DrawCommand a, DrawCommand b)
        {
            if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
            int byDistance = b.Distance.CompareTo(a.Distance);
            return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
        }
    }

    /// <summary>
    /// Stable insertion sort without boxing the comparer. Queues arrive nearly sorted (renderers in a steady
    /// order, one render queue for most), where this is close to linear.
    /// </summary>
    public static void Sort<TComparer>(Span<DrawCommand> items, TComparer comparer) where TComparer : struct, IComparer<DrawCommand>
    {
        for (int i = 1; i < items.Length; i++)
        {
            DrawCommand current = items[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(items[j], current) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = current;
        }
    }
}
