/*
 * Fills a scroll list with pooled achievement rows and closes itself on the back button.
 * ShowWithData first returns the rows of an earlier show, then spawns a row per task, notes which
 * ones can be claimed, shows the window and scrolls. Close detaches the current rows, waits for
 * the hiding animation and only then gives them back to the pool. Because the window can be shown
 * again during that wait, a list of rows belongs to either the field or a running Close, not both.
 */
using System.Numerics;
using Core.ExtendedTasks;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.Common.Extensions;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace QuorvelCommon.Quests.Windows;

/// <summary>The achievements window: a pooled row per achievement, opened scrolled to the first stage that can be claimed.</summary>
public class AchievementsWindow : BaseWindow
{
    [TemplateField] internal ScrollRect? _achievementsRect;
    [TemplateField] internal Button? _backButton;

    private AchievementItemMemoryPool? _itemMemoryPool;
    private AchievementDataProvider? _achievementDataProvider;
    private List<AchievementItem> _listItems = [];
    /// <summary>
    /// Positions in the task array, which are also positions in _listItems, since both are filled
    /// by the same loop in the same order.
    /// </summary>
    private List<int> _readyToGetRewardItems = [];
    private readonly Action _back;

    public AchievementsWindow()
    {
        // Kept because removing a listener needs the same delegate, and a second lambda with the
        // same body would not be equal to it.
        _back = () => Close().Forget("Closing the achievements window");
    }

    /// <summary>The rows shown, in order.</summary>
    public IReadOnlyList<AchievementItem> ListItems => _listItems;

    [Inject]
    public void Construct(AchievementItemMemoryPool itemMemoryPool, AchievementDataProvider achievementDataProvider)
    {
        _itemMemoryPool = itemMemoryPool;
        _achievementDataProvider = achievementDataProvider;
    }

    protected override void Awake() => _backButton?.OnClick.AddListener(_back);

    protected override void OnDestroy() => _backButton?.OnClick.RemoveListener(_back);

    /// <summary>Opens the window with a row per task; opening it again draws it anew without doubling its rows.</summary>
    public void ShowWithData(TaskData[] configs)
    {
        ReturnRows(_listItems);
        _listItems = [];
        _readyToGetRewardItems = [];
        Transform? content = _achievementsRect?.Content?.Transform;
        for (int i = 0; i < configs.Length; i++)
        {
            TaskData task = configs[i];
            // An achievement nothing counted yet is drawn from a blank entry that the record does not keep.
            if (_achievementDataProvider is null || !_achievementDataProvider.TryGetAchievement(task.Id, out AchievementData? entry))
                entry = new AchievementData();
            // Without an injected pool the window still opens, but with no rows.
            if (_itemMemoryPool is null) break;
            AchievementItem row = _itemMemoryPool.Spawn(entry, task);
            row.Transform.SetParentWithResetPosition(content);
            _listItems.Add(row);
            // The stage is checked first because a completed entry would index past the
            // conditions. With conditions 10 and 50, an entry at stage 1 is ready from value 50,
            // and one at stage 2 is skipped.
            if (entry.Stage < task.ConditionData.Length && entry.Value >= task.ConditionData[entry.Stage].Value) _readyToGetRewardItems.Add(i);
        }

        Show();
        if (_achievementsRect?.Content is not { } contentRect) return;
        if (_readyToGetRewardItems.Count == 0)
        {
            contentRect.AnchoredPosition = Vector2.Zero;
            return;
        }

        // Tasks were added in ascending order, so the first element is the topmost claimable row.
        // This runs after Show, when the content has been switched on.
        contentRect.AnchoredPosition = _achievementsRect.FitIntoView(_listItems[_readyToGetRewardItems[0]].RectTransform);
        _readyToGetRewardItems.RemoveAt(0);
    }

    private async Task Close()
    {
        // Takes the rows out of the field before waiting. A show during the animation then fills a
        // list of its own, and the rows returned below are only the old ones; a second press of
        // back finds an empty list and returns nothing twice.
        List<AchievementItem> rows = _listItems;
        _listItems = [];
        await HideAwaitable();
        ReturnRows(rows);
    }

    private void ReturnRows(List<AchievementItem> rows)
    {
        if (_itemMemoryPool is not null)
            foreach (AchievementItem row in rows)
                _itemMemoryPool.Despawn(row);
        rows.Clear();
    }
}
