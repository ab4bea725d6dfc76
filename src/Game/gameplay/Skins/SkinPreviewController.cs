using Engine.Scenes;
using UI.Windows.ShopWindow.ShopCategory;

namespace Game.Controllers;

/// <summary>
/// The skin preview rig of the game scene that the reward and shop windows show skins on; in its least form it only
/// keeps what it was asked to show.
/// </summary>
public class SkinPreviewController : Behaviour
{
    /// <summary>True between a show and its hide.</summary>
    public bool IsShown { get; private set; }

    public string? ShownId { get; private set; }

    public ESkinType ShownType { get; private set; } = ESkinType.Unknown;

    public int BackgroundIndex { get; private set; } = -1;

    public virtual void Show(string id, ESkinType categoryType, int backgroundIndex)
    {
        IsShown = true;
        ShownId = id;
        ShownType = categoryType;
        BackgroundIndex = backgroundIndex;
    }

    public virtual void Hide() => IsShown = false;

    public virtual void ShowFromShop()
    {
        IsShown = true;
        BackgroundIndex = 0;
    }

    public virtual void HideFromShop() => IsShown = false;
}
