/*
 * Checks which contact and trigger reports the physics world delivers, how often, and what they
 * carry. A test builds a small scene, attaches a ContactRecorder to the bodies of interest, steps
 * the world and then inspects the recorded lists. The shared rule is that a report marks the start
 * of a touch: staying in contact adds none, while separating and meeting again does. Kinematic
 * pairs, bodies that solve no contacts and triggers are reported without being pushed, and the
 * last tests cover what a handler may do while reports are delivered.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ContactReportTests
{
    /// <summary>
    /// Runs with one and with four substeps, since splitting the step must neither multiply the
    /// reports nor change the total impulse beyond the tolerance.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_falling_box_reports_one_contact_after_the_step_with_the_impulse_that_stopped_it(int substeps)
    {
        using var scene = new PhysicsTestScene();
        scene.World.SubstepCount = substeps;
        PhysicsBody box = scene.AddBox(new Vector3(0f, 2f, 0f), new Vector3(0.5f), mass: 2f);
        var boxContacts = new ContactRecorder(box);
        var floorContacts = new ContactRecorder(scene.Floor);

        float speedBeforeImpact = 0f;
        // Stops at the first contact, or after 2 s if none comes. The speed is read before each
        // step, so on exit it holds the value from just before the step that hit; read afterwards,
        // it would show the box already stopped.
        for (int i = 0; i < 120 && boxContacts.Contacts.Count == 0; i++)
        {
            speedBeforeImpact = -box.Velocity.Y;
            scene.World.Step(PhysicsTestScene.Step);
        }

        Assert.Single(boxContacts.Contacts);
        ContactReport contact = boxContacts.Contacts[0];
        // The recorder compares the world's stepping flag at each delivery, so this proves the
        // reports were held back until the step had ended.
        Assert.False(boxContacts.SawReportDuringStep);
        Assert.Same(scene.Floor, contact.OtherBody);
        Assert.Equal("Floor", contact.OtherCollider.Tag);
        Assert.True(contact.Normal.Y > 0.9f, $"normal {contact.Normal}");
        Assert.True(contact.PointCount >= 1);
        Assert.InRange(contact.FirstPoint.Point.Y, -0.05f, 0.05f);

        // The floor stopped a 2 kg box: the step's impulse is about its momentum (plus a step of its weight).
        float expected = 2f * speedBeforeImpact;
        Assert.True(contact.Impulse.Y > 0f);
        // The box falls 1.75 m and lands at about 5.8 m/s, so expected is near 11.6 and the
        // accepted range is roughly 7 to 19. The lower factor leaves room for an impact spread
        // over more than one step, the upper one for some bounce.
        Assert.InRange(contact.Impulse.Length(), expected * 0.6f, expected * 1.6f + 2f * 9.81f * PhysicsTestScene.Step);

        // The force is averaged over the whole step and not over a substep, so the same division
        // holds for both substep counts.
        Assert.Equal(contact.Impulse / PhysicsTestScene.Step, contact.AverageForce);

        // The floor hears the same contact from its side.
        ContactReport floorSide = Assert.Single(floorContacts.Contacts);
        Assert.Same(box, floorSide.OtherBody);
        // The two sides carry opposite impulses and opposite normals. A handler therefore reads
        // the impulse as the push on its own body.
        Assert.Equal(-contact.Impulse, floorSide.Impulse);
        Assert.True(floorSide.Normal.Y < -0.9f);

        // Resting on the floor is not a new contact.
        scene.Advance(2f);
        Assert.Single(boxContacts.Contacts);
        // Half of the 0.5 m cube is 0.25, the height of its centre at rest, with 5 cm of tolerance
        // either way.
        Assert.InRange(box.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Lifting_a_box_off_and_dropping_it_again_reports_a_second_contact()
    {
        using var scene = new PhysicsTestScene();
        PhysicsBody box = scene.AddBox(new Vector3(0f, 1f, 0f), new Vector3(0.5f));
        var contacts = new ContactRecorder(box);
        // The first fall of 0.75 m takes about 0.4 s, so most of this time is spent resting, which
        // must not add a report.
        scene.Advance(1.5f);
        Assert.Single(contacts.Contacts);

        // Moving the box clear of the floor ends the first touch, which is what lets the landing
        // count as a new one. Clearing the velocities makes the second fall start from rest.
        box.Position = new Vector3(0f, 2f, 0f);
        box.ResetVelocities();
        scene.Advance(1.5f);
        Assert.Equal(2, contacts.Contacts.Count);
    }

    /// <summary>
    /// Covers hit detection between two moved bodies: they must be noticed although neither can be
    /// pushed by the other.
    /// </summary>
    [Fact]
    public void Kinematic_bodies_meeting_each_other_are_reported_once_and_never_solved()
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        PhysicsBody weapon = scene.AddBox(new Vector3(-2f, 1f, 0f), new Vector3(0.2f, 1f, 0.2f),
            type: PhysicsBodyType.Kinematic);
        PhysicsBody hitbox = scene.AddSphere(new Vector3(0f, 1f, 0f), 0.3f, type: PhysicsBodyType.Kinematic);
        weapon.Tag = "PlayerWeapon";
        var weaponContacts = new ContactRecorder(weapon);
        var hitboxContacts = new ContactRecorder(hitbox);

        // The weapon sweeps through the hitbox at 3 m/s and then rests inside it.
        for (int i = 0; i < 120; i++)
        {
            // Each step advances 0.05 m, so x reaches 0 at i = 39 and Min holds it there for the
            // other 80 steps. The long overlap gives a repeated report every chance to appear.
            float x = Math.Min(-2f + 3f * (i + 1) * PhysicsTestScene.Step, 0f);
            weapon.MoveKinematic(new Vector3(x, 1f, 0f), Quaternion.Identity);
            scene.World.Step(PhysicsTestScene.Step);
            // The move takes effect within the step that follows it, so the position can be
            // compared right away, to three decimals.
            Assert.Equal(x, weapon.Position.X, 3);
        }

        ContactReport contact = Assert.Single(weaponContacts.Contacts);
        Assert.True(contact.IsKinematicPair);
        // Nothing is solved between two kinematic bodies, so a handler has to take its hit
        // strength from somewhere other than the impulse.
        Assert.Equal(Vector3.Zero, contact.Impulse);
        Assert.Same(hitbox, contact.OtherBody);
        ContactReport other = Assert.Single(hitboxContacts.Contacts);
        // The tag was set on the body but is read here from the collider, so a handler can
        // identify the weapon from the collider alone.
        Assert.Equal("PlayerWeapon", other.OtherCollider.Tag);

        // Neither body was pushed: the hitbox stays where its owner put it.
        Assert.Equal(new Vector3(0f, 1f, 0f), hitbox.Position);
        Assert.Equal(Vector3.Zero, hitbox.Velocity);
    }

    /// <summary>
    /// The same swipe runs with and without continuous detection. The second case shows that the
    /// first one passes because of UseCcd and not because of a lucky overlap.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_fast_swipe_through_a_hitbox_is_caught_by_continuous_detection(bool continuous, int expected)
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        PhysicsBody weapon = scene.AddBox(new Vector3(-1f, 1f, 0f), new Vector3(0.05f, 1f, 0.05f),
            type: PhysicsBodyType.Kinematic);
        weapon.UseCcd = continuous;
        PhysicsBody hitbox = scene.AddSphere(new Vector3(0f, 1f, 0f), 0.1f, type: PhysicsBodyType.Kinematic);
        var contacts = new ContactRecorder(weapon);

        // 0.7 m per step: the weapon is never inside the 0.2 m hitbox at a step's end.
        for (int i = 1; i <= 4; i++)
        {
            // The weapon ends its steps at x = -0.3, 0.4, 1.1 and 1.8, while an overlap needs x
            // within 0.125 of zero (0.025 half width plus 0.1 radius). The crossing falls inside
            // the second step.
            weapon.MoveKinematic(new Vector3(-1f + 0.7f * i, 1f, 0f), Quaternion.Identity);
            scene.World.Step(PhysicsTestScene.Step);
        }

        Assert.Equal(expected, contacts.Contacts.Count);
        if (expected > 0)
        {
            ContactReport hit = contacts.Contacts[0];
            Assert.Same(hitbox, hit.OtherBody);
            // The point must lie at the hitbox, around x = 0, and not at 0.4 where the weapon ends
            // that step.
            Assert.InRange(hit.FirstPoint.Point.X, -0.15f, 0.15f);
        }
    }

    /// <summary>
    /// The box centre is at 0.2 and its half height is 0.25, so it reaches 5 cm into the floor. The
    /// overlap is real, and the silence comes from the default setting for kinematic against
    /// static.
    /// </summary>
    [Fact]
    public void A_kinematic_body_resting_on_level_geometry_reports_nothing()
    {
        using var scene = new PhysicsTestScene();
        PhysicsBody box = scene.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(0.5f), type: PhysicsBodyType.Kinematic);
        var contacts = new ContactRecorder(box);
        scene.Advance(0.5f);
        Assert.Empty(contacts.Contacts);
        Assert.Equal(0.2f, box.Position.Y);

        // A world that asks for them hears the kinematic body meet the floor, still without solving it.
        scene.World.ReportKinematicStaticContacts = true;
        scene.Advance(0.1f);
        Assert.Same(scene.Floor, Assert.Single(contacts.Contacts).OtherBody);
        Assert.Equal(0.2f, box.Position.Y);
    }

    /// <summary>
    /// Both bodies reach below y = 0, the box by 5 cm and the sphere by 10 cm. The flag on the
    /// sphere is thus what makes the difference, and the setting stays local to that body.
    /// </summary>
    [Fact]
    public void A_kinematic_body_that_asks_for_it_hears_level_geometry_while_the_others_do_not()
    {
        using var scene = new PhysicsTestScene();
        PhysicsBody hitbox = scene.AddBox(new Vector3(-2f, 0.2f, 0f), new Vector3(0.5f), type: PhysicsBodyType.Kinematic);
        PhysicsBody bullet = scene.AddSphere(new Vector3(2f, 0.2f, 0f), 0.3f, type: PhysicsBodyType.Kinematic);
        bullet.ReportsStaticContacts = true;
        var hitboxReports = new ContactRecorder(hitbox);
        var bulletReports = new ContactRecorder(bullet);
        scene.Advance(0.2f);
        Assert.Empty(hitboxReports.Contacts);
        ContactReport report = Assert.Single(bulletReports.Contacts);
        Assert.Same(scene.Floor, report.OtherBody);
        Assert.Equal(0.2f, bullet.Position.Y);
    }

    [Fact]
    public void A_body_that_solves_no_contacts_passes_a_dynamic_body_and_reports_it_once()
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        // Without gravity, any movement of the limb could come from nothing but the blade, which
        // makes the exact checks at the end meaningful.
        scene.World.Gravity = Vector3.Zero;
        PhysicsBody blade = scene.AddBox(new Vector3(-1f, 1f, 0f), new Vector3(0.05f, 1f, 0.05f),
            type: PhysicsBodyType.Kinematic);
        blade.SolvesContacts = false;
        PhysicsBody limb = scene.AddBox(new Vector3(0f, 1f, 0f), new Vector3(0.2f), mass: 2f);
        var bladeReports = new ContactRecorder(blade);
        for (int i = 1; i <= 20; i++)
        {
            // The blade moves 0.1 m per step and overlaps the limb around x = -0.1, 0 and 0.1.
            // Several steps in a row see the overlap, yet one report is expected.
            blade.MoveKinematic(new Vector3(-1f + 0.1f * i, 1f, 0f), Quaternion.Identity);
            scene.World.Step(PhysicsTestScene.Step);
        }

        ContactReport hit = Assert.Single(bladeReports.Contacts);
        Assert.Same(limb, hit.OtherBody);
        // The flag is true although the limb is dynamic, so read it as a contact that was not
        // solved and not as proof that both bodies are kinematic.
        Assert.True(hit.IsKinematicPair);
        Assert.Equal(Vector3.Zero, limb.Velocity);
        Assert.Equal(new Vector3(0f, 1f, 0f), limb.Position);
    }

    /// <summary>
    /// Trigger overlaps go to the trigger callback of both bodies and stay out of the contact list.
    /// </summary>
    [Fact]
    public void A_trigger_reports_an_overlap_once_and_lets_the_body_through()
    {
        using var scene = new PhysicsTestScene(withFloor: false);
        PhysicsBody zone = scene.World.CreateBody(PhysicsBodyType.Static, new Vector3(0f, 0f, 0f));
        zone.AddBox(new Vector3(2f, 0.5f, 2f)).IsTrigger = true;
        PhysicsBody ball = scene.AddSphere(new Vector3(0f, 1.5f, 0f), 0.2f);
        var zoneReports = new ContactRecorder(zone);
        var ballReports = new ContactRecorder(ball);

        scene.Advance(1.5f);

        Assert.Single(zoneReports.Triggers);
        ContactReport trigger = Assert.Single(ballReports.Triggers);
        Assert.True(trigger.IsTrigger);
        Assert.Same(zone, trigger.OtherBody);
        Assert.Empty(ballReports.Contacts);
        // Free fall for 1.5 s covers about 11 m, so a ball that was not held is far below -2 by
        // now.
        Assert.True(ball.Position.Y < -2f, "the trigger must not hold the ball");
    }

    [Fact]
    public void A_handler_that_removes_the_other_body_does_not_break_the_step()
    {
        using var scene = new PhysicsTestScene();
        PhysicsBody bullet = scene.AddSphere(new Vector3(0f, 1f, 0f), 0.1f, mass: 0.05f);
        PhysicsBody target = scene.AddBox(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f));
        var targetContacts = new ContactRecorder(target);
        var bulletContacts = new ContactRecorder(bullet);
        // From the bullet's recorder, c.Body is the bullet itself; for the target it is the other
        // body. The removal happens while the reports of that step are still being handed out.
        bulletContacts.OnContact = c => c.Body.Remove();

        scene.Advance(1f);

        Assert.True(bullet.IsRemoved);
        Assert.DoesNotContain(scene.World.Bodies, b => b == bullet);
        // The target's own report about the bullet must be dropped once the bullet is gone. Its
        // report about the floor is legitimate, so the list is searched and not expected to be
        // empty.
        Assert.DoesNotContain(targetContacts.Contacts, c => c.OtherBody == bullet);
        // A removed body refuses writes with an exception, so code that keeps a reference should
        // look at IsRemoved first.
        Assert.Throws<InvalidOperationException>(() => bullet.Velocity = Vector3.One);
        // Stepping on shows that the removal left no dangling contact behind in the world.
        scene.Advance(0.5f);
    }

    /// <summary>
    /// Reports arrive after the step has ended, but the world still refuses a nested Step while
    /// handing them out.
    /// </summary>
    [Fact]
    public void Contact_handlers_cannot_step_the_world_again()
    {
        using var scene = new PhysicsTestScene();
        PhysicsBody box = scene.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.5f));
        Exception? thrown = null;
        // The exception is caught inside the handler and judged after the run. If no contact came,
        // thrown would stay null and the type check would fail.
        new ContactRecorder(box).OnContact = _ =>
        {
            thrown = Record.Exception(() => scene.World.Step(PhysicsTestScene.Step));
        };
        scene.Advance(0.5f);
        Assert.IsType<InvalidOperationException>(thrown);
    }
}
