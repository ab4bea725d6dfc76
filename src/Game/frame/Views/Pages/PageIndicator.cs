using Engine.Scenes;
using Engine.UI;

namespace QuorvelCommon.Common.Ui;

/// <summary>Page dots of a paged list, in one toggle group; dots are kept and reused after <see cref="Clear"/>.</summary>
public class PageIndicator : Behaviour
{
    public Toggle? pageIndicatorPrefab;

    private readonly List<Toggle> indicators = [];
    private ToggleGroup? toggleGroup;
    private int pagesCount;
    private int selectedPage;

    public int Count => pagesCount;

    public int SelectedPage => selectedPage;

    /// <summary>Every dot ever created, in use or not.</summary>
    public IReadOnlyList<Toggle> Indicators => indicators;

    protected override void Awake() => toggleGroup = GetComponent<ToggleGroup>();

    public void AddPage()
    {
        Toggle dot;
        if (pagesCount < indicators.Count)
        {
            dot = indicators[pagesCount];
        }
        else
        {
            Toggle template = pageIndicatorPrefab ?? throw new InvalidOperationException("The page indicator has no dot template.");
            dot = GameObject.Runtime.Instantiate(template, Transform);
            indicators.Add(dot);
        }

        dot.IsOn = false;
        dot.GameObject.SetActive(true);
        toggleGroup?.RegisterToggle(dot);
        pagesCount++;
    }

    /// <summary>Switches the dot of <paramref name="pageNumber"/> on and the group's others off; pages out of range are ignored.</summary>
    public void SelectPage(int pageNumber)
    {
        if (pageNumber < 0 || pageNumber >= pagesCount) return;
        Toggle dot = indicators[pageNumber];
        dot.IsOn = true;
        toggleGroup?.NotifyToggleOn(dot);
        selectedPage = pageNumber;
    }

    public void Clear()
    {
        foreach (Toggle dot in indicators)
        {
            dot.IsOn = false;
            toggleGroup?.UnregisterToggle(dot);
            dot.GameObject.SetActive(false);
        }

        pagesCount = 0;
        selectedPage = 0;
    }
}
