using Engine.UI.Events;
using UI.Screens.Base;

namespace UI.Windows.NoAdsWindow;

/// <summary>The view of the "no advertisement" notice: any click on it asks to close.</summary>
public class NoAdsWindowView : BaseWindowView, IPointerClickHandler
{
    public event Action Close = static () => { };

    public void OnPointerClick(PointerEventData eventData) => Close();
}
