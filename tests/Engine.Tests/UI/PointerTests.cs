/*
 * Checks how touches find their target in the interface and which events follow. Tests place
 * elements through the fixture, then either query the input object about a point or finger, or
 * send presses, taps and drags and look at click counts and recorded logs. Points are given in
 * canvas units from the centre and converted to screen pixels before use. Together the cases cover
 * what blocks a touch, which of several overlapping elements wins, how events climb to a parent,
 * and what happens when the pressed object disappears.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public class PointerTests
{
    [Fact]
    public void OverInterfaceIsAskedPerFinger()
    {
        using var ui = new UiFixture();
        ui.Button("Settings", new Vector2(0f, 300f));
        // Two fingers are down at once, one on the button and one on empty screen, so a single
        // shared answer would fail one of the two sets of checks.
        ui.Input.PointerDown(1, ui.Screen(new Vector2(0f, 300f)));
        ui.Input.PointerDown(2, ui.Screen(new Vector2(0f, -300f)));

        Assert.True(ui.Input.IsPointerOverUi(1));
        Assert.True(ui.Input.WasPressedOverUi(1));
        Assert.False(ui.Input.IsPointerOverUi(2));
        Assert.False(ui.Input.WasPressedOverUi(2));
        Assert.False(ui.Input.IsPointerOverUi(7)); // never seen
    }

    [Fact]
    public void WhatCountsAsOverTheInterface()
    {
        // One condition is changed at a time and restored before the next, so each answer has a
        // single cause.
        using var ui = new UiFixture();
        Vector2 at = ui.Screen(Vector2.Zero);
        Image image = UiFactory.CreateImage("Bg", ui.Canvas.Transform, new Vector2(200f, 200f), Color.White);
        Assert.True(ui.Input.IsOverUi(at));

        image.RaycastTarget = false;
        Assert.False(ui.Input.IsOverUi(at));
        image.RaycastTarget = true;

        image.Enabled = false;
        Assert.False(ui.Input.IsOverUi(at));
        image.Enabled = true;

        image.Color = Color.Clear; // invisible graphics still take hits
        Assert.True(ui.Input.IsOverUi(at));

        Label label = UiFactory.CreateLabel("Level", ui.Canvas.Transform, "LEVEL 1", 40f, new Vector2(300f, 60f));
        // The label, and later the touch area, are placed outside the image, which reaches only
        // 100 units from the centre. The image therefore cannot supply the hit.
        label.RectTransform.AnchoredPosition = new Vector2(0f, 400f);
        Assert.False(ui.Input.IsOverUi(ui.Screen(new Vector2(0f, 400f)))); // labels let touches through by default

        RectTransform area = UiFactory.CreateElement("TouchArea", ui.Canvas.Transform, new Vector2(50f, 50f));
        area.AnchoredPosition = new Vector2(0f, -300f);
        // This component takes touches without an image or label on the object.
        area.GameObject.AddComponent<RaycastArea>();
        Assert.True(ui.Input.IsOverUi(ui.Screen(new Vector2(0f, -300f))));

        // Deactivating the canvas object removes its whole hierarchy from hit testing, even though
        // the image itself is still enabled and a raycast target.
        ui.Canvas.GameObject.SetActive(false);
        Assert.False(ui.Input.IsOverUi(at));
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlockRaycastsLetsTouchesThrough()
    {
        using var ui = new UiFixture();
        Button under = ui.Button("Under", Vector2.Zero);
        // The higher sort order puts this canvas in front of the fixture's own, so its panel is
        // tested before the button below.
        Canvas top = UiFactory.CreateCanvas("Top", ui.Runtime, sortOrder: 10);
        RectTransform panel = UiFactory.CreateStretched("Panel", top.Transform);
        panel.GameObject.AddComponent<Image>();
        CanvasGroup group = panel.GameObject.AddComponent<CanvasGroup>();
        int clicks = 0;
        under.OnClick.AddListener(() => clicks++);

        ui.Tap(ui.Screen(Vector2.Zero));
        Assert.Equal(0, clicks); // the full-screen panel on the upper canvas takes it

        // With blocking off, the panel is skipped and the search goes on to the lower canvas,
        // whose button receives the tap.
        group.BlocksRaycasts = false;
        ui.Tap(ui.Screen(Vector2.Zero));
        Assert.Equal(1, clicks);

        group.BlocksRaycasts = true;
        // Turning interaction off affects whether controls respond, not whether the group stops
        // touches. The count staying at 1 shows that the tap did not fall through.
        group.Interactable = false; // non-interactable still blocks
        ui.Tap(ui.Screen(Vector2.Zero));
        Assert.Equal(1, clicks);
        Assert.True(ui.Input.IsOverUi(ui.Screen(Vector2.Zero)));
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheHierarchy()
    {
        using var ui = new UiFixture();
        RectTransform a = UiFactory.CreateStretched("A", ui.Canvas.Transform);
        RectTransform b = UiFactory.CreateStretched("B", a.Transform);
        a.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        CanvasGroup gb = b.GameObject.AddComponent<CanvasGroup>();
        gb.Alpha = 0.5f;
        // Each group on the way up contributes a factor: 0.5 * 0.5 = 0.25. Once the inner group
        // ignores its parents, the walk ends there and its own 0.5 remains.
        Assert.Equal(0.25f, CanvasGroup.InheritedAlpha(b.GameObject), 5);
        gb.IgnoreParentGroups = true;
        Assert.Equal(0.5f, CanvasGroup.InheritedAlpha(b.GameObject), 5);
    }

    [Fact]
    public void CopiesOfATemplateKeepItsGroupSettings()
    {
        using var ui = new UiFixture();
        Engine.Scenes.GameObject template = Engine.Scenes.GameObject.CreateTemplate("Window", ui.Runtime);
        template.AddComponent<RectTransform>();
        CanvasGroup g = template.AddComponent<CanvasGroup>();
        g.Alpha = 0.3f;
        g.Interactable = false;
        CanvasGroup copy = ui.Runtime.Instantiate(template, ui.Canvas.Transform).GetComponent<CanvasGroup>()!;
        // Both settings differ from a fully opaque, interactive group, so a copy that merely
        // started from such values would fail.
        Assert.Equal(0.3f, copy.Alpha);
        Assert.False(copy.Interactable);
    }

    [Fact]
    public void HigherSortOrderAndLaterSiblingsAreHitFirst()
    {
        using var ui = new UiFixture();
        Button first = ui.Button("First", Vector2.Zero);
        Button second = ui.Button("Second", Vector2.Zero);
        // Both buttons occupy the same spot on one canvas, so only sibling order separates them,
        // and the later one is in front.
        Assert.Same(second.GameObject, ui.Input.Raycast(ui.Screen(Vector2.Zero))!.GameObject);

        first.Transform.SetAsLastSibling(); // what a window's show does
        Assert.Same(first.GameObject, ui.Input.Raycast(ui.Screen(Vector2.Zero))!.GameObject);

        Canvas low = UiFactory.CreateCanvas("Low", ui.Runtime, sortOrder: -5);
        Button lowButton = ui.Button("Low", Vector2.Zero, low.Transform);
        // The new canvas was created last but has a lower sort order, so creation order does not
        // decide between canvases. Raising the order to 5 at run time must change the next
        // raycast.
        Assert.Same(first.GameObject, ui.Input.Raycast(ui.Screen(Vector2.Zero))!.GameObject);
        low.SortOrder = 5;
        Assert.Same(lowButton.GameObject, ui.Input.Raycast(ui.Screen(Vector2.Zero))!.GameObject);
    }

    [Fact]
    public void MaskHidesHitsOutsideItsRectangle()
    {
        using var ui = new UiFixture();
        Image view = UiFactory.CreateImage("View", ui.Canvas.Transform, new Vector2(100f, 100f), Color.White);
        view.GameObject.AddComponent<Mask>();
        // The view must not take hits itself, or the final check could pass by hitting the view
        // instead of the cell.
        view.RaycastTarget = false;
        Button inside = ui.Button("Cell", new Vector2(150f, 0f), view.Transform); // scrolled out of view
        // The mask reaches 50 units from the centre, and the cell's centre is at 150. The cell is
        // still active and under the ray, so only the clipping can remove the hit.
        Assert.Null(ui.Input.Raycast(ui.Screen(new Vector2(150f, 0f))));
        inside.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        Assert.NotNull(ui.Input.Raycast(ui.Screen(Vector2.Zero)));
    }

    [Fact]
    public void ClickBubblesToTheNearestHandlerAbove()
    {
        using var ui = new UiFixture();
        RectTransform view = UiFactory.CreateStretched("NoAdsView", ui.Canvas.Transform);
        ClickRecorder recorder = view.GameObject.AddComponent<ClickRecorder>();
        // The image is what the ray hits, but it has no handlers. The events therefore climb to
        // the recorder on its parent, which has no graphic of its own.
        UiFactory.CreateImage("Bg", view.Transform, new Vector2(300f, 300f), Color.White);

        ui.Tap(ui.Screen(new Vector2(10f, 10f)));
        Assert.Equal(["down", "up", "click"], recorder.Log);
    }

    [Fact]
    public void DragPastTheThresholdStartsADragAndCancelsTheClick()
    {
        using var ui = new UiFixture();
        RectTransform area = UiFactory.CreateStretched("Area", ui.Canvas.Transform);
        DragRecorder drag = area.GameObject.AddComponent<DragRecorder>();
        Button b = ui.Button("Cell", Vector2.Zero, area.Transform);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);

        // Press and release stay on the same button and the 5-unit move starts no drag, so the
        // click goes through.
        ui.Drag(ui.Screen(Vector2.Zero), ui.Screen(new Vector2(5f, 0f))); // below the threshold: a click
        Assert.Equal(1, clicks);
        Assert.Empty(drag.Log);

        // Four steps of 10 units cross the threshold on the way. The button under the finger does
        // not take the drag, so the area above it receives it, and the button loses its pressed
        // state and its click.
        ui.Drag(ui.Screen(Vector2.Zero), ui.Screen(new Vector2(40f, 0f)), steps: 4);
        Assert.Equal(1, clicks);
        Assert.False(b.IsPressed);
        Assert.Equal("begin", drag.Log[0]);
        Assert.Equal("end", drag.Log[^1]);
        // Only a minimum is checked, since the number of drag events depends on the step at which
        // the threshold is crossed.
        Assert.True(drag.Log.Count(x => x == "drag") >= 2);
    }

    [Fact]
    public void HandlerThatDeactivatesItsObjectMidPressDoesNotBreakInput()
    {
        using var ui = new UiFixture();
        Button b = ui.Button("Close", Vector2.Zero);
        // The listener runs while the input code is still handling the release, so the object
        // becomes inactive in the middle of its own event.
        b.OnClick.AddListener(() => b.GameObject.SetActive(false));
        ui.Tap(ui.Screen(Vector2.Zero));
        Assert.False(b.GameObject.ActiveSelf);

        Button other = ui.Button("Other", Vector2.Zero);
        ui.Input.PointerDown(0, ui.Screen(Vector2.Zero));
        // Destroying the button between press and release leaves the input code holding a target
        // that no longer exists. The release must get past it and also clear the finger's
        // over-interface state.
        ui.Runtime.DestroyImmediate(other.GameObject);
        ui.Input.PointerUp(0, ui.Screen(Vector2.Zero)); // the pressed object is gone: nothing to call
        Assert.False(ui.Input.IsPointerOverUi(0));
    }

    /// <summary>
    /// Writes the three pointer events into one list, so a test can check their order as well as
    /// their number.
    /// </summary>
    private sealed class ClickRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Log.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Log.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Log.Add("click");
    }

    /// <summary>
    /// Handles drags only, so presses and clicks on a child button still belong to that button
    /// while its drags climb to this component.
    /// </summary>
    private sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; } = new();

        public void OnBeginDrag(PointerEventData eventData) => Log.Add("begin");

        public void OnDrag(PointerEventData eventData) => Log.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Log.Add("end");
    }
}
