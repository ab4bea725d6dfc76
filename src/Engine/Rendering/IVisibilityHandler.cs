namespace Engine.Rendering;

/// <summary>A component told when a renderer on its object comes into or leaves every camera's view.</summary>
public interface IVisibilityHandler
{
    void OnBecameVisible();

    void OnBecameInvisible();
}
