/*
 * Polls the injected save container every frame and rewrites a label only when the level or the
 * rated flag differs from the value last shown.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.RateUs;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;

namespace Game.Samples;

/// <summary>The rating sample's read-out: the level, how far the prompt's threshold is, and whether the player has rated.</summary>
public sealed class RateUsDemoStatus : Behaviour
{
    public Label? level;
    public Label? gate;
    public Label? rated;
    public int threshold;

    private DataContainer? _saves;
    /// <summary>
    /// Minus one matches neither a level of zero or more nor the flag's 0 and 1, so the first
    /// successful update writes all the labels.
    /// </summary>
    private int _shownLevel = -1;
    private int _shownRated = -1;

    [Inject]
    public void Construct(DataContainer saves) => _saves = saves;

    protected override void Update()
    {
        // Waits until the saves are injected and the rating record is registered; until then the
        // labels keep their text.
        if (_saves is null || !_saves.IsRegistered<RateUsData>()) return;
        int current = _saves.GetData<UserData>().Level;
        int isRated = _saves.GetData<RateUsData>().WasRated ? 1 : 0;
        if (current != _shownLevel)
        {
            _shownLevel = current;
            level?.SetText("LEVEL {0}", current);
            // With a threshold of 3, level 2 shows "The prompt asks from level 3" and level 3
            // shows that it may ask.
            if (gate is not null)
                gate.Text = current >= threshold ? "The prompt may ask now" : $"The prompt asks from level {threshold}";
        }

        if (isRated == _shownRated) return;
        _shownRated = isRated;
        if (rated is not null) rated.Text = isRated == 1 ? "Rated - thank you!" : "Not rated yet";
    }
}
