using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;

namespace TechArtCore.Meshes.Batching;

/// <summary>One material of one cell: fills output objects one after another, starting a new one when the next source would not fit.</summary>
public sealed class PatchMaterialBatcher
{
    private List<MeshFilter> filters = new();
    private List<SimpleMesh> simpleMeshes = new();
    private Transform parent = null!;
    private Material material = null!;

    public PatchMaterialBatcher(Transform parent, Material material) => Init(parent, material);

    /// <summary>The outputs' mesh components, in output order.</summary>
    public IReadOnlyList<MeshFilter> Filters => filters;

    public void Init(Transform newParent, Material newMaterial)
    {
        parent = newParent ?? throw new ArgumentNullException(nameof(newParent));
        material = newMaterial ?? throw new ArgumentNullException(nameof(newMaterial));
        filters = new List<MeshFilter>();
        simpleMeshes = new List<SimpleMesh>();
    }

    /// <summary>The name of output <paramref name="index"/> of this material in the cell <paramref name="postfix"/>.</summary>
    public string OutputName(int index, string postfix) => string.Format(CultureInfo.InvariantCulture, "patch-{0}-{1}-{2}", postfix, material.Name, index);

    public void AddObject(int index, Vector3 pivot, string postfix)
    {
        var go = new GameObject(OutputName(index, postfix), parent.GameObject.Runtime);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = pivot;
        filters.Add(go.AddComponent<MeshFilter>());
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    public void AddCustomMesh(int index, string postfix) => simpleMeshes.Add(new SimpleMesh(OutputName(index, postfix)));

    /// <summary>
    /// Merges the entries in order and deactivates each merged source (adding it to <paramref name="deactivated"/>
    /// when it was active). A source with more vertices than one output may hold can never fit: it is left
    /// unmerged and active, with a warning.
    /// </summary>
    public void Batch(BatchSettings settings, IReadOnlyList<MeshFilterData> meshFilterDatas, Vector3 pivot, string postfix,
        ICollection<GameObject>? deactivated = null)
    {
        AddObject(0, pivot, postfix);
        AddCustomMesh(0, postfix);
        int k = 0;
        foreach (MeshFilterData entry in meshFilterDatas)
        {
            int count = entry.Filter.SharedMesh?.VertexCount ?? 0;
            if (count > MeshBatcher.MaxVerticesCount)
            {
                Log.Warning($"'{entry.Filter.Name}' has {count} vertices, more than the {MeshBatcher.MaxVerticesCount} one batch may hold; it stays unbatched.");
                continue;
            }

            while (!MeshBatcher.Batch(settings, simpleMeshes[k], entry.Filter, entry.SubmeshIndex, filters[k].Transform))
            {
                k++;
                AddObject(k, pivot, postfix);
                AddCustomMesh(k, postfix);
            }

            GameObject source = entry.Filter.GameObject;
            if (source.ActiveSelf)
            {
                source.SetActive(false);
                deactivated?.Add(source);
            }
        }

        for (int i = 0; i < filters.Count; i++) filters[i].SharedMesh = simpleMeshes[i].ToMesh(new Mesh(simpleMeshes[i].Name));
    }

    /// <summary>Destroys the outputs at once.</summary>
    public void Dispose()
    {
        foreach (MeshFilter filter in filters)
        {
            if (!filter.IsDestroyed) filter.GameObject.Runtime.DestroyImmediate(filter.GameObject);
        }

        filters = new List<MeshFilter>();
        simpleMeshes = new List<SimpleMesh>();
    }
}
