using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.RateUs;

/// <summary>Whether the prompt may be shown: not rated yet, and the game's measure at or above the threshold.</summary>
public class RateUsModel
{
    private readonly DataContainer _dataContainer;
    private readonly RateUsConfig _config;
    private readonly IRateConditionalProvider _conditionalProvider;

    public RateUsModel(DataContainer dataContainer, RateUsConfig config, IRateConditionalProvider conditionalProvider)
    {
        _dataContainer = dataContainer;
        _config = config;
        _conditionalProvider = conditionalProvider;
    }

    private RateUsData Data => _dataContainer.GetData<RateUsData>();

    public bool CanShowRateWindow() => !Data.WasRated && _conditionalProvider.GetConditionalValue() >= _config.Value;

    public void MarkRated() => Data.MarkRated();
}
