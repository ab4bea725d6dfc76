using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.Skins;

/// <summary>
/// What the three skin tables share: an id finds its row by ordinal equality (an unknown or null id gives the first
/// row), and the row's object name finds its template in the resource registry under the table's folder. A name is
/// only ever a registry key: one that could step out of its folder is refused.
/// </summary>
public abstract class SkinTable
{
    /// <summary>The registry templates are loaded from; the current runtime's when unset.</summary>
    public ResourceRegistry? resources;

    /// <summary>The folder of the table's templates, ending in '/'.</summary>
    public abstract string Folder { get; }

    /// <summary>The table's rows, in order.</summary>
    public abstract SkinData[] Rows { get; }

    /// <summary>The object name of <paramref name="id"/>'s row, or of the first row; null for a table without rows.</summary>
    public string? ObjectNameOf(string? id)
    {
        SkinData[] rows = Rows;
        if (rows.Length == 0) return null;
        string name = rows[0].ObjectName;
        for (int i = 0; i < rows.Length; i++)
        {
            if (!string.Equals(rows[i].ID, id, StringComparison.Ordinal)) continue;
            name = rows[i].ObjectName;
            break;
        }

        return name;
    }

    /// <summary>The template of <paramref name="id"/>'s skin (the first row's for an unknown id), or null with the reason logged.</summary>
    public GameObject? LoadTemplate(string? id)
    {
        string? name = ObjectNameOf(id);
        if (name is null)
        {
            Log.Error($"{GetType().Name} has no rows; no skin can be found for '{id}'.");
            return null;
        }

        if (!IsPlainName(name))
        {
            Log.Error($"{GetType().Name}: skin object name '{name}' is not a plain resource name.");
            return null;
        }

        ResourceRegistry? registry = resources ?? EngineRuntime.Current?.Resources;
        GameObject? template = registry?.Load<GameObject>(Folder + name);
        if (template is null) Log.Error($"{GetType().Name}: no template at '{Folder + name}'.");
        return template;
    }

    /// <summary>True for a name that stays inside its folder: no separators, no "..", not empty.</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\']) < 0 && !name.Contains("..", StringComparison.Ordinal);

    /// <summary>Rows whose object name is the skin id itself.</summary>
    public static SkinData[] RowsOf(IEnumerable<string> ids) => ids.Select(static id => new SkinData(id, id)).ToArray();
}
