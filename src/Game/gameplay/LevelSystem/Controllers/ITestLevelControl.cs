namespace Core.LevelSystem;

/// <summary>Ends the running level from outside (developer tools, tests).</summary>
public interface ITestLevelControl
{
    void Victory();

    void Loose();
}
