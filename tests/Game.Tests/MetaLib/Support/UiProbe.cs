using Engine.Core;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.MetaLib.Support;

/// <summary>Looks up interface objects of a running scene by name.</summary>
internal static class UiProbe
{
    public static T Named<T>(this EngineRuntime runtime, string name) where T : Component =>
        runtime.FindObjectsOfType<T>(includeInactive: true).Single(c => c.GameObject.Name == name);

    /// <summary>The component of the child named <paramref name="name"/> anywhere under <paramref name="root"/>.</summary>
    public static T Child<T>(this Component root, string name) where T : Component
    {
        var found = new List<T>();
        root.GameObject.GetComponentsInChildren(found, includeInactive: true);
        return found.Single(c => c.GameObject.Name == name);
    }

    public static GameObject ChildObject(this Component root, string name) => root.Child<Transform>(name).GameObject;

    public static bool Shown(this Component component) => component.GameObject.ActiveSelf;

    public static string Text(this Component root, string labelName) => root.Child<Label>(labelName).Text;

    /// <summary>The share of its track a progress bar's filler covers.</summary>
    public static float Fill(this MaskableProgress bar) => bar.Filler!.Size.X / bar.Original!.Size.X;
}
