using EngineMaterial = Engine.Rendering.Material;
using Renderer = Engine.Rendering.Renderer;

namespace Engine.RaylibBackend.Rendering;

/// <summary>One submesh to draw with one material, with the keys it is sorted by.</summary>
internal struct DrawItem
{
    public Renderer Renderer;
    public GpuMesh Mesh;
    public int Submesh;
    public EngineMaterial Material;
    public int Queue;
    public float Distance;
    public int Order;

    /// <summary>
    /// Stable insertion sort without boxing the comparer. Draw lists arrive nearly sorted (renderers in a
    /// steady order, one queue for most), where this is close to linear.
    /// </summary>
    public static void Sort<TComparer>(Span<DrawItem> items, TComparer comparer) where TComparer : struct, IComparer<DrawItem>
    {
        for (int i = 1; i < items.Length; i++)
        {
            DrawItem current = items[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(items[j], current) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = current;
        }
    }

    /// <summary>Opaque draws: by render queue, then in the order the renderers were found.</summary>
    public readonly struct OpaqueOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.Order.CompareTo(b.Order);
    }

    /// <summary>Blended draws: by render queue, then farthest first so nearer surfaces blend over them.</summary>
    public readonly struct BlendedOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
            int byDistance = b.Distance.CompareTo(a.Distance);
            return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
        }
    }
}
