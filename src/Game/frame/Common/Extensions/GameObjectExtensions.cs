using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Scenes;

/// <summary>Helpers over scene objects and components; none of them throws on a destroyed object.</summary>
public static class GameObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsValid([NotNullWhen(true)] this GameObject? gameObject)
    {
        try
        {
            return EngineObject.IsValid(gameObject);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>True when the component and its scene object exist and neither has been destroyed.</summary>
    public static bool IsValid([NotNullWhen(true)] this Component? component)
    {
        try
        {
            return EngineObject.IsValid(component) && EngineObject.IsValid(component.GameObject);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Sets the active flag of the component's scene object.</summary>
    public static void SetActive(this Component component, bool value) => component.GameObject.SetActive(value);

    /// <summary>The object's component of type T, added first when it has none; null for an absent object.</summary>
    public static T? AddMissingComponent<T>(this GameObject? gameObject) where T : Component, new()
    {
        if (!gameObject.IsValid()) return null;
        return gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();
    }

    /// <summary>Destroys the object's component of type T when there is one.</summary>
    public static void RemoveComponentIfExists<T>(this GameObject gameObject) where T : Component
    {
        T? component = gameObject.GetComponent<T>();
        if (component is not null) gameObject.Runtime.Destroy(component);
    }

    /// <summary>Destroys the scene object of every direct child.</summary>
    public static void DestroyAllChildren(this Transform? transform)
    {
        if (!transform.IsValid()) return;
        foreach (Transform child in transform.Children.ToArray()) transform.GameObject.Runtime.Destroy(child.GameObject);
    }

    /// <summary>Destroys the scene objects of the first <paramref name="count"/> direct children, in child order.</summary>
    public static void DestroyChildren(this Transform transform, int count)
    {
        Transform[] children = transform.Children.ToArray();
        for (int i = 0; i < count && i < children.Length; i++) transform.GameObject.Runtime.Destroy(children[i].GameObject);
    }

    /// <summary>Sets the layer of the object and of all its descendants, inactive ones included.</summary>
    public static void SetLayerRecursively(this GameObject? gameObject, int layerNumber)
    {
        if (!gameObject.IsValid()) return;
        gameObject.Layer = layerNumber;
        foreach (Transform child in gameObject.Transform.Children) child.GameObject.SetLayerRecursively(layerNumber);
    }

    /// <summary>
    /// Moves the object down onto the first surface of another object within 100 units straight below it (all
    /// layers); stays put when there is none.
    /// </summary>
    public static void PinToSurface(this GameObject gameObject)
    {
        var hits = new ColliderHit[32];
        int count = PhysicsSystem.Get(gameObject.Runtime)
            .RaycastAll(gameObject.Transform.Position, -Vector3.UnitY, 100f, ~0, hits);
        for (int i = 0; i < count; i++)
        {
            if (hits[i].GameObject == gameObject) continue;
            gameObject.Transform.Position = hits[i].Point;
            return;
        }
    }
}
