namespace UI.Screens.Base;

/// <summary>A window the window framework can show and hide; each task is that transition's completion.</summary>
public interface IWindowController
{
    Task ShowWindow();

    Task HideWindow();
}
