namespace RemoteConfig;

/// <summary>Remote configuration of the store-rating prompt: the first level that asks and how often after it.</summary>
public class RateUsRemoteConfig : BaseRemoteConfig
{
    [RemoteFieldName("rateus_firstshow")] public int rateUsFirstShow;

    [RemoteFieldName("rateus_frequency")] public int rateUsFrequency;
}
