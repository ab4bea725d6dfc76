using Engine.Scenes;

namespace Engine.Injection;

/// <summary>A pool of scene components spawned with one argument; waiting objects are inactive.</summary>
public class ComponentMemoryPool<TParam1, TValue> : MemoryPool<TParam1, TValue> where TValue : Component
{
    protected override void OnCreated(TValue item) => item.GameObject.SetActive(false);
    protected override void OnSpawned(TValue item) => item.GameObject.SetActive(true);
    protected override void OnDespawned(TValue item) => item.GameObject.SetActive(false);
    protected override void OnDestroyed(TValue item) => item.GameObject.Runtime.Destroy(item.GameObject);
}
