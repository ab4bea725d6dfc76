namespace Gdpr;

/// <summary>Passes the consent choices in force on to one SDK: follows them from <see cref="Initialize"/> until disposed.</summary>
public interface IGdprMediation : IDisposable
{
    void Initialize();
}
