using Engine.Scenes;

namespace QuorvelCommon.PreviewDrawer;

/// <summary>Something that can show a preview of itself.</summary>
public interface IPreviewableItem
{
    /// <summary>The object template of the item's preview.</summary>
    GameObject PreviewPrefab { get; }
}
