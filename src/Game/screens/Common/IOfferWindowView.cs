namespace UI.Common;

/// <summary>
/// What the controller of a window that offers something (for a rewarded advertisement or for coins) asks of its
/// view: to take input or not, and to say why an offer came to nothing in its error area.
/// </summary>
public interface IOfferWindowView
{
    void SetViewInteractable(bool isInteractable);

    /// <summary>Shows <paramref name="message"/> in the error area for a while; the view takes input again when it goes.</summary>
    void ShowError(string message);
}
