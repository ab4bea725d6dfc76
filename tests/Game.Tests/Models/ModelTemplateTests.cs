/*
 * Tests the models that are built in code: weapon and hand skins, trails, the helicopter and the
 * props. One test ties the shipped data tables to the registered templates by path; the others
 * build models directly and check their components, looks or motion. Each test has its own runtime
 * on a manual clock, so anything that moves does so only when RunFrame is called.
 */
using System.Numerics;
using DataTables;
using Engine.Core;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;
using Game.Models;

namespace Game.Tests.Models;

public class ModelTemplateTests
{
    [Fact]
    public void Every_skin_id_of_the_shipped_tables_has_a_registered_template()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        GameModels.Register(runtime);
        DataEntitiesInstaller tables = DataTablesLoader.LoadShipped();
        var expected = new List<string>();
        // A template's path is its folder followed by the row id, so an id renamed in a table must
        // be renamed in the models too.
        expected.AddRange(tables.Weapons.Entities.Select(r => WeaponModels.WeaponsFolder + r.Id));
        expected.AddRange(tables.WeaponsHands.Entities.Select(r => WeaponModels.HandsFolder + r.Id));
        expected.AddRange(tables.WeaponsTrails.Entities.Select(r => WeaponModels.TrailsFolder + r.Id));
        // The fixed total keeps the loop from passing on empty tables; it has to be changed
        // whenever a row is added or removed.
        Assert.Equal(25, expected.Count);
        foreach (string path in expected)
        {
            GameObject? template = runtime.Resources.Load<GameObject>(path);
            Assert.True(template is { IsTemplate: true }, $"no template at {path}");
        }

        Assert.NotNull(runtime.Resources.Load<GameObject>(BulletModels.Folder + BulletModels.Bullet));
    }

    [Fact]
    public void Weapon_skins_are_tagged_kinematic_bodies_that_look_different()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        var shapes = new HashSet<string>();
        foreach (string id in WeaponModels.WeaponIds)
        {
            GameObject weapon = WeaponModels.CreateWeapon(runtime, id);
            Assert.Equal(GameLayers.PlayerWeaponTag, weapon.Tag);
            Rigidbody body = weapon.GetComponent<Rigidbody>()!;
            Assert.True(body.IsKinematic);
            Assert.NotEqual(CollisionDetectionMode.Discrete, body.CollisionDetectionMode);
            Assert.NotNull(weapon.GetComponent<BoxCollider>());
            Assert.NotNull(weapon.Transform.Find(WeaponModels.HandPoint));
            Assert.NotNull(weapon.Transform.Find(WeaponModels.TrailPoint));
            // The set drops equal signatures, so two skins that look alike leave the final count
            // short. Hands go into the same set and must differ from the weapons as well.
            shapes.Add(Signature(weapon));
        }

        foreach (string id in WeaponModels.HandIds) shapes.Add(Signature(WeaponModels.CreateHand(runtime, id)));
        Assert.Equal(WeaponModels.WeaponIds.Count + WeaponModels.HandIds.Count, shapes.Count);
    }

    [Fact]
    public void A_trail_draws_a_ribbon_behind_its_moving_object()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        GameObject trail = runtime.Instantiate(WeaponModels.CreateTrail(runtime, "trail_fire"));
        // The object moves 0.1 a frame and ends at x = 1.9, so a ribbon longer than 1 must span
        // many frames of movement.
        for (int i = 0; i < 20; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            runtime.RunFrame(1f / 60f);
        }

        Mesh mesh = trail.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.True(mesh.VertexCount >= 16 && mesh.IndexCount > 0);
        Assert.True(mesh.Bounds.Size.X > 1f, $"ribbon spans {mesh.Bounds.Size}");
    }

    [Fact]
    public void The_helicopter_spins_its_rotors_and_props_stand_on_the_floor()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        PropModels.Floor(new GameObject("Floor"), 20f, 20f, new Engine.Mathematics.Color(0.5f, 0.5f, 0.5f));
        GameObject crate = PropModels.Crate(new GameObject("Crate"));
        GameObject barrel = PropModels.Barrel(new GameObject("Barrel"), new Engine.Mathematics.Color(1f, 0f, 0f));
        barrel.Transform.Position = new Vector3(2f, 0f, 0f);
        GameObject heli = runtime.Instantiate(HelicopterModel.CreateTemplate(runtime), new Vector3(0f, 5f, 0f), Quaternion.Identity);
        Transform rotor = heli.Transform.Find(HelicopterModel.MainRotor)!;
        Quaternion start = rotor.LocalRotation;
        // 45 frames at 1080 degrees a second: a quarter turn past whole turns.
        for (int i = 0; i < 45; i++) runtime.RunFrame(1f / 60f);
        // A quarter turn gives a dot product of about 0.71, while an unmoved rotor gives 1. The
        // absolute value is needed because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(start, rotor.LocalRotation)) < 0.8f);
        for (int i = 0; i < 75; i++) runtime.RunFrame(1f / 60f);
        Assert.NotNull(heli.Transform.Find(HelicopterModel.GunnerSeat));
        // These are the heights of the child objects, not of the roots, which stand at floor
        // level.
        Assert.InRange(crate.Transform.Find("Crate")!.Position.Y, 0.35f, 0.45f);
        Assert.InRange(barrel.Transform.Find("Barrel")!.Position.Y, 0.4f, 0.5f);
    }

    /// <summary>
    /// Describes a model by the name, scale and colour of each renderer, in hierarchy order. Mesh
    /// shapes are not compared, so skins that differ only in their mesh would count as the same.
    /// </summary>
    private static string Signature(GameObject root) =>
        string.Join(";", root.GetComponentsInChildren<MeshRenderer>().Select(r =>
            $"{r.GameObject.Name}:{r.Transform.LocalScale}:{r.SharedMaterial!.Color}"));
}
