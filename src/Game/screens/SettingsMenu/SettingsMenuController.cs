using Core.ExtendedTasks;
using Engine.Injection;
using Engine.Signals;
using Signals;
using UI.Screens.Base;
using UI.Windows.Factories;
using UI.Windows.WindowsController.Commands.Factories;
using UserProfile;

namespace UI.Windows.Settings;

/// <summary>
/// The settings menu: a window controller of its own over its view, not a <see cref="BaseWindowController{T}"/>. In its
/// least form it pauses the game while it is open over a level and closes again.
/// </summary>
public class SettingsMenuController : IWindowController
{
    private SettingsWindowView view = null!;
    private SignalBus? signalBus;
    private ProfileModel? profileModel;
    private HideModalWindowCommandProvider? hideModalWindowCommandProvider;

    [Inject]
    public void InjectViewFactory(WindowViewsFactory windowViewsFactory, SignalBus signalBus, ProfileModel profileModel,
        HideModalWindowCommandProvider hideModalWindowCommandProvider)
    {
        view = windowViewsFactory.CreateView<SettingsWindowView>();
        this.signalBus = signalBus;
        this.profileModel = profileModel;
        this.hideModalWindowCommandProvider = hideModalWindowCommandProvider;
        view.OnCloseClick += Close;
    }

    public virtual Task ShowWindow()
    {
        if (profileModel?.WindowSettingsData.isPause == true) signalBus?.Fire(new SetTimePauseSignal { IsPaused = true });
        return view.Show();
    }

    public virtual Task HideWindow()
    {
        if (profileModel?.WindowSettingsData is { isPause: true } settings)
        {
            settings.isPause = false;
            signalBus?.Fire(new SetTimePauseSignal { IsPaused = false });
        }

        return view.Hide();
    }

    private void Close() => hideModalWindowCommandProvider?.Create().Execute().Forget("Closing the settings menu");
}
