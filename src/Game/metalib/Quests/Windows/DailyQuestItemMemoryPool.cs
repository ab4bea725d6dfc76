using Engine.Injection;
using Engine.Scenes;
using QuorvelCommon.Quests.Data;

namespace QuorvelCommon.Quests.Windows;

/// <summary>Daily rows; a spawned row draws itself with its data, a returned row waits under the pool's group.</summary>
public class DailyQuestItemMemoryPool : ComponentMemoryPool<QuestItemData, DailyQuestItem>
{
    private Transform? _group;

    protected override void OnCreated(DailyQuestItem item)
    {
        _group ??= item.Transform.Parent;
        base.OnCreated(item);
    }

    protected override void OnDespawned(DailyQuestItem item)
    {
        base.OnDespawned(item);
        item.Transform.SetParent(_group, worldPositionStays: false);
    }

    protected override void Reinitialize(QuestItemData data, DailyQuestItem item) => item.Draw(data);
}
