using System.Collections.Concurrent;
using System.Reflection;
using DataTables;

namespace RewardSystem;

/// <summary>Reads a gift row of any table type by its property names ("TimeMinutes", "RewardId", "RewardCount").</summary>
public static class RewardSystemExtensions
{
    private static readonly ConcurrentDictionary<Type, (PropertyInfo? Time, PropertyInfo? Id, PropertyInfo? Count)> Properties = new();

    /// <summary>The row's wait and reward; null when the row type has no "TimeMinutes".</summary>
    public static TimeBasedRewardProxy? CastToTimeBasedReward(this IDataEntity? row)
    {
        if (row is null) return null;
        (PropertyInfo? time, PropertyInfo? id, PropertyInfo? count) = Properties.GetOrAdd(row.GetType(), static type => (
            Find(type, "TimeMinutes", typeof(float)), Find(type, "RewardId", typeof(string)), Find(type, "RewardCount", typeof(int))));
        if (time is null) return null;
        return new TimeBasedRewardProxy((float)time.GetValue(row)!, id?.GetValue(row) as string ?? "", count?.GetValue(row) is int n ? n : 0);
    }

    private static PropertyInfo? Find(Type type, string name, Type valueType) =>
        type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance) is { CanRead: true } p && p.PropertyType == valueType ? p : null;
}
