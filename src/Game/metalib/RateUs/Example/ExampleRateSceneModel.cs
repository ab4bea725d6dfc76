/*
 * Increments the level in the shared user record, the value ExampleRateConditionalProvider reads,
 * so the next rating request is judged by the raised level.
 */
using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;

namespace QuorvelCommon.RateUs.Example;

/// <summary>Raises the demonstration's measure by one level.</summary>
public class ExampleRateSceneModel
{
    private readonly DataContainer _dataContainer;

    public ExampleRateSceneModel(DataContainer dataContainer)
    {
        _dataContainer = dataContainer;
    }

    public void RecalculateConditional() => _dataContainer.GetData<UserData>().Level++;
}
