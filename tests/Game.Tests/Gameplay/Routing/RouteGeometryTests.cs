/*
 * Checks the route's geometry without riding it: the height and progress of a jump, the camera's
 * direction at each stop, and the lookup of the next stop. The jump functions are static and take
 * plain vectors. The others need a Route component, which RouteOf builds with one stop for each
 * position, in a runtime that is disposed after each test.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Game.Levels;
using Route = Game.Levels.Route;

namespace Game.Tests.Gameplay.Routing;

public class RouteGeometryTests : IDisposable
{
    private readonly FrameDriver driver = new();

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Stops keep the order of the arguments, and no arguments give an empty array, not null.
    /// </summary>
    private Route RouteOf(params Vector3[] positions)
    {
        Route route = new GameObject("Route", driver.Runtime).AddComponent<Route>();
        route.routePoints = positions.Select((p, i) =>
        {
            var go = new GameObject($"Stop {i}", driver.Runtime);
            go.Transform.Position = p;
            return go.AddComponent<RoutePoint>();
        }).ToArray();
        return route;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 2f, 0f)]
    [InlineData(1f, 0f, 0f, 2f, 0f)]
    [InlineData(0.5f, 0f, 0f, 2f, 2f)]
    [InlineData(0f, 1f, 3f, 2f, 1f)]
    [InlineData(1f, 1f, 3f, 2f, 3f)]
    // The middle adds the height and the ends' mean height to the straight line: 2 + 2 + 2.
    [InlineData(0.5f, 1f, 3f, 2f, 6f)]
    [InlineData(0.25f, 0f, 0f, 4f, 3f)]
    public void TheJumpArcStartsAndEndsOnItsStopsAndPeaksInTheMiddle(float t, float ay, float by, float height, float expected)
    {
        // The 0.25 row fixes the shape between the ends as a parabola: 4 * 4 * 0.25 * 0.75 = 3.
        Assert.Equal(expected, Route.GetJumpHeight(new Vector3(0f, ay, 0f), new Vector3(0f, by, 10f), height, t), 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 0.5f)]
    [InlineData(10f, 1f)]
    [InlineData(12f, 1.2f)]
    public void JumpTimeIsTheHorizontalProgressUnclamped(float z, float expected)
    {
        var a = new Vector3(0f, 0f, 0f);
        // The end is 5 higher and the point stands at height 3, yet only Z counts: 12 / 10 gives
        // 1.2, past the landing.
        var b = new Vector3(0f, 5f, 10f);
        Assert.Equal(expected, Route.GetJumpTime(a, b, new Vector3(0f, 3f, z)), 4);
    }

    [Fact]
    public void AJumpLegWithoutHorizontalLengthCountsAsDoneAndNeverDividesByZero()
    {
        var a = new Vector3(1f, 0f, 1f);
        var b = new Vector3(1f, 3f, 1f);
        float t = Route.GetJumpTime(a, b, new Vector3(1f, 1f, 1f));
        // The horizontal length is zero, so the share would be 0 / 0; the answer 1 lets the leg
        // end.
        Assert.Equal(1f, t);
        Assert.True(float.IsFinite(Route.GetJumpHeight(a, b, 1f, t)));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 90f)]
    [InlineData(3, 180f)]
    [InlineData(9, 180f)]
    public void TheCameraLooksAlongTheLegIntoEachStopAndAlongTheLastLegPastTheEnd(int index, float yaw)
    {
        // The legs run along +Z, +X and -Z, so the yaws are 0, 90 and 180. Stop 0 has no leg into
        // it and takes the first one; index 9 takes the last.
        Route route = RouteOf(new(0f, 0f, 0f), new(0f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, 0f));
        Assert.Equal(yaw, route.GetCameraRotation(index).ToEuler().Y, 2);
    }

    [Fact]
    public void NextPointStopsAtTheLastStopAndBeforeTheFirst()
    {
        Route route = RouteOf(new(0f, 0f, 0f), new(0f, 0f, 5f));
        Assert.Same(route.routePoints[1], route.GetNextPoint(0));
        Assert.Null(route.GetNextPoint(1));
        // The stop after -2 would be -1, which is still before the first.
        Assert.Null(route.GetNextPoint(-2));
    }

    [Fact]
    public void ARouteOfOneStopOrNoneStillGivesARotationAndAnAim()
    {
        Route one = RouteOf(new Vector3(2f, 0f, 2f));
        // With no leg to look along, the stop's own rotation decides.
        one.routePoints[0].Transform.Rotation = QuaternionMath.Euler(0f, 45f, 0f);
        Assert.Equal(45f, one.GetCameraRotation(0).ToEuler().Y, 2);
        // Index 3 is past the end and falls back to the only stop, with the aim 1.6 above it.
        Assert.Equal(new Vector3(2f, 1.6f, 2f), one.GetCameraLookAtPoint(3));

        Route none = RouteOf();
        Assert.Equal(Quaternion.Identity, none.GetCameraRotation(0));
        Assert.Null(none.GetStartPoint());
        Assert.True(none.GetCameraLookAtPoint(0).IsFinite());
    }
}
