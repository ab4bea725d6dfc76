using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;

namespace QuorvelCommon.RateUs.Popup;

/// <summary>
/// The star popup: star i fills the stars up to it and sets the rating; the rate button sends the rating chosen since
/// the popup was shown (0 when no star was tapped), and the later button closes it. Each showing starts with no star.
/// </summary>
public class RateUsPopupView : Behaviour
{
    public Button? laterButton;
    public Button? rateButton;
    public List<Button> starsButton = [];
    public List<Image> starsImage = [];
    public Sprite? fullStarSprite;
    public Sprite? unfullStarSprite;

    private int currentRate;
    private readonly List<Action> _starClicks = [];
    private readonly Action _rate;
    private readonly Action _later;

    public RateUsPopupView()
    {
        _rate = () => OnRateButtonClick(currentRate);
        _later = () => OnLaterButtonClick();
    }

    public event Action OnLaterButtonClick = delegate { };

    public event Action<int> OnRateButtonClick = delegate { };

    /// <summary>The stars chosen in this showing.</summary>
    public int CurrentRate => currentRate;

    /// <summary>Stars that can be tapped: one per button that has an image to show it.</summary>
    public int StarCount => Math.Min(starsButton.Count, starsImage.Count);

    protected override void Awake()
    {
        if (starsImage.Count < starsButton.Count)
            Log.Error($"The rating popup has {starsButton.Count} star buttons but {starsImage.Count} star images; only {starsImage.Count} stars work.");
        for (int i = 0; i < StarCount; i++)
        {
            int index = i;
            Action click = () => ChangeStar(index);
            _starClicks.Add(click);
            starsButton[i].OnClick.AddListener(click);
        }

        ResetStars();
        rateButton?.OnClick.AddListener(_rate);
        laterButton?.OnClick.AddListener(_later);
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _starClicks.Count; i++) starsButton[i].OnClick.RemoveListener(_starClicks[i]);
        rateButton?.OnClick.RemoveListener(_rate);
        laterButton?.OnClick.RemoveListener(_later);
    }

    /// <summary>Shows the popup with no star chosen, so a rating from an earlier showing is never sent again.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        ResetStars();
    }

    public void Hide() => GameObject.SetActive(false);

    public void ChangeStar(int index)
    {
        currentRate = index + 1;
        for (int i = 0; i < StarCount; i++) starsImage[i].Sprite = i <= index ? fullStarSprite : unfullStarSprite;
    }

    private void ResetStars()
    {
        currentRate = 0;
        for (int i = 0; i < starsImage.Count; i++) starsImage[i].Sprite = unfullStarSprite;
    }
}
