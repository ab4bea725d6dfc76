using Engine.Scenes;

namespace Engine.Injection;

/// <summary>A pool of scene components whose objects are inactive while they wait in the pool.</summary>
public class ComponentMemoryPool<TValue> : MemoryPool<TValue> where TValue : Component
{
    protected override void OnCreated(TValue item) => item.GameObject.SetActive(false);
    protected override void OnSpawned(TValue item) => item.GameObject.SetActive(true);
    protected override void OnDespawned(TValue item) => item.GameObject.SetActive(false);
    protected override void OnDestroyed(TValue item) => item.GameObject.Runtime.Destroy(item.GameObject);
}
