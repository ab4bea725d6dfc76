using Engine.Diagnostics;
using UI.Screens.Base;

namespace UI.Windows.WindowsController;

/// <summary>The view templates of the windows, one per view class; the first of two templates of one class wins.</summary>
public class WindowsViewContainer
{
    /// <summary>The view templates, set with the user-interface scene's content.</summary>
    public List<BaseWindowView> appViews = [];

    private readonly Dictionary<Type, BaseWindowView> views = new();

    public void Initialize()
    {
        views.Clear();
        foreach (BaseWindowView template in appViews)
        {
            if (template is null) continue;
            Type key = template.GetType();
            if (views.ContainsKey(key))
            {
                Log.Error($"Windows container already has view with type : {key}");
                continue;
            }

            views.Add(key, template);
        }
    }

    /// <summary>The template of exactly class <typeparamref name="T"/>, or null (logged) when there is none.</summary>
    public T? GetView<T>() where T : BaseWindowView
    {
        if (views.TryGetValue(typeof(T), out BaseWindowView? template)) return template as T;
        Log.Error($"Windows container does not contain view with type : {typeof(T)}");
        return null;
    }
}
