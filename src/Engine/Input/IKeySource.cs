namespace Engine.Input;

/// <summary>Where key states come from: the window's keyboard, a script, or a test.</summary>
public interface IKeySource
{
    /// <summary>True while <paramref name="key"/> is held during frame <paramref name="frame"/>.</summary>
    bool IsDown(Key key, int frame);
}
