namespace Engine.Sdk.Cloud;

/// <summary>Outcome of the cloud SDK's dependency check.</summary>
public enum CloudDependencyStatus
{
    Available = 0,
    UnavailableMissing = 1,
    UnavailableOther = 2,
}
