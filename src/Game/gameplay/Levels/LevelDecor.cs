/*
 * Builds floor, scenery and backdrop objects from the stops a LevelBuilder already holds, so the
 * stops must be in place before Dress runs. Dress measures the route with Bounds, lays the floor,
 * walks the legs between neighbouring stops calling Side and Overhead, and ends with Backdrop.
 * Those three switch on the theme's style and create objects through the builder, directly or by
 * way of the small prop helpers. Nothing is random: variety comes from running indices taken
 * modulo small numbers, so the same stops and theme give the same layout.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Models;

namespace Game.Levels.Content;

/// <summary>
/// Dresses a level's route in its theme: a floor under the whole route, scenery along both sides of every leg (kept
/// clear of the route itself), and a backdrop around the level. Each style has its own side pieces and backdrop.
/// </summary>
public static class LevelDecor
{
    /// <summary>
    /// Distance along a leg between two pairs of side pieces. Several wall pieces in Side are also
    /// 3 long in the leg's direction so that neighbours meet; changing this alone opens gaps or
    /// makes them overlap.
    /// </summary>
    private const float Spacing = 3f;

    public static void Dress(LevelBuilder b)
    {
        // Bounds reads the first stop, so an empty route has to leave here. A single stop passes:
        // it gets a floor and a backdrop but no side pieces, as it has no leg.
        if (b.Stops.Count == 0) return;
        (Vector3 min, Vector3 max) = Bounds(b);
        Vector3 center = (min + max) * 0.5f;
        // The added 30 leaves 15 units of floor beyond the outermost stops on each side, and keeps
        // the floor from having no area when all stops share one X or Z.
        float width = max.X - min.X + 30f;
        float depth = max.Z - min.Z + 30f;
        PropModels.Floor(b.Decor("Floor", new Vector3(center.X, 0f, center.Z)), width, depth, b.Theme.Floor);

        // Counts the side pieces placed over the whole route, not per leg, so the patterns in Side
        // carry on across a bend.
        int n = 0;
        for (int i = 0; i + 1 < b.Stops.Count; i++)
        {
            Vector3 a = b.Stops[i].Transform.Position;
            Vector3 c = b.Stops[i + 1].Transform.Position;
            Vector3 leg = c - a;
            // Height is dropped before measuring, so a leg between stops at different heights is
            // dressed by its ground distance and the directions below stay level.
            leg.Y = 0f;
            float length = leg.Length();
            // Two stops at nearly the same spot give no usable direction, and a zero length would
            // make the division below yield NaN positions. Such a leg also gets no overhead piece.
            if (length < 0.5f) continue;
            Vector3 dir = leg / length;
            // The leg's direction turned a quarter turn on the ground, still of length one: a leg
            // along +Z (0, 0, 1) gives (1, 0, 0).
            var perp = new Vector3(dir.Z, 0f, -dir.X);
            // Starts half a unit in and may run just short of half a unit past the end. A leg of
            // length 10 gets pairs at 0.5, 3.5, 6.5 and 9.5.
            for (float s = 0.5f; s < length + 0.5f; s += Spacing)
            {
                Vector3 along = a + dir * s;
                along.Y = 0f;
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Vector3 pos = along + perp * side * (LevelBuilder.CorridorHalfWidth + 0.6f);
                    // The piece stands 0.6 outside the corridor of its own leg, so this mainly
                    // drops pieces that another leg passes close to, such as those on the inside
                    // of a bend.
                    if (b.NearRoute(pos, LevelBuilder.CorridorHalfWidth)) continue;
                    // The counter moves on only for placed pieces. While none is skipped, the -1
                    // side gets even numbers and the +1 side odd ones; one skipped piece swaps the
                    // sides from there on.
                    Side(b, pos, dir, perp * side, n++);
                }
            }

            Overhead(b, a + dir * (length * 0.5f), dir, i);
        }

        // Half the longer floor side less 4 puts the ring 11 units beyond the route's half extent:
        // a route 40 by 10 has a floor 70 by 40 and a radius of 31.
        Backdrop(b, center, MathF.Max(width, depth) * 0.5f - 4f);
    }

    /// <summary>
    /// Places one side piece group at a ground point. The outward vector points away from the
    /// route, so adding it moves a part back and subtracting it brings it towards the player.
    /// Heights passed to Up are box centres, hence half the height for anything standing on the
    /// floor. A style without a case here gets no side pieces.
    /// </summary>
    private static void Side(LevelBuilder b, Vector3 pos, Vector3 dir, Vector3 outward, int n)
    {
        LevelTheme t = b.Theme;
        float yaw = YawOf(dir);
        bool odd = (n & 1) == 1;
        switch (t.Style)
        {
            case DecorStyle.Warehouse:
                b.Box("Brick wall", pos + outward * 0.4f + Up(2.2f), new Vector3(0.4f, 4.4f, 3f), Shade(t.Wall, n), yaw, solid: true);
                if (n % 3 == 0) Stack(b, pos - outward * 0.5f, yaw, t.PropA, t.Trim, 3);
                else if (n % 3 == 1) b.Box("Pallet", pos - outward * 0.4f + Up(0.08f), new Vector3(1.2f, 0.16f, 1f), t.Trim, yaw + 10f);
                break;
            case DecorStyle.Dockyard:
                if (odd)
                {
                    Color box = n % 4 == 1 ? t.PropA : n % 4 == 3 ? t.PropB : t.Wall;
                    b.Box("Container", pos + outward * 1.4f + Up(1.3f), new Vector3(2.4f, 2.6f, 2.9f), box, yaw, solid: true);
                    // Slightly larger than the container in width and length, so the band stands
                    // out 0.025 on each face instead of vanishing inside it.
                    b.Box("Container ribs", pos + outward * 1.4f + Up(1.3f), new Vector3(2.45f, 0.12f, 2.95f), Shade(box, 3), yaw);
                }
                else
                {
                    b.Box("Water", pos + outward * 5f + Up(-0.35f), new Vector3(3.2f, 0.1f, 9f), new Color(0.15f, 0.38f, 0.55f), yaw, shader: ShaderNames.Unlit);
                    Cylinder(b, "Bollard", pos + Up(0.35f), 0.35f, 0.7f, t.Trim);
                }

                break;
            case DecorStyle.Dojo:
                Cylinder(b, "Pillar", pos + Up(1.8f), 0.45f, 3.6f, t.Trim);
                b.Box("Paper wall", pos + outward * 0.5f + Up(1.5f), new Vector3(0.08f, 2.8f, 2.6f), t.Wall, yaw, solid: true);
                b.Box("Frame", pos + outward * 0.5f + Up(2.95f), new Vector3(0.14f, 0.14f, 2.7f), t.PropB, yaw);
                if (odd) Lantern(b, pos - outward * 0.3f + Up(2.6f), t.Accent);
                break;
            case DecorStyle.Helipad:
                b.Box("Parapet", pos + outward * 0.2f + Up(0.5f), new Vector3(0.3f, 1f, 3f), t.Wall, yaw, solid: true);
                b.Box("Warning stripe", pos + outward * 0.2f + Up(1.02f), new Vector3(0.32f, 0.06f, 3f), odd ? t.Trim : t.PropB, yaw);
                if (n % 3 == 0) b.Box("Vent", pos - outward * 0.8f + Up(0.45f), new Vector3(1f, 0.9f, 1f), t.PropA, yaw);
                break;
            case DecorStyle.Market:
                b.Box("Stall", pos + outward * 0.6f + Up(0.5f), new Vector3(1.2f, 1f, 2.4f), t.Trim, yaw, solid: true);
                b.Box("Awning", pos + outward * 0.4f + Up(2.3f), new Vector3(1.8f, 0.08f, 2.6f), odd ? t.PropA : t.PropB, yaw);
                b.Box("Goods", pos + outward * 0.6f + Up(1.15f), new Vector3(0.8f, 0.3f, 1.8f), t.Accent, yaw);
                b.Box("House", pos + outward * 2.8f + Up(2.5f), new Vector3(2.5f, 5f, 3f), Shade(t.Wall, n), yaw, solid: true);
                break;
            case DecorStyle.Circus:
                // Three panels, each 1 wide, centred at -1, 0 and 1 along the leg, fill one
                // spacing. An even n colours them trim, wall, trim; an odd n wall, trim, wall.
                for (int s = 0; s < 3; s++)
                {
                    Vector3 stripe = pos + outward * 0.5f + dir * ((s - 1) * 1f) + Up(2f);
                    b.Box("Tent stripe", stripe, new Vector3(0.2f, 4f, 1f), (s + n) % 2 == 0 ? t.Trim : t.Wall, yaw, solid: true);
                }

                if (odd) Ball(b, pos - outward * 0.4f + Up(0.45f), 0.9f, n % 4 == 1 ? t.PropA : t.PropB);
                break;
            case DecorStyle.Rooftops:
                // Cycles through 0.6, 1.1, 1.6 and 2.1. The tank and the chimney add half their
                // own height to this, so they stand on the roof whatever its height.
                float height = 0.6f + (n % 4) * 0.5f;
                b.Box("Roof edge", pos + outward * 1.5f + Up(height * 0.5f), new Vector3(3f, height, 3f), Shade(t.Wall, n), yaw, solid: true);
                if (n % 3 == 0) Cylinder(b, "Water tank", pos + outward * 1.5f + Up(height + 0.8f), 1.2f, 1.6f, t.PropA);
                else if (n % 3 == 1) b.Box("Chimney", pos + outward * 1.2f + Up(height + 0.6f), new Vector3(0.5f, 1.2f, 0.5f), t.PropB, yaw);
                break;
            case DecorStyle.MilitaryBase:
                // The middle bag is lifted by one bag height, to a centre of 0.70 against 0.25,
                // and is the only one of the three that is not solid.
                for (int s = 0; s < 3; s++)
                    b.Box("Sandbag", pos + dir * ((s - 1) * 0.9f) + Up(0.25f + (s == 1 ? 0.45f : 0f)), new Vector3(0.55f, 0.45f, 0.9f),
                        t.PropA, yaw + s * 7f, solid: s != 1);
                if (n % 3 == 0) b.Box("Tent", pos + outward * 2.5f + Up(1.1f), new Vector3(3f, 2.2f, 2.6f), t.Wall, yaw, solid: true);
                else if (n % 3 == 1) Cylinder(b, "Drum", pos + outward * 1.2f + Up(0.45f), 0.6f, 0.9f, t.PropB);
                break;
            case DecorStyle.IceCave:
                // Gives 2.5, 3.7 or 4.9 in turn; the pillar's centre is at half of it so that the
                // foot stays on the floor.
                float tall = 2.5f + (n % 3) * 1.2f;
                b.Box("Ice pillar", pos + outward * 0.8f + Up(tall * 0.5f), new Vector3(0.9f, tall, 0.9f), Shade(t.Wall, n), yaw + n * 23f,
                    solid: true, shader: ShaderNames.Unlit);
                // With the offset inside Ball the centre ends up at 0.35 for a radius of 0.7, so
                // the sphere is partly sunk and shows as a mound about 1 high.
                Ball(b, pos - outward * 0.2f + Up(0.1f), 1.4f, t.PropA);
                if (odd) b.Box("Icicle", pos + outward * 0.3f + Up(4.2f), new Vector3(0.2f, 1.2f, 0.2f), t.Accent, yaw, shader: ShaderNames.Unlit);
                break;
            case DecorStyle.Funfair:
                Color neon = (n % 3) switch { 0 => t.Trim, 1 => t.PropA, _ => t.Accent };
                b.Box("Booth", pos + outward * 0.9f + Up(1.2f), new Vector3(1.6f, 2.4f, 2.4f), t.Wall, yaw, solid: true);
                b.Box("Neon sign", pos + outward * 0.05f + Up(2.6f), new Vector3(0.1f, 0.18f, 2f), neon, yaw, shader: ShaderNames.Unlit);
                b.Box("Neon trim", pos + outward * 0.05f + Up(0.05f), new Vector3(0.1f, 0.1f, 2.4f), neon, yaw, shader: ShaderNames.Unlit);
                break;
            case DecorStyle.Factory:
                b.Box("Wall", pos + outward * 0.9f + Up(2.5f), new Vector3(0.4f, 5f, 3f), t.Wall, yaw, solid: true);
                GameObject pipe = b.Decor("Pipe", pos + outward * 0.5f + Up(odd ? 1.2f : 2.4f), yaw);
                // The quarter turn about X lays the upright cylinder along the leg, and its length
                // of 3 equals the spacing, so successive pipes at the same height join.
                b.Kit.Cylinder(pipe.Transform, "Pipe", Vector3.Zero, 0.35f, 3f, t.PropA, new Vector3(90f, 0f, 0f));
                if (n % 3 == 0)
                    for (int s = 0; s < 4; s++)
                        b.Box("Hazard", pos - outward * 0.2f + dir * ((s - 1.5f) * 0.5f) + Up(0.5f), new Vector3(0.2f, 1f, 0.5f),
                            s % 2 == 0 ? t.Trim : t.PropB, yaw);
                break;
            case DecorStyle.Volcano:
                // Cycles through 1.5, 2.4, 3.3 and 4.2.
                float column = 1.5f + (n % 4) * 0.9f;
                Cylinder(b, "Basalt", pos + outward * 0.8f + Up(column * 0.5f), 1.1f, column, Shade(t.Wall, n), sides: true);
                if (odd)
                    b.Box("Lava", pos + outward * 3f + Up(0.02f), new Vector3(2.5f, 0.05f, 2.5f), t.Accent, yaw + 30f, shader: ShaderNames.Unlit);
                break;
        }
    }

    /// <summary>
    /// Adds at most one group across the middle of a leg. With the yaw taken from the leg, a box's
    /// X size spans the route, which is why X is the long side here. Styles without a case leave
    /// the leg open.
    /// </summary>
    private static void Overhead(LevelBuilder b, Vector3 middle, Vector3 dir, int leg)
    {
        LevelTheme t = b.Theme;
        float yaw = YawOf(dir);
        middle.Y = 0f;
        switch (t.Style)
        {
            case DecorStyle.Warehouse:
                b.Box("Beam", middle + Up(5f), new Vector3(9f, 0.35f, 0.35f), t.Trim, yaw);
                // The lamp's shade tops out at 4.81, just below the beam's underside at 4.825;
                // move both together.
                Lamp(b, middle + Up(4.6f), t.Accent);
                break;
            case DecorStyle.Dojo:
                b.Box("Lintel", middle + Up(3.8f), new Vector3(8f, 0.3f, 0.4f), t.Trim, yaw);
                break;
            case DecorStyle.Circus:
                b.Box("Bunting", middle + Up(4.2f), new Vector3(7f, 0.08f, 0.08f), t.PropA, yaw);
                break;
            case DecorStyle.Funfair:
                b.Box("Neon arch", middle + Up(4f), new Vector3(7.4f, 0.2f, 0.2f), leg % 2 == 0 ? t.Trim : t.PropA, yaw, shader: ShaderNames.Unlit);
                // The posts stand 3.7 to either side, half the arch's 7.4, and are 4 high, so they
                // meet its ends.
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                    b.Box("Neon post", middle + new Vector3(dir.Z, 0f, -dir.X) * s * 3.7f + Up(2f), new Vector3(0.2f, 4f, 0.2f),
                        t.Accent, yaw, shader: ShaderNames.Unlit);
                break;
            case DecorStyle.Factory:
                b.Box("Gantry", middle + Up(4.6f), new Vector3(8f, 0.4f, 0.6f), t.Trim, yaw);
                break;
            // The guard hangs a banner over every second leg; odd legs match no case and get
            // nothing.
            case DecorStyle.Market when leg % 2 == 0:
                b.Box("Banner", middle + Up(3.6f), new Vector3(6.5f, 0.6f, 0.05f), t.PropA, yaw);
                break;
        }
    }

    /// <summary>
    /// Sets 16 pieces at steps of 22.5 degrees on a circle round the route's centre, at ground
    /// level. Styles without a case of their own get the plain wall.
    /// </summary>
    private static void Backdrop(LevelBuilder b, Vector3 center, float radius)
    {
        LevelTheme t = b.Theme;
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            Vector3 pos = new Vector3(center.X + MathF.Cos(angle) * radius, 0f, center.Z + MathF.Sin(angle) * radius);
            // The minus sign makes a piece's local X point away from the centre. Adding 90 below
            // turns X along the ring instead, so that wide, thin pieces face the route.
            float yaw = -angle * Mathf.Rad2Deg;
            // The remainder runs 0, 2, 4, 1, 3 and repeats, giving 6, 11, 16, 8.5 and 13.5, so
            // neighbours differ clearly in height. Towers use twice this value.
            float h = 6f + (i * 7 % 5) * 2.5f;
            switch (t.Style)
            {
                case DecorStyle.Helipad:
                case DecorStyle.Rooftops:
                    b.Box("Tower", pos + Up(h), new Vector3(5f, h * 2f, 5f), Shade(t.PropA, i), yaw);
                    for (int w = 0; w < 3; w++)
                        b.Box("Windows", pos + Up(3f + w * 3.5f) - Radial(angle) * 2.55f, new Vector3(3.5f, 0.5f, 0.1f), t.Accent, yaw + 90f,
                            shader: ShaderNames.Unlit);
                    break;
                case DecorStyle.Dockyard:
                    // Cranes fall on i = 0, 4, 8 and 12, a quarter circle apart.
                    if (i % 4 == 0) Crane(b, pos, yaw, t.Accent);
                    else b.Box("Warehouse", pos + Up(3f), new Vector3(6f, 6f, 5f), Shade(t.Wall, i), yaw);
                    break;
                case DecorStyle.IceCave:
                case DecorStyle.Volcano:
                    b.Box("Rock", pos + Up(h * 0.5f), new Vector3(7f, h, 7f), Shade(t.Wall, i), yaw + i * 17f);
                    if (t.Style == DecorStyle.Volcano && i % 5 == 0)
                        b.Box("Lava fall", pos + Up(h * 0.5f) - Radial(angle) * 3.6f, new Vector3(1.2f, h, 0.1f), t.Accent, yaw + 90f,
                            shader: ShaderNames.Unlit);
                    break;
                case DecorStyle.Funfair:
                    if (i == 3) Wheel(b, pos, yaw, t);
                    else b.Box("Tent", pos + Up(2.5f), new Vector3(5f, 5f, 5f), i % 2 == 0 ? t.Trim : t.Wall, yaw + 45f);
                    break;
                case DecorStyle.Circus:
                    b.Box("Tent wall", pos + Up(4f), new Vector3(6f, 8f, 0.4f), i % 2 == 0 ? t.Trim : t.Wall, yaw + 90f);
                    break;
                default:
                    b.Box("Wall", pos + Up(3.5f), new Vector3(7f, 7f, 1f), Shade(t.Wall, i), yaw + 90f);
                    break;
            }
        }

        if (t.Style is DecorStyle.Volcano or DecorStyle.Funfair or DecorStyle.Dojo)
        {
            // A glow near the route's middle, in the theme's accent.
            var glow = b.Decor("Glow", center + Up(3f));
            Light light = glow.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = t.Accent;
            light.Intensity = 1.2f;
            light.Range = 18f;
        }
    }

    /// <summary>
    /// Piles crates that shrink by 0.12 and turn by 15 degrees per level; three give sizes 0.9,
    /// 0.78 and 0.66. Only the bottom one is solid. More than 8 would make the size negative.
    /// </summary>
    private static void Stack(LevelBuilder b, Vector3 pos, float yaw, Color crate, Color band, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float size = 0.9f - i * 0.12f;
            b.Box("Crate", pos + Up(0.45f + i * 0.85f), new Vector3(size), i % 2 == 0 ? crate : Shade(crate, 2), yaw + i * 15f, solid: i == 0);
        }

        // The band is 0.02 wider than the bottom crate so that it shows, and shares its yaw
        // because that crate has no extra turn.
        b.Box("Crate band", pos + Up(0.45f), new Vector3(0.92f, 0.12f, 0.92f), band, yaw);
    }

    private static void Lantern(LevelBuilder b, Vector3 pos, Color color)
    {
        GameObject go = b.Decor("Lantern", pos);
        b.Kit.Sphere(go.Transform, "Paper", Vector3.Zero, new Vector3(0.45f, 0.6f, 0.45f), color, default);
        b.Kit.Box(go.Transform, "Cap", new Vector3(0f, 0.32f, 0f), new Vector3(0.3f, 0.06f, 0.3f), b.Theme.PropB);
    }

    /// <summary>
    /// The bulb only looks lit, through the unlit shader; no Light is added, so it does not
    /// brighten its surroundings.
    /// </summary>
    private static void Lamp(LevelBuilder b, Vector3 pos, Color color)
    {
        GameObject go = b.Decor("Lamp", pos);
        b.Kit.Piece(go.Transform, "Bulb", b.Kit.UnitSphere, Vector3.Zero, new Vector3(0.35f), color, default, ShaderNames.Unlit);
        b.Kit.Cylinder(go.Transform, "Shade", new Vector3(0f, 0.15f, 0f), 0.7f, 0.12f, b.Theme.Trim);
    }

    private static void Ball(LevelBuilder b, Vector3 pos, float diameter, Color color)
    {
        GameObject go = b.Decor("Ball", pos);
        // The centre is raised by the radius less 0.45, so a caller passing a height of 0.45 gets
        // a ball resting on the floor at any diameter.
        b.Kit.Sphere(go.Transform, "Ball", new Vector3(0f, diameter * 0.5f - 0.45f, 0f), new Vector3(diameter), color, default);
    }

    /// <summary>
    /// Creates an upright cylinder centred on the given point, always with a collider. The sides
    /// flag does not change the side faces: it adds a narrower, lighter disc on top.
    /// </summary>
    private static void Cylinder(LevelBuilder b, string name, Vector3 center, float diameter, float height, Color color, bool sides = false)
    {
        GameObject go = b.Decor(name, center);
        b.Kit.Cylinder(go.Transform, name, Vector3.Zero, diameter, height, color);
        if (sides) b.Kit.Cylinder(go.Transform, "Cap", new Vector3(0f, height * 0.5f, 0f), diameter * 0.8f, 0.1f, Shade(color, 2));
        var collider = go.AddComponent<Engine.Physics.Components.BoxCollider>();
        // A box stands in for the round shape. At 0.8 of the diameter its faces lie inside the
        // surface, while its corners reach slightly past it.
        collider.Size = new Vector3(diameter * 0.8f, height, diameter * 0.8f);
    }

    private static void Crane(LevelBuilder b, Vector3 pos, float yaw, Color color)
    {
        b.Box("Crane tower", pos + Up(6f), new Vector3(1f, 12f, 1f), color, yaw);
        // The sine and cosine give the direction of the jib's long Z side for this yaw. Shifted 3
        // that way, the 9 long jib reaches 7.5 in front of the tower and 1.5 behind.
        b.Box("Crane jib", pos + Up(11.5f) + new Vector3(MathF.Sin(yaw * Mathf.Deg2Rad), 0f, MathF.Cos(yaw * Mathf.Deg2Rad)) * 3f,
            new Vector3(0.6f, 0.6f, 9f), color, yaw);
    }

    private static void Wheel(LevelBuilder b, Vector3 pos, float yaw, LevelTheme t)
    {
        // The hub at 8 with a rim radius of 7 keeps the lowest car's underside 0.6 above the
        // ground; the leg's height of 8 reaches the hub.
        GameObject wheel = b.Decor("Big wheel", pos + Up(8f), yaw);
        for (int s = 0; s < 12; s++)
        {
            float a = s * 30f;
            b.Kit.Box(wheel.Transform, "Spoke", Vector3.Zero, new Vector3(0.15f, 14f, 0.15f), t.PropA, new Vector3(0f, 0f, a));
            float r = a * Mathf.Deg2Rad;
            // Cars sit every 30 degrees, measured from the top: 0 gives (0, 7) and 90 gives (7,
            // 0). They are not rotated, so they stay upright.
            b.Kit.Box(wheel.Transform, "Car", new Vector3(MathF.Sin(r) * 7f, MathF.Cos(r) * 7f, 0f), new Vector3(0.8f, 0.8f, 0.8f),
                s % 2 == 0 ? t.Trim : t.PropB);
        }

        b.Box("Wheel leg", pos + Up(4f), new Vector3(0.3f, 8f, 0.3f), t.Wall, yaw);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(LevelBuilder b)
    {
        // Starting from the first stop rather than zero keeps the origin out of the box when the
        // route lies away from it. The list must not be empty.
        Vector3 min = b.Stops[0].Transform.Position;
        Vector3 max = min;
        foreach (var stop in b.Stops)
        {
            min = Vector3.Min(min, stop.Transform.Position);
            max = Vector3.Max(max, stop.Transform.Position);
        }

        return (min, max);
    }

    private static Color Shade(Color c, int n)
    {
        // The factor runs 0.88, 0.98, 1.08, 0.93, 1.03 for n from 0 to 4 and then repeats. Two of
        // these brighten, hence the cap at 1 below; alpha is left alone. A fixed 2 therefore means
        // lighter and a fixed 3 darker.
        float k = 0.88f + (n * 37 % 5) * 0.05f;
        return new Color(Math.Min(1f, c.R * k), Math.Min(1f, c.G * k), Math.Min(1f, c.B * k), c.A);
    }

    private static Vector3 Radial(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    /// <summary>
    /// Degrees about Y that turn +Z onto the direction: (0, 0, 1) gives 0 and (1, 0, 0) gives 90.
    /// Thus a box's Z size runs along the leg.
    /// </summary>
    private static float YawOf(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;

    private static Vector3 Up(float y) => new(0f, y, 0f);
}
