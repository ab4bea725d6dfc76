using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Gdpr;

/// <summary>
/// Opens the link of a rich-text label that was clicked: the link id under the pointer, as a web address. Only
/// http and https addresses open; any other link is refused and logged.
/// </summary>
public class ClickableLink : Behaviour, IPointerClickHandler
{
    /// <summary>The only schemes a link may open.</summary>
    public static readonly string[] WebSchemes = ["https", "http"];

    public Label? richTextLabel;

    /// <summary>The link under <paramref name="screenPoint"/> (pixels, y up), or null.</summary>
    public string? LinkAt(System.Numerics.Vector2 screenPoint) => richTextLabel?.FindLinkAt(screenPoint);

    public void OnPointerClick(PointerEventData eventData)
    {
        string? link = LinkAt(eventData.Position);
        if (link is null) return;
        UrlLauncher.Of(Runtime).CreateOpener(WebSchemes).TryOpen(link);
    }

    protected override void Awake()
    {
        richTextLabel ??= GetComponent<Label>();
        // The label must take the pointer for its links to be clicked.
        if (richTextLabel is not null) richTextLabel.RaycastTarget = true;
    }
}
