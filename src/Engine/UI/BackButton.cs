using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Marks the <see cref="Button"/> on the same object as its screen's way back: the back key (Esc) presses it, as a tap
/// on its centre would, while nothing covers it and it takes input (see <see cref="UiSystem.PressBack"/>).
/// </summary>
public sealed class BackButton : Behaviour
{
    /// <summary>The button the back key presses.</summary>
    public Button? Button => GetComponent<Button>();

    protected override void OnEnable() => UiSystem.Of(GameObject.Runtime).AddBackButton(this);

    protected override void OnDisable() => GameObject.Runtime.GetService<UiSystem>()?.RemoveBackButton(this);
}
