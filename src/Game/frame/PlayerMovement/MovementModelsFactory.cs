using Engine.Physics.Components;
using QuorvelCommon.Common.Scripts.Factories;

namespace QuorvelCommon.PlayerMovement.Scripts;

/// <summary>Builds movement models through the container and gives them their body.</summary>
public class MovementModelsFactory : DiFactory
{
    public IMovementModel Build<T>(Rigidbody rigidbody) where T : IMovementModel, new()
    {
        T model = CreateInternal<T>();
        model.Init(rigidbody);
        return model;
    }
}
