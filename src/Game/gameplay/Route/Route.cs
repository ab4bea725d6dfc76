using System.Numerics;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Game.InGameShop;
using Game.Movement;
using RemoteConfig;
using UserProfile;

namespace Game.Levels;

/// <summary>
/// The level's route: its stops in order (the first is the start), the camera aim and turn per stop, and the jump
/// formulas. Shop stops are dropped when the level's shop is not offered, bonus stops when the remote switch is off.
/// </summary>
public class Route : Behaviour
{
    /// <summary>The stops in route order; replaced by its filtered copy by <see cref="CalculateRoute"/>.</summary>
    public RoutePoint[] routePoints = [];

    /// <summary>Scenery shown only while the bonus part of levels is played.</summary>
    public GameObject[] bonusLevelObjectsShow = [];

    /// <summary>Scenery hidden while the bonus part of levels is played.</summary>
    public GameObject[] bonusLevelObjectsHide = [];

    private InGameShopModel? inGameShopModel;
    private ProfileModel? profileModel;
    private GameRemoteConfig? remoteConfig;

    [Inject]
    public void Construct(InGameShopModel inGameShopModel, ProfileModel profileModel, GameRemoteConfig remoteConfig)
    {
        this.inGameShopModel = inGameShopModel;
        this.profileModel = profileModel;
        this.remoteConfig = remoteConfig;
        bool bonus = remoteConfig.abAllowBonusLevels;
        foreach (GameObject shown in bonusLevelObjectsShow)
            if (EngineObject.IsValid(shown)) shown.SetActive(bonus);
        foreach (GameObject hidden in bonusLevelObjectsHide)
            if (EngineObject.IsValid(hidden)) hidden.SetActive(!bonus);
    }

    public int RoutePointsCount => routePoints.Length;

    /// <summary>Drops shop stops when the level's shop is not offered, and bonus stops when bonus levels are off; only ever removes.</summary>
    public void CalculateRoute()
    {
        bool shopAvailable = inGameShopModel is not null && profileModel is not null &&
                             inGameShopModel.CheckAvailable(profileModel.LevelIndex);
        bool bonusAllowed = remoteConfig?.abAllowBonusLevels ?? true;
        int kept = 0;
        for (int i = 0; i < routePoints.Length; i++)
            if (Keeps(routePoints[i], shopAvailable, bonusAllowed)) kept++;
        if (kept == routePoints.Length) return;

        var filtered = new RoutePoint[kept];
        int n = 0;
        for (int i = 0; i < routePoints.Length; i++)
            if (Keeps(routePoints[i], shopAvailable, bonusAllowed)) filtered[n++] = routePoints[i];
        routePoints = filtered;
        if (kept < 2) Log.Warning($"Route {Name} keeps {kept} stop(s); the run has nowhere to go.");
    }

    /// <summary>Stop 0, or null for a route without stops.</summary>
    public RoutePoint? GetStartPoint() => routePoints.Length > 0 ? routePoints[0] : null;

    public RoutePoint GetPointByIndex(int routePointIndex) => routePoints[routePointIndex];

    /// <summary>The stop after <paramref name="routePointIndex"/>, or null after the last stop.</summary>
    public RoutePoint? GetNextPoint(int routePointIndex)
    {
        int next = routePointIndex + 1;
        return next >= 0 && next < routePoints.Length ? routePoints[next] : null;
    }

    /// <summary>Where the camera aims at or when leaving a stop; the last stop's aim past the end.</summary>
    public Vector3 GetCameraLookAtPoint(int routePointIndex)
    {
        if (routePoints.Length == 0) return Transform.Position + new Vector3(0f, 1.6f, 1f);
        RoutePoint point = routePoints[Math.Clamp(routePointIndex, 0, routePoints.Length - 1)];
        return point.Position + point.lookAtPointOffset;
    }

    /// <summary>
    /// The rotation that looks along a leg: the first leg for indices below 1, the leg into the stop for the stops in
    /// between, the last leg after them. A route of fewer than two stops looks the way its start stop faces.
    /// </summary>
    public Quaternion GetCameraRotation(int routePointIndex)
    {
        int count = routePoints.Length;
        if (count == 0) return Quaternion.Identity;
        if (count == 1) return routePoints[0].Transform.Rotation;
        int end = Math.Clamp(routePointIndex, 1, count - 1);
        return QuaternionMath.LookRotation(routePoints[end].Position - routePoints[end - 1].Position, Vector3.UnitY);
    }

    /// <summary>
    /// Horizontal progress of <paramref name="c"/> along the leg from <paramref name="a"/> to <paramref name="b"/>, not clamped.
    /// A leg without horizontal length counts as done horizontally (1), so a straight climb divides by nothing.
    /// </summary>
    public static float GetJumpTime(Vector3 a, Vector3 b, Vector3 c)
    {
        float length = HorizontalDistance(a, b);
        if (length < 1e-5f) return 1f;
        return HorizontalDistance(a, c) / length;
    }

    /// <summary>Height of the jump arc at <paramref name="time"/>: the straight line plus a parabola that adds height and the ends' mean height at the middle.</summary>
    public static float GetJumpHeight(Vector3 a, Vector3 b, float height, float time)
    {
        float t = time;
        float bump = 2f * MathF.Abs(0.5f - t);
        return a.Y + (b.Y - a.Y) * t + (height + (a.Y + b.Y) / 2f) * (1f - bump * bump);
    }

    /// <summary>Fills <see cref="routePoints"/> with every stop under the route's object, in hierarchy order.</summary>
    public void FetchRoutePoints() => routePoints = GameObject.GetComponentsInChildren<RoutePoint>(includeInactive: true);

    private static bool Keeps(RoutePoint point, bool shopAvailable, bool bonusAllowed) => point.Type switch
    {
        ERoutePointType.Shop => shopAvailable,
        ERoutePointType.BonusLevel => bonusAllowed,
        _ => true,
    };

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X;
        float dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
