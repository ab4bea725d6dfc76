/*
 * Measures the bytes allocated by work that repeats during play: toggling a pooled tree, searching
 * it for components and showing a changing number in a label. Each measured test builds its scene
 * first, then passes only the repeated work to Allocations.Of and expects exactly zero. Further
 * assertions check that the work really happened, since code that does nothing would also allocate
 * nothing. The last test covers label text alone, without measuring.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Performance;

/// <summary>What runs every frame, or on every pooled spawn, allocates nothing once warm.</summary>
public class HotPathAllocationTests
{
    private sealed class Pooled : Behaviour
    {
        /// <summary>
        /// Goes up on enable and down on disable, so 1 means switched on with balanced callbacks, 0
        /// a missed enable and 2 a doubled one.
        /// </summary>
        public int Enables;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Enables--;
    }

    /// <summary>A pooled enemy-sized tree: a root, 8 limbs and 32 parts (41 objects), each with a behaviour, renderers on the parts.</summary>
    private static GameObject Tree(EngineRuntime runtime)
    {
        // One mesh and one material serve all 32 parts, so the tree's size lies in its objects and
        // components.
        Mesh box = MeshPrimitives.Box();
        var material = new Material();
        var root = new GameObject("Root", runtime);
        root.AddComponent<Pooled>();
        for (int i = 0; i < 8; i++)
        {
            var limb = new GameObject($"Limb {i}", runtime);
            limb.Transform.SetParent(root.Transform, false);
            limb.AddComponent<Pooled>();
            for (int j = 0; j < 4; j++)
            {
                var part = new GameObject($"Part {i}.{j}", runtime);
                part.Transform.SetParent(limb.Transform, false);
                part.AddComponent<Pooled>();
                part.AddComponent<MeshFilter>().SharedMesh = box;
                part.AddComponent<MeshRenderer>().SharedMaterial = material;
            }
        }

        return root;
    }

    [Fact]
    public void TurningAPooledTreeOffAndOnAllocatesNothing()
    {
        using EngineRuntime runtime = Engine.Hosting.StandardRuntime.Create(new ManualClock());
        GameObject root = Tree(runtime);
        var host = new HeadlessHost(runtime);
        // These frames run before measuring, so allocations made on first use do not count against
        // the toggle.
        host.RunFrames(2);
        Assert.Equal(41, CountObjects(root));

        long bytes = Allocations.Of(() =>
        {
            root.SetActive(false);
            root.SetActive(true);
        });

        Assert.Equal(0L, bytes);
        // Off and on cancel out, so the count is back at 1 however often the measured delegate
        // runs.
        Assert.All(root.GetComponentsInChildren<Pooled>(), p => Assert.Equal(1, p.Enables));
    }

    [Fact]
    public void FindingComponentsInChildrenIntoABufferAllocatesNothing()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        GameObject root = Tree(runtime);
        // Room for 64 is more than the 32 renderers found, so the list never has to grow while
        // being measured.
        var buffer = new List<Renderer>(64);
        long bytes = Allocations.Of(() =>
        {
            // Clearing keeps the capacity and stops results piling up if the delegate runs again,
            // so the final count stays 32.
            buffer.Clear();
            root.GetComponentsInChildren(buffer);
        });

        Assert.Equal(0L, bytes);
        Assert.Equal(32, buffer.Count);
    }

    [Fact]
    public void ALabelShowingAChangingNumberAllocatesNothing()
    {
        using EngineRuntime runtime = Engine.Hosting.StandardRuntime.Create(new ManualClock());
        Canvas canvas = UiFactory.CreateCanvas("Ui", runtime);
        Label label = UiFactory.CreateLabel("Coins", canvas.Transform, "", 30f, new Vector2(300f, 40f));
        var host = new HeadlessHost(runtime);
        // Declared outside the delegate so that the number goes on changing if the delegate is run
        // again. After one run it is 10 and the label shows "9 coins".
        int coins = 0;
        host.RunFrames(2);

        long bytes = Allocations.Of(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                label.SetText("{0} coins", coins++);
                _ = label.GetLayout();
                host.RunFrames(1);
            }
        });

        Assert.Equal(0L, bytes);
        Assert.Equal($"{coins - 1} coins", label.Text);
        // The segments must cover the whole text once: "9 coins" needs lengths that add up to 7.
        Assert.Equal(label.Text.Length, label.GetLayout().Segments.Sum(s => s.Length));
    }

    [Fact]
    public void ANumberLabelKeepsItsTextWhenCopiedAndWhenSetBack()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        Canvas canvas = UiFactory.CreateCanvas("Ui", runtime);
        Label label = UiFactory.CreateLabel("Score", canvas.Transform, "start", 30f, new Vector2(300f, 40f));
        label.SetText("{0} pts", 12);
        Label copy = runtime.Instantiate(label);
        Assert.Equal("12 pts", copy.Text);
        label.SetText("{0} pts", 13);
        Assert.Equal("13 pts", label.Text);
        label.Text = "plain";
        // The same format and number as before the plain text. A label that skipped the update
        // because its number had not changed would still show "plain".
        label.SetText("{0} pts", 13);
        Assert.Equal("13 pts", label.Text);
        label.SetText("{0:F1} s", 2.5f);
        Assert.Equal("2.5 s", label.TextSpan.ToString());
    }

    private static int CountObjects(GameObject go)
    {
        int n = 1;
        foreach (Transform child in go.Transform.Children) n += CountObjects(child.GameObject);
        return n;
    }
}
