using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Models;

/// <summary>
/// A ribbon left behind by its object: the last positions of a segment along the object's up axis, drawn from
/// <see cref="HeadColor"/> to <see cref="TailColor"/>. Each instance owns its ribbon mesh and rewrites it every
/// frame into fixed buffers.
/// </summary>
public sealed class WeaponTrail : Behaviour
{
    private const int MaxPoints = 16;

    /// <summary>Colour at the object.</summary>
    public Color HeadColor = Color.White;

    /// <summary>Colour at the ribbon's end.</summary>
    public Color TailColor = new(1f, 1f, 1f, 0f);

    /// <summary>Length of the segment along the object's up axis, in metres.</summary>
    public float Width = 0.3f;

    /// <summary>Cycles the hue along the ribbon.</summary>
    public bool Rainbow;

    /// <summary>Jitters the ribbon sideways like a spark.</summary>
    public bool Jagged;

    private readonly Vector3[] _bases = new Vector3[MaxPoints];
    private readonly Vector3[] _tips = new Vector3[MaxPoints];
    private readonly Vector3[] _vertices = new Vector3[MaxPoints * 2];
    private readonly Color[] _colors = new Color[MaxPoints * 2];
    private readonly int[] _indices = new int[(MaxPoints - 1) * 6];
    private int _count;
    private int _frame;
    private Mesh? _mesh;

    protected override void Awake()
    {
        _mesh = new Mesh(GameObject.Name + " ribbon") { IsDynamic = true };
        MeshFilter? filter = GetComponent<MeshFilter>();
        if (filter != null) filter.SharedMesh = _mesh;
    }

    protected override void OnDestroy() => _mesh?.Release();

    protected override void LateUpdate()
    {
        if (_mesh == null) return;
        _frame++;
        for (int i = Math.Min(_count, MaxPoints - 1); i > 0; i--)
        {
            _bases[i] = _bases[i - 1];
            _tips[i] = _tips[i - 1];
        }

        Transform t = Transform;
        Vector3 side = Jagged ? t.Right * (0.04f * ((_frame & 1) == 0 ? 1f : -1f)) : Vector3.Zero;
        _bases[0] = t.Position + side;
        _tips[0] = t.Position + t.Up * Width + side;
        _count = Math.Min(_count + 1, MaxPoints);
        for (int i = 0; i < _count; i++)
        {
            float f = _count == 1 ? 0f : (float)i / (_count - 1);
            Color c = Color.Lerp(HeadColor, TailColor, f);
            if (Rainbow) c = Hue(f) with { A = 1f - f };
            _vertices[i * 2] = t.InverseTransformPoint(_bases[i]);
            _vertices[i * 2 + 1] = t.InverseTransformPoint(_tips[i]);
            _colors[i * 2] = c;
            _colors[i * 2 + 1] = c;
        }

        int quads = Math.Max(0, _count - 1);
        for (int i = 0; i < quads; i++)
        {
            int a = i * 2;
            int k = i * 6;
            _indices[k] = a;
            _indices[k + 1] = a + 1;
            _indices[k + 2] = a + 3;
            _indices[k + 3] = a;
            _indices[k + 4] = a + 3;
            _indices[k + 5] = a + 2;
        }

        _mesh.SetVertices(_vertices.AsSpan(0, _count * 2));
        _mesh.SetColors(_colors.AsSpan(0, _count * 2));
        _mesh.SetIndices(_indices.AsSpan(0, quads * 6));
        _mesh.RecalculateBounds();
    }

    private static Color Hue(float f)
    {
        float h = f * 6f;
        float r = Math.Clamp(MathF.Abs(h - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h - 4f), 0f, 1f);
        return new Color(r, g, b);
    }
}
