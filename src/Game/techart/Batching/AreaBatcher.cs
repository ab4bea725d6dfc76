using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.Extensions;

namespace TechArtCore.Meshes.Batching;

/// <summary>
/// Lays a grid of cells over a box, assigns every source (an active mesh object under the batching root) to
/// the cells that hold its position, and merges each cell's sources material by material into outputs under
/// a "PatchesRoot" child. Merged sources are deactivated, not deleted, so the batch can be undone.
/// </summary>
public sealed class AreaBatcher : Behaviour
{
    /// <summary>Name of the child that holds the outputs.</summary>
    public const string PatchesRootName = "PatchesRoot";

    public Vector3 center;

    public Vector3 boundingBox = new(10f, 10f, 10f);

    public Vector3Int segmentCounts = Vector3Int.One;

    public BatchSettings settings;

    public Transform? batchingRoot;

    public Transform? patchesRoot;

    private MeshFilter[]? patchesFilters;

    private PatchBatcher[]? patches;

    // Sources the last batch switched off; undoing it switches exactly these back on.
    private readonly List<GameObject> deactivated = new();

    /// <summary>The outputs of the last batch.</summary>
    public MeshFilter[] Patches => patchesFilters ?? [];

    public bool Batched => patchesFilters is { Length: > 0 };

    /// <summary>The cells of the grid, indexed x + y·X + z·X·Y.</summary>
    public IReadOnlyList<PatchBatcher> Cells => patches ?? [];

    /// <summary>Fills in what is missing (cell counts of (0, 0, 0), the roots), then builds the grid.</summary>
    public void OnValidate()
    {
        if (segmentCounts == Vector3Int.Zero) segmentCounts = Vector3Int.One;
        EnsureRoots();
        Init();
    }

    /// <summary>Builds the grid and assigns the sources; the cell counts must all be positive.</summary>
    public void Init()
    {
        EnsureRoots();
        Vector3Int counts = segmentCounts;
        if (counts.X < 1 || counts.Y < 1 || counts.Z < 1)
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                $"'{Name}' needs at least one cell along each axis, not {counts.X} x {counts.Y} x {counts.Z}."));
        if (!(boundingBox.X > 0f && boundingBox.Y > 0f && boundingBox.Z > 0f))
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"'{Name}' needs a box of positive size, not {boundingBox}."));

        var filters = new List<MeshFilter>();
        var renderers = new List<MeshRenderer>();
        foreach (MeshFilter filter in batchingRoot!.GameObject.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.Transform.Parent == patchesRoot || filter.SharedMesh is null) continue;
            if (filter.GetComponent<MeshRenderer>() is not { } renderer) continue;
            filters.Add(filter);
            renderers.Add(renderer);
        }

        Vector3 cell = new(boundingBox.X / counts.X, boundingBox.Y / counts.Y, boundingBox.Z / counts.Z);
        Vector3 corner = batchingRoot.Position + center - boundingBox * 0.5f;
        var cells = new PatchBatcher[counts.X * counts.Y * counts.Z];
        var cellFilters = new List<MeshFilter>();
        var cellRenderers = new List<MeshRenderer>();
        for (int x = 0; x < counts.X; x++)
        {
            for (int y = 0; y < counts.Y; y++)
            {
                for (int z = 0; z < counts.Z; z++)
                {
                    var bounds = new Bounds(corner + cell * new Vector3(x + 0.5f, y + 0.5f, z + 0.5f), cell * 0.5f);
                    Vector3 min = bounds.Min, max = bounds.Max;
                    cellFilters.Clear();
                    cellRenderers.Clear();
                    for (int i = 0; i < filters.Count; i++)
                    {
                        Vector3 p = filters[i].Transform.Position;
                        if (p.X < min.X || p.Y < min.Y || p.Z < min.Z || p.X > max.X || p.Y > max.Y || p.Z > max.Z) continue;
                        cellFilters.Add(filters[i]);
                        cellRenderers.Add(renderers[i]);
                    }

                    int index = x + y * counts.X + z * counts.X * counts.Y;
                    cells[index] = new PatchBatcher(cellFilters, cellRenderers, patchesRoot!, bounds, index.ToString(CultureInfo.InvariantCulture));
                }
            }
        }

        patches = cells;
    }

    /// <summary>
    /// Undoes the last batch, rebuilds the grid and merges every cell. A failure part-way undoes what this
    /// batch made, so the sources are as they were, and rethrows.
    /// </summary>
    public void Batch()
    {
        settings.Validate();
        Dispose();
        Init();
        try
        {
            foreach (PatchBatcher cell in patches!) cell.Batch(settings, deactivated);
        }
        catch
        {
            Dispose();
            throw;
        }

        patchesFilters = patchesRoot!.GameObject.GetComponentsInChildren<MeshFilter>();
    }

    /// <summary>Destroys the outputs and switches the merged sources back on.</summary>
    public void Dispose()
    {
        patchesFilters = null;
        if (patches is not null)
        {
            foreach (PatchBatcher cell in patches) cell.Dispose();
        }

        ManualDispose();
    }

    /// <summary>Destroys every child of the patches root at once, then switches back on the sources the last batch switched off.</summary>
    public void ManualDispose()
    {
        if (patchesRoot is { IsDestroyed: false } root)
        {
            for (int i = root.ChildCount - 1; i >= 0; i--) Runtime.DestroyImmediate(root.GetChild(i).GameObject);
        }

        foreach (GameObject go in deactivated)
        {
            if (!go.IsDestroyed) go.SetActive(true);
        }

        deactivated.Clear();
    }

    private void EnsureRoots()
    {
        if (batchingRoot is null || batchingRoot.IsDestroyed) batchingRoot = Transform;
        if (patchesRoot is null || patchesRoot.IsDestroyed)
        {
            var go = new GameObject(PatchesRootName, Runtime);
            go.Transform.SetParent(Transform, false);
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalScale = Vector3.One;
            patchesRoot = go.Transform;
        }
    }
}
