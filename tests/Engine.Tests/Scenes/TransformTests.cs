/*
 * Checks the poses of parent and child, sibling order, lookup by path and Euler angles in degrees.
 * Each test makes an EngineRuntime before its game objects, which are then created without naming
 * it. Positions, directions and scales are compared by distance, since float rotation maths does
 * not give exact values.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class TransformTests
{
    [Fact]
    public void ChildFollowsParentAndReparentKeepsWorldPose()
    {
        using var rt = new EngineRuntime();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = QuaternionMath.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale comes first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), the 90
        // degree turn about Y makes it (2, 0, 0), and the parent's position gives (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), child.Transform.Forward);

        Vector3 before = child.Transform.Position;
        child.Transform.SetParent(null, worldPositionStays: true);
        AssertNear(before, child.Transform.Position);
        // With no parent left, the child's own scale has to take over the factor 2 or its world
        // size would change.
        AssertNear(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 3);

        // Moving the former parent shows that the child no longer follows it.
        parent.Transform.Position = Vector3.Zero;
        AssertNear(before, child.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }

    [Fact]
    public void SiblingOrderAndFind()
    {
        using var rt = new EngineRuntime();
        var root = new GameObject("root");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        b.Transform.SetAsFirstSibling();
        Assert.Equal(0, b.Transform.GetSiblingIndex());
        // Moving b to index 0 pushed a to index 1.
        Assert.Same(a.Transform, root.Transform.GetChild(1));
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(a.Transform);
        // The path starts below root, so root's own name is not part of it.
        Assert.Same(leaf.Transform, root.Transform.Find("a/leaf"));
        Assert.Null(root.Transform.Find("a/missing"));
    }

    [Fact]
    public void EulerAnglesReadBackInRange()
    {
        using var rt = new EngineRuntime();
        var go = new GameObject("a");
        go.Transform.LocalEulerAngles = new Vector3(-10, -90, 0);
        Vector3 e = go.Transform.LocalEulerAngles;
        // Negative angles come back as the same turn between 0 and 360: -10 + 360 = 350 and -90 +
        // 360 = 270.
        Assert.Equal(350f, e.X, 3);
        Assert.Equal(270f, e.Y, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
