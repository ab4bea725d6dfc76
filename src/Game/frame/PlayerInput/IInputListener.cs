namespace QuorvelCommon.PlayerInput.Scripts;

/// <summary>Hears every gesture: hold, drag and release.</summary>
public interface IInputListener : IHoldListener, IDragListener, IInputFinishedListener
{
}
