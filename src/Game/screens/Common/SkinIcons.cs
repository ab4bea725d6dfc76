using Engine.Scenes;
using Engine.UI.Sprites;
using UI.Windows.ShopWindow.ShopCategory;

namespace UI.Common;

/// <summary>Skin icons by kind and display name: "SkinsIcons/{weapons|trails|hands}/" + name + "_Active" or "_Inactive".</summary>
public static class SkinIcons
{
    public const string ActiveSuffix = "_Active";
    public const string InactiveSuffix = "_Inactive";

    /// <summary>The folder of a kind's icons; empty for no known kind.</summary>
    public static string Folder(ESkinType kind) => kind switch
    {
        ESkinType.Weapons => SkinIconPaths.WeaponsFolder,
        ESkinType.Trails => SkinIconPaths.TrailsFolder,
        ESkinType.Hands => SkinIconPaths.HandsFolder,
        _ => string.Empty,
    };

    public static string Path(ESkinType kind, string name, bool active) => Folder(kind) + name + (active ? ActiveSuffix : InactiveSuffix);

    /// <summary>The icon, or null when no resource has its path.</summary>
    public static Sprite? Load(ResourceRegistry resources, ESkinType kind, string name, bool active) =>
        resources.Load<Sprite>(Path(kind, name, active));
}
