using System.Numerics;
using Engine.Scenes;

namespace QuorvelCommon.PreviewDrawer;

/// <summary>Shows the preview of one item under <see cref="Root"/>, keeping it while the same item is drawn again.</summary>
public class ItemPreviewDrawer : Behaviour
{
    public Transform? Root;

    private Transform? _currentView;
    private IPreviewableItem? _currentItem;

    /// <summary>The preview shown, if any.</summary>
    public Transform? CurrentView => _currentView;

    /// <summary>
    /// Shows <paramref name="item"/>'s preview, or none for null. The current item only stays current: its preview
    /// is kept, and after <see cref="Invalidate"/> none is shown until another item is drawn.
    /// </summary>
    public void DrawPreview(IPreviewableItem? item)
    {
        if (ReferenceEquals(item, _currentItem)) return;
        Invalidate();
        if (item is not null)
        {
            GameObject prefab = item.PreviewPrefab ?? throw new ArgumentException("The item has no preview template.", nameof(item));
            GameObject preview = GameObject.Runtime.Instantiate(prefab, Root ?? Transform, worldPositionStays: false);
            preview.Transform.LocalPosition = Vector3.Zero;
            _currentView = preview.Transform;
        }

        _currentItem = item;
    }

    /// <summary>Removes the preview shown; the item stays remembered.</summary>
    public void Invalidate()
    {
        if (_currentView is null) return;
        if (EngineObject.IsValid(_currentView.GameObject)) GameObject.Runtime.Destroy(_currentView.GameObject);
        _currentView = null;
    }

    /// <summary>Same as <see cref="Invalidate"/>.</summary>
    public void Destroy() => Invalidate();
}
