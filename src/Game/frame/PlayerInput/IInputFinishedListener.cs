namespace QuorvelCommon.PlayerInput.Scripts;

/// <summary>Hears a finger lifted.</summary>
public interface IInputFinishedListener
{
    void OnInputFinished();
}
