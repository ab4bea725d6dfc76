/*
 * Checks that the back key presses a BackButton only where a tap could reach it. Most tests build
 * windows on the fixture's canvas and call PressBack directly, reading its result and the click
 * counters; one sends Escape through KeyInput and the frame loop instead. Whether a button is on
 * top depends on the order in which windows are created, since a later sibling lies over an
 * earlier one.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class BackButtonTests
{
    /// <summary>
    /// Makes an ordinary button and marks it with BackButton, so the back key raises the same
    /// OnClick as a tap.
    /// </summary>
    private static Button Back(UiFixture ui, string name, Vector2 at, Engine.Scenes.Transform? parent = null)
    {
        Button b = ui.Button(name, at, parent);
        b.GameObject.AddComponent<BackButton>();
        return b;
    }

    [Fact]
    public void TheBackKeyPressesTheBackButtonOfTheWindowOnTop()
    {
        using var ui = new UiFixture();
        RectTransform below = UiFactory.CreateStretched("Below", ui.Canvas.Transform);
        Button lower = Back(ui, "LowerBack", new Vector2(0f, 300f), below.Transform);
        // A window over the first one: a full-screen panel with its own way back elsewhere.
        RectTransform above = UiFactory.CreateStretched("Above", ui.Canvas.Transform);
        above.GameObject.AddComponent<Image>();
        // The two buttons are 600 units apart, so it is the full-screen image that covers the
        // lower one, not the upper button.
        Button upper = Back(ui, "UpperBack", new Vector2(0f, -300f), above.Transform);
        int lowerClicks = 0, upperClicks = 0;
        lower.OnClick.AddListener(() => lowerClicks++);
        upper.OnClick.AddListener(() => upperClicks++);

        Assert.True(ui.Ui.PressBack());
        Assert.Equal((0, 1), (lowerClicks, upperClicks));

        // With the upper window hidden, the lower button is reachable again and gets the next
        // press; the upper count stays at 1.
        above.GameObject.SetActive(false);
        Assert.True(ui.Ui.PressBack());
        Assert.Equal((1, 1), (lowerClicks, upperClicks));
    }

    [Theory]
    [InlineData("no back button")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("inactive")]
    [InlineData("covered")]
    [InlineData("group lets touches through")]
    public void TheBackKeyPressesNothingATapCouldNotReach(string how)
    {
        using var ui = new UiFixture();
        RectTransform window = UiFactory.CreateStretched("Window", ui.Canvas.Transform);
        // The plain button sits in the same place and could be tapped, so only the missing
        // BackButton keeps the key from pressing it.
        Button b = how == "no back button" ? ui.Button("Plain", Vector2.Zero, window.Transform) : Back(ui, "Back", Vector2.Zero, window.Transform);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        switch (how)
        {
            case "not interactable":
                b.Interactable = false;
                break;
            case "group not interactable":
                window.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "inactive":
                b.GameObject.SetActive(false);
                break;
            case "covered":
                // Created after the window, so it lies above it, and its image takes the touches
                // meant for the button.
                UiFactory.CreateStretched("Blocker", ui.Canvas.Transform).GameObject.AddComponent<Image>();
                break;
            case "group lets touches through":
                // A window fading in or out takes no touches; it takes no back key either.
                window.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
        }

        Assert.False(ui.Ui.PressBack());
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void EscapeIsTheBackKeyOncePerPress()
    {
        using var ui = new UiFixture();
        var keys = new ManualKeySource();
        ui.Runtime.AddSystem(new KeyInput(keys));
        Button b = Back(ui, "Back", Vector2.Zero);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);

        ui.Host.RunFrames(2);
        // Held over three frames, the key still counts once, on the change from up to down.
        keys.Hold(Key.Escape);
        ui.Host.RunFrames(3);
        Assert.Equal(1, clicks);
        keys.Release(Key.Escape);
        // The key has to be seen up for a frame, or the next hold would look like the old one
        // going on.
        ui.Host.RunFrames(1);
        keys.Hold(Key.Escape);
        ui.Host.RunFrames(1);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void TheBackKeyAllocatesNothing()
    {
        using var ui = new UiFixture();
        RectTransform window = UiFactory.CreateStretched("Window", ui.Canvas.Transform);
        // One button is not interactable and the other lies under the blocker, so PressBack has to
        // look at both and refuse them, and no listener runs that could allocate.
        Back(ui, "Back", Vector2.Zero, window.Transform).Interactable = false;
        Back(ui, "Other", new Vector2(0f, 200f), window.Transform);
        UiFactory.CreateStretched("Blocker", ui.Canvas.Transform).GameObject.AddComponent<Image>();
        // Pending layout work is done first, so that it does not count towards the measured call.
        ui.Ui.ForceUpdateCanvases();
        Assert.Equal(0, Allocations.Of(() => ui.Ui.PressBack()));
    }
}
