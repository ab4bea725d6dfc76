namespace Engine.Physics;

/// <summary>Receives the contacts of one body after each physics step.</summary>
public interface IContactHandler
{
    /// <summary>A solid contact (or a kinematic pair's overlap) began during the last step.</summary>
    void OnContactEnter(in ContactReport contact);

    /// <summary>A trigger overlap began during the last step.</summary>
    void OnTriggerEnter(in ContactReport trigger);
}
