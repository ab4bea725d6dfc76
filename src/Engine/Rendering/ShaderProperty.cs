using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>Maps shader property names ("_Color") to small integer ids, so hot code avoids string lookups.</summary>
public static class ShaderProperty
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> Names = new();
    private static int _next;

    /// <summary>The id of <paramref name="name"/>; the same name always gives the same id within a process.</summary>
    public static int ToId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return Ids.GetOrAdd(name, static n =>
        {
            int id = Interlocked.Increment(ref _next);
            Names[id] = n;
            return id;
        });
    }

    /// <summary>The name an id was made from, or null.</summary>
    public static string? NameOf(int id) => Names.TryGetValue(id, out string? n) ? n : null;

    /// <summary>Main texture.</summary>
    public static readonly int MainTex = ToId("_MainTex");

    /// <summary>Main colour.</summary>
    public static readonly int Color = ToId("_Color");

    /// <summary>Colour of back faces; setting it draws both sides.</summary>
    public static readonly int ColorBack = ToId("_ColorBack");

    /// <summary>Colour of the unlit shader.</summary>
    public static readonly int UnlitColor = ToId("_UnlitColor");

    /// <summary>Dissolve amount in [0, 1]: 0 draws everything, 1 discards everything.</summary>
    public static readonly int CutoffValue = ToId("_CutoffValue");

    /// <summary>Grey-out amount in [0, 1]: 1 draws the luminance only.</summary>
    public static readonly int GrayscaleProgress = ToId("_GrayscaleProgress");
}
