namespace QuorvelCommon.PlayerInput.Scripts;

/// <summary>The gestures of the library's input, to subscribe to by listener kind.</summary>
public interface IPlayerInput
{
    void Subscribe(IInputListener listener);

    void Unsubscribe(IInputListener listener);

    void Subscribe(IHoldListener listener);

    void Unsubscribe(IHoldListener listener);

    void Subscribe(IDragListener listener);

    void Unsubscribe(IDragListener listener);

    void Subscribe(IInputFinishedListener listener);

    void Unsubscribe(IInputFinishedListener listener);
}
