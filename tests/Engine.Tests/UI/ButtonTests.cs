/*
 * Exercises buttons from pointer input to OnClick: which taps count as clicks, which states refuse
 * them, how the target graphic is tinted, and how listeners behave during a click. Each test makes
 * its own UiFixture, places buttons by canvas position and turns those positions into screen
 * points with ui.Screen. Tap stands for a whole press and release, while PointerDown and PointerUp
 * are used apart where the moment between them matters.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void TapOnAButtonClicksItOnce()
    {
        using var ui = new UiFixture();
        Button b = ui.Button("Play", Vector2.Zero);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);

        // A corner point, inside the button at 40 units from its centre on both axes, while 60 to
        // the side is outside it.
        ui.Tap(ui.Screen(new Vector2(40f, -40f)));
        Assert.Equal(1, clicks);

        ui.Tap(ui.Screen(new Vector2(60f, 0f))); // just outside
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReleaseAwayFromThePressedButtonDoesNotClick()
    {
        using var ui = new UiFixture();
        Button a = ui.Button("A", new Vector2(-150f, 0f));
        Button b = ui.Button("B", new Vector2(150f, 0f));
        int clicksA = 0, clicksB = 0;
        a.OnClick.AddListener(() => clicksA++);
        b.OnClick.AddListener(() => clicksB++);

        // Pressed on A and released over B: a click needs both on the same button, so neither one
        // gets it.
        ui.Input.PointerDown(0, ui.Screen(new Vector2(-150f, 0f)));
        ui.Input.PointerUp(0, ui.Screen(new Vector2(150f, 0f)));
        Assert.Equal((0, 0), (clicksA, clicksB));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    [InlineData("disabled component")]
    [InlineData("inactive object")]
    public void NonInteractableButtonIgnoresTaps(string how)
    {
        using var ui = new UiFixture();
        RectTransform panel = UiFactory.CreateStretched("Panel", ui.Canvas.Transform);
        // The button is a child of the panel, so in the group case it has to take the state from
        // its parent's CanvasGroup.
        Button b = ui.Button("Shop", Vector2.Zero, panel.Transform);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        switch (how)
        {
            case "button":
                b.Interactable = false;
                break;
            case "group":
                panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "disabled component":
                b.Enabled = false;
                break;
            default:
                b.GameObject.SetActive(false);
                break;
        }

        ui.Tap(ui.Screen(Vector2.Zero));
        // Press does not go through the pointer, so the button has to refuse by its own state and
        // not merely by being missed in the hit test.
        b.Press();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void PressedAndDisabledLooksTintTheTargetGraphic()
    {
        using var ui = new UiFixture();
        Button b = ui.Button("B", Vector2.Zero);
        // The third colour shows while the button is pressed and the fourth while it is disabled.
        // The first two are both white, so the test does not depend on which of them follows the
        // release.
        b.Colors = new ColorBlock(Color.White, Color.White, Color.Red, Color.Blue);
        Graphic target = b.TargetGraphic!;

        ui.Input.PointerDown(0, ui.Screen(Vector2.Zero));
        Assert.True(b.IsPressed);
        Assert.Equal(Color.Red, target.Tint);
        ui.Input.PointerUp(0, ui.Screen(Vector2.Zero));
        Assert.Equal(Color.White, target.Tint);

        b.Interactable = false;
        // The tint follows the change at once; no frame is run in between.
        Assert.Equal(Color.Blue, target.Tint);
        Assert.Equal(SelectionState.Disabled, b.CurrentState);
    }

    [Fact]
    public void ListenerThatThrowsDoesNotStopTheOthers()
    {
        using var ui = new UiFixture();
        Button b = ui.Button("B", Vector2.Zero);
        int after = 0;
        // The throwing listener is added first, so the second one runs only if the exception is
        // caught for each listener on its own.
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.OnClick.AddListener(() => after++);
        ui.Tap(ui.Screen(Vector2.Zero));
        Assert.Equal(1, after);
    }

    [Fact]
    public void ListenerRemovingItselfDuringTheClickIsSafe()
    {
        using var ui = new UiFixture();
        Button b = ui.Button("B", Vector2.Zero);
        int calls = 0;
        // Declared before it is assigned because the lambda refers to itself, and removal needs
        // the same delegate that was added.
        Action? once = null;
        once = () =>
        {
            calls++;
            // This changes the listener list while the click is still going through it. The second
            // tap then shows that the removal held.
            b.OnClick.RemoveListener(once!);
        };
        b.OnClick.AddListener(once);
        ui.Tap(ui.Screen(Vector2.Zero));
        ui.Tap(ui.Screen(Vector2.Zero));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void CopiesOfAButtonTemplateHaveTheirOwnListeners()
    {
        using var ui = new UiFixture();
        Button template = ui.Button("Cell", Vector2.Zero);
        // The template sits at the centre too, so it is switched off to keep it from taking the
        // taps; the copies are switched on by hand.
        template.GameObject.SetActive(false);
        Button a = ui.Runtime.Instantiate(template, ui.Canvas.Transform);
        Button b = ui.Runtime.Instantiate(template, ui.Canvas.Transform);
        a.GameObject.SetActive(true);
        b.GameObject.SetActive(true);
        // Moves the second copy out of the way, so the tap at the centre reaches only the first.
        // Had the copies shared a listener list, that one tap would raise both counters.
        b.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 200f);
        int clicksA = 0, clicksB = 0;
        a.OnClick.AddListener(() => clicksA++);
        b.OnClick.AddListener(() => clicksB++);

        ui.Tap(ui.Screen(Vector2.Zero));
        Assert.Equal((1, 0), (clicksA, clicksB));
        Assert.Same(a.GetComponent<Image>(), a.TargetGraphic); // references inside the copy point at the copy
    }
}
