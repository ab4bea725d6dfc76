namespace Engine.Scenes;

/// <summary>
/// Marks a public method of a component that <see cref="ObjectMessenger"/> may call by name. It takes one string:
/// the text native code sent. Unmarked methods are never reachable from a message.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class MessageReceiverAttribute : Attribute
{
}
