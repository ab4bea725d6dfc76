/*
 * Groups the submeshes of a cell's sources by material while constructing, then lets one
 * PatchMaterialBatcher per material build the merged output objects. Batch hands each of them its
 * entry list and the shared pivot; they create the outputs and deactivate the sources they merge.
 * Dispose reverses this from two pieces of state: the patch array for the outputs and the renderer
 * array for the sources. The material grouping outlives Dispose, so a disposed cell can be batched
 * again; dispose before rebatching, because Batch replaces the array through which the old outputs
 * are reached.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;

namespace TechArtCore.Meshes.Batching;

/// <summary>One cell of the grid: its sources' submeshes grouped by material, in order of first appearance.</summary>
public sealed class PatchBatcher
{
    private readonly string name;
    private readonly MeshRenderer[] renderers;
    private readonly List<(Material Material, List<MeshFilterData> Entries)> materialMapping = new();
    private PatchMaterialBatcher[]? materialPatches;
    private readonly Transform transform;
    private readonly Bounds bounds;

    public PatchBatcher(IReadOnlyList<MeshFilter> newFilters, IReadOnlyList<MeshRenderer> newRenderers, Transform transform, Bounds bounds, string name)
    {
        ArgumentNullException.ThrowIfNull(newFilters);
        ArgumentNullException.ThrowIfNull(newRenderers);
        if (newFilters.Count != newRenderers.Count)
            throw new ArgumentException($"{newFilters.Count} mesh filters for {newRenderers.Count} renderers.", nameof(newRenderers));
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.bounds = bounds;
        this.name = name;
        renderers = newRenderers.ToArray();
        for (int i = 0; i < newFilters.Count; i++)
        {
            Material?[] shared = newRenderers[i].SharedMaterials;
            // The material slot number doubles as the submesh index. Sources f0 with [A, B] and f1
            // with [B] give A: (f0, 0) and B: (f0, 1), (f1, 0).
            for (int s = 0; s < shared.Length; s++) AddFilterData(shared[s], newFilters[i], s);
        }
    }

    /// <summary>The cell's box.</summary>
    public Bounds Bounds => bounds;

    /// <summary>The cell's index in decimal.</summary>
    public string Name => name;

    /// <summary>The cell's materials in order of first appearance, with the submeshes of each.</summary>
    public IReadOnlyList<(Material Material, List<MeshFilterData> Entries)> MaterialMapping => materialMapping;

    /// <summary>
    /// Empty until Batch has run and again after Dispose.
    /// </summary>
    public IReadOnlyList<PatchMaterialBatcher> MaterialPatches => materialPatches ?? [];

    public void AddFilterData(Material? material, MeshFilter filter, int submeshIndex)
    {
        // An empty slot is logged and skipped, while the source's other slots keep their own
        // indices.
        if (material is null)
        {
            Log.Error($"{filter.GameObject.Name} has no material!");
            return;
        }

        foreach ((Material Material, List<MeshFilterData> Entries) entry in materialMapping)
        {
            // Grouping goes by instance, so two separate materials with identical settings get
            // separate outputs.
            if (!ReferenceEquals(entry.Material, material)) continue;
            entry.Entries.Add(new MeshFilterData(filter, submeshIndex));
            return;
        }

        materialMapping.Add((material, [new MeshFilterData(filter, submeshIndex)]));
    }

    /// <summary>Merges each material's submeshes into outputs under the patches root, pivoted at the cell's centre.</summary>
    public void Batch(BatchSettings settings, ICollection<GameObject>? deactivated = null)
    {
        if (materialMapping.Count == 0) return;
        materialPatches = new PatchMaterialBatcher[materialMapping.Count];
        for (int i = 0; i < materialMapping.Count; i++)
        {
            (Material material, List<MeshFilterData> entries) = materialMapping[i];
            var batcher = new PatchMaterialBatcher(transform, material);
            // Stored before batching so that Dispose can still reach this material's outputs if
            // the call below throws; later slots then stay null, hence the null check there.
            materialPatches[i] = batcher;
            // The centre becomes each output's local position, so the bounds must be in the space
            // of the parent transform.
            batcher.Batch(settings, entries, bounds.Center, name, deactivated);
        }
    }

    /// <summary>Destroys the cell's outputs and reactivates its sources; nothing when the cell was never batched.</summary>
    public void Dispose()
    {
        if (materialPatches is null) return;
        foreach (PatchMaterialBatcher patch in materialPatches) patch?.Dispose();
        // Makes a second Dispose return early instead of reactivating the sources again.
        materialPatches = null;
        foreach (MeshRenderer renderer in renderers)
        {
            if (!renderer.IsDestroyed) renderer.GameObject.SetActive(true);
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"cell {name} at {bounds.Center}");
}
