using Engine.Injection;
using Engine.Scenes;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace QuorvelCommon.Quests.Windows;

/// <summary>Achievement rows; a spawned row draws itself with its entry and task, a returned row waits under the pool's group.</summary>
public class AchievementItemMemoryPool : ComponentMemoryPool<AchievementData, TaskData, AchievementItem>
{
    private Transform? _group;

    protected override void OnCreated(AchievementItem item)
    {
        _group ??= item.Transform.Parent;
        base.OnCreated(item);
    }

    protected override void OnDespawned(AchievementItem item)
    {
        base.OnDespawned(item);
        item.Transform.SetParent(_group, worldPositionStays: false);
    }

    protected override void Reinitialize(AchievementData entry, TaskData cfg, AchievementItem item) => item.Draw(entry, cfg);
}
