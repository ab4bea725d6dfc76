using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;

namespace QuorvelCommon.RateUs.Example;

/// <summary>The demonstration's measure: the level of the library's user record.</summary>
public class ExampleRateConditionalProvider : IRateConditionalProvider
{
    private readonly DataContainer _dataContainer;

    public ExampleRateConditionalProvider(DataContainer dataContainer)
    {
        _dataContainer = dataContainer;
    }

    public int GetConditionalValue() => _dataContainer.GetData<UserData>().Level;
}
