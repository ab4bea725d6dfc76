/*
 * Tests a drawer that keeps one item's preview under a root transform. Stage loads an empty scene
 * and adds the root, the drawer and two items backed by templates. The tests draw items, then run
 * a frame before counting what is left, because removed previews are checked only once a frame has
 * passed. Between them they cover redrawing, swapping, clearing and invalidating.
 */
using Engine.Scenes;
using QuorvelCommon.PreviewDrawer;

namespace Game.Tests.FrameFlow.Views;

public class ItemPreviewDrawerTests
{
    /// <summary>
    /// Each instance is a separate item even if two held the same template.
    /// </summary>
    private sealed class Item(GameObject preview) : IPreviewableItem
    {
        public GameObject PreviewPrefab { get; } = preview;
    }

    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// Property initializers run before this body, so Driver already exists here; the scene is
        /// loaded before any object is made.
        /// </summary>
        public Stage()
        {
            Driver.Runtime.Scenes.Register("Shop", _ => { });
            Driver.Runtime.Scenes.LoadScene("Shop");
            var root = new GameObject("Root", Driver.Runtime);
            Drawer = new GameObject("Drawer", Driver.Runtime).AddComponent<ItemPreviewDrawer>();
            Drawer.Root = root.Transform;
            // Items hold templates, so what appears under the root is a preview made from them,
            // not the item's own object.
            Sword = new Item(GameObject.CreateTemplate("SwordPreview", Driver.Runtime));
            Axe = new Item(GameObject.CreateTemplate("AxePreview", Driver.Runtime));
        }

        public FrameDriver Driver { get; } = new();

        public ItemPreviewDrawer Drawer { get; }

        public Item Sword { get; }

        public Item Axe { get; }

        /// <summary>
        /// Filters by validity so that a destroyed object still listed as a child is not counted as
        /// a preview.
        /// </summary>
        public int LivePreviews => Drawer.Root!.Children.Count(c => EngineObject.IsValid(c.GameObject));

        public void Dispose() => Driver.Dispose();
    }

    [Fact]
    public void DrawingTheShownItemAgainKeepsItsPreviewAndNoneRemovesIt()
    {
        using var stage = new Stage();
        stage.Drawer.DrawPreview(stage.Sword);
        // Kept to compare by reference: the same instance after the second draw proves that the
        // preview was not rebuilt.
        Transform first = stage.Drawer.CurrentView!;
        Assert.Equal("Root", first.Parent!.GameObject.Name);

        stage.Drawer.DrawPreview(stage.Sword);
        Assert.Same(first, stage.Drawer.CurrentView);

        stage.Drawer.DrawPreview(stage.Axe);
        // Gives the removal of the old preview a frame to take effect before its validity is
        // checked.
        stage.Driver.Frame();
        Assert.False(EngineObject.IsValid(first.GameObject));
        Assert.Equal(1, stage.LivePreviews);

        stage.Drawer.DrawPreview(null);
        stage.Driver.Frame();
        Assert.Null(stage.Drawer.CurrentView);
        Assert.Equal(0, stage.LivePreviews);
    }

    [Fact]
    public void AfterInvalidateTheSameItemShowsNothingUntilAnotherItemIsDrawn()
    {
        using var stage = new Stage();
        stage.Drawer.DrawPreview(stage.Sword);
        stage.Drawer.Invalidate();
        stage.Driver.Frame();
        Assert.Null(stage.Drawer.CurrentView);

        // The item is still the current one, so drawing it again only keeps it current.
        stage.Drawer.DrawPreview(stage.Sword);
        stage.Driver.Frame();
        Assert.Null(stage.Drawer.CurrentView);
        Assert.Equal(0, stage.LivePreviews);

        // A different item is no longer the current one, so this draw does build a preview.
        stage.Drawer.DrawPreview(stage.Axe);
        stage.Driver.Frame();
        // Stripping the suffix lets the check hold whether or not the copy's name carries it.
        Assert.Equal("AxePreview", stage.Drawer.CurrentView!.GameObject.Name.Replace("(Clone)", ""));
        Assert.Equal(1, stage.LivePreviews);
    }
}
