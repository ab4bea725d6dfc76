namespace Ads.Service;

/// <summary>Marks the advertisement library's services.</summary>
public interface IAdsService
{
}
