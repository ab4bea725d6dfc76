namespace Engine.Animation;

/// <summary>A parameter declared on a controller: its name, kind and default value.</summary>
public sealed class AnimatorControllerParameter
{
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Type = type;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }

    /// <summary>The hash <see cref="Animator.StringToHash"/> gives for <see cref="Name"/>.</summary>
    public int NameHash { get; }

    public AnimatorControllerParameterType Type { get; }

    public float DefaultFloat { get; set; }

    public int DefaultInt { get; set; }

    public bool DefaultBool { get; set; }
}
