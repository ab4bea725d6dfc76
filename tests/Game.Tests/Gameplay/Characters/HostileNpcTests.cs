/*
 * Plays short fights between a player and runner characters and checks the whole life of a hostile
 * character: waiting, approaching, attacking, dying, greying out and being removed. CombatFixture
 * supplies the player, the melee logic and the lists of initialised and eliminated characters that
 * the tests read. A test usually spawns a character, runs time so that it is set up, and calls
 * Initialize to begin its stop. After that it either lets time run or calls the melee logic
 * directly to check a single decision.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Game.Controllers;
using Game.Hitboxes;
using Game.Models;
using Game.Movement.Triggers;
using Game.Tests.Gameplay.Support;
using Game.Visual;

namespace Game.Tests.Gameplay.Characters;

public class HostileNpcTests
{
    /// <summary>
    /// The hitbox array is indexed by the RagdollPart value, so its order has to follow that enum.
    /// </summary>
    private static RagdollHitbox Torso(HostileNPC npc) => npc.hitboxes[(int)RagdollPart.Torso];

    [Theory]
    [InlineData(2.0f, true)]
    [InlineData(2.01f, false)]
    public void A_runner_strikes_from_two_metres_and_runs_from_further(float distance, bool attacks)
    {
        using var fight = new CombatFixture();
        HostileNPC npc = fight.Spawn(CharacterKind.Runner, distance);
        fight.Frame();
        npc.Initialize();
        // The distance is set again after the frame and Initialize, so the 2.0 and 2.01 cases meet
        // the limit exactly. No frame runs before the decision is read, so nothing else can move
        // the character.
        npc.Position = fight.Player.Position + new Vector3(0f, 0f, distance);
        fight.Melee.ProcessNpcBehaviour(npc);
        Assert.Equal(attacks, npc.BehaviourData.isAttacking);
        Assert.Equal(!attacks, npc.BehaviourData.isMoving);
        // The attack type is chosen in both cases, so a runner that is still approaching already
        // has 1 or 2 in its animator.
        Assert.InRange(npc.Animator!.GetInteger("AttackActionType"), 1, 2);
    }

    [Fact]
    public void A_character_stands_idle_for_its_activation_time_then_comes_and_joins_slow_motion()
    {
        using var fight = new CombatFixture();
        HostileNPC npc = fight.Spawn(CharacterKind.Runner, 4f, idle: 1.5f);
        fight.Frame();
        npc.Initialize();
        Vector3 start = npc.Position;
        fight.Seconds(1.4f);
        Assert.Equal(start, npc.Position);
        Assert.False(npc.InSlowmoArea);
        Assert.Empty(fight.TimeScale.SlowMotionInitiators);

        // 1.4 s plus 0.3 s makes 1.7 s, just past the 1.5 s idle time, so activation falls between
        // the two groups of checks.
        fight.Seconds(0.3f);
        Assert.True(npc.InSlowmoArea);
        Assert.Single(fight.TimeScale.SlowMotionInitiators, i => ReferenceEquals(i, npc));
        fight.Seconds(1f);
        Assert.True(Vector3.Distance(npc.Position, start) > 0.01f, "the runner never moved");
        // A second later there is still exactly one entry, so the character does not register
        // again while it stays in the area.
        Assert.Single(fight.TimeScale.SlowMotionInitiators, i => ReferenceEquals(i, npc));

        npc.Kill(npc.Position, true);
        Assert.DoesNotContain(fight.TimeScale.SlowMotionInitiators, i => ReferenceEquals(i, npc));
    }

    [Fact]
    public void An_attack_kills_the_player_once_at_its_damage_point_and_ends_at_its_end()
    {
        using var fight = new CombatFixture();
        HostileNPC npc = fight.Spawn(CharacterKind.Runner, 2f);
        fight.Frame();
        npc.Initialize();
        fight.Melee.ProcessNpcBehaviour(npc);
        Assert.True(npc.BehaviourData.isAttacking);

        // Progress is a fraction of the attack. The blow lands on reaching 0.35, a later report of
        // 0.9 does not repeat it, and the attacking flag clears only at 1.
        fight.Melee.ReportAttackProgress(npc, 0.34f);
        Assert.Equal(0, fight.Deaths);
        fight.Melee.ReportAttackProgress(npc, 0.35f);
        Assert.Equal(1, fight.Deaths);
        fight.Melee.ReportAttackProgress(npc, 0.9f);
        Assert.Equal(1, fight.Deaths);
        Assert.True(npc.BehaviourData.isAttacking);
        fight.Melee.ReportAttackProgress(npc, 1f);
        Assert.False(npc.BehaviourData.isAttacking);

        // The player is dead now: no new attack starts and no blow lands.
        Assert.False(fight.Player.IsAlive);
        fight.Melee.ProcessNpcBehaviour(npc);
        Assert.False(npc.BehaviourData.isAttacking);
        // ProcessNpcBehaviour refuses to start an attack on a dead player, so the flag is forced
        // here to test the damage step by itself.
        npc.BehaviourData.isAttacking = true;
        fight.Melee.ReportAttackProgress(npc, 0.5f);
        Assert.Equal(1, fight.Deaths);
    }

    [Fact]
    public void The_attack_reports_belong_to_their_level_and_stop_with_it()
    {
        using var fight = new CombatFixture();
        HostileNPC npc = fight.Spawn(CharacterKind.Runner, 2f);
        fight.Frame();
        npc.Initialize();
        fight.Melee.ProcessNpcBehaviour(npc);
        fight.Melee.Dispose();
        // 0.5 is past the 0.35 damage point, so this report would kill the player if the disposed
        // melee logic still listened to the character.
        npc.ReportAttackProgress(0.5f);
        Assert.Equal(0, fight.Deaths);
    }

    [Fact]
    public void A_kill_happens_once_resolves_the_trigger_only_when_asked_and_a_later_hit_only_pushes()
    {
        using var fight = new CombatFixture();
        HostileNPC npc = fight.Spawn(CharacterKind.Runner, 3f);
        fight.Frame();
        var reports = new List<ITriggerable>();
        npc.OnTriggered += reports.Add;
        npc.Initialize();
        // The second call must change nothing: the character is listed as initialised once.
        npc.Initialize();
        Assert.Single(fight.Initialized);

        // The hit goes through the hitbox, so this covers the path from a struck part to the
        // character's death. Death then hands the body to physics: animator and character
        // controller go off, the parts become dynamic and the gear loses its parent.
        Torso(npc).Hit(Torso(npc).Transform.Position - Vector3.UnitZ, 20f);
        Assert.False(npc.IsAlive);
        Assert.True(npc.IsTriggered);
        Assert.Same(npc, Assert.Single(reports));
        Assert.Same(npc, Assert.Single(fight.Eliminated));
        Assert.False(npc.Animator!.Enabled);
        Assert.All(npc.hitboxes, h => Assert.False(h.Rigidbody!.IsKinematic));
        Assert.False(npc.CharacterController!.Enabled);
        Assert.All(npc.gear, g => Assert.Null(g.Transform.Parent));

        RagdollHitbox head = npc.hitboxes[(int)RagdollPart.Head];
        // With the velocity cleared, the sign checked below can come only from the second hit.
        // That hit comes from the +Z side and so must push towards −Z.
        head.Rigidbody!.Velocity = Vector3.Zero;
        head.Hit(head.Transform.Position + Vector3.UnitZ, 10f);
        npc.Kill(Vector3.Zero, true);
        Assert.Single(reports);
        Assert.Single(fight.Eliminated);
        Assert.True(head.Rigidbody.Velocity.Z < 0f, "the second hit did not push the struck part");

        HostileNPC quiet = fight.Spawn(CharacterKind.Runner, 6f);
        fight.Frame();
        var quietReports = new List<ITriggerable>();
        quiet.OnTriggered += quietReports.Add;
        quiet.Initialize();
        // Passing false still counts the elimination, which brings the total to two, but raises no
        // OnTriggered.
        quiet.Kill(quiet.Position, false);
        Assert.Empty(quietReports);
        Assert.Equal(2, fight.Eliminated.Count);
    }

    /// <summary>
    /// With a stay of 5 s the body is still whole 3.9 s after death, dissolves at 4.1 s and is gone
    /// at 5.3 s, so dissolving begins about one second before the end. With a stay of 1 s it
    /// neither dissolves nor disappears in the time tested, and its gear stays too.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(1f, false)]
    public void A_dead_body_dissolves_in_its_last_second_and_is_removed(float stay, bool removed)
    {
        using var fight = new CombatFixture();
        HostileNPC npc = fight.Spawn(CharacterKind.Runner, 4f);
        npc.afterDeathStaySeconds = stay;
        // Past its appearance.
        fight.Seconds(1.1f);
        npc.Initialize();
        npc.Kill(npc.Position, true);
        MeshDissolverVisual dissolver = npc.GetComponent<MeshDissolverVisual>()!;
        fight.Seconds(stay - 1.1f);
        Assert.False(dissolver.IsDissolving);
        fight.Seconds(0.2f);
        Assert.Equal(removed, dissolver.IsDissolving);
        fight.Seconds(1.2f);
        Assert.Equal(removed, npc.IsDestroyed);
        Assert.All(npc.gear, g => Assert.Equal(removed, g.IsDestroyed));
    }

    [Fact]
    public void A_character_killed_before_its_stop_began_it_counts_as_resolved_and_is_removed()
    {
        using var fight = new CombatFixture();
        HostileNPC npc = fight.Spawn(CharacterKind.Runner, 6f);
        fight.Frame();
        // A blast reaches it while it waits: its hitboxes collide with nothing yet, but blasts find them.
        Torso(npc).Hit(Torso(npc).Transform.Position, 20f);
        Assert.False(npc.IsAlive);
        Assert.True(npc.IsTriggered);

        var reports = new List<ITriggerable>();
        npc.OnTriggered += reports.Add;
        // The death came before anyone subscribed, so Initialize has to report it again, or a
        // listener that joins late would wait for ever. The character is not listed as
        // initialised, because it never started to act.
        npc.Initialize();
        Assert.Empty(fight.Initialized);
        Assert.Single(reports);
        fight.Seconds(npc.afterDeathStaySeconds + 0.2f);
        Assert.True(npc.IsDestroyed);
    }

    [Fact]
    public void Dying_greys_the_character_s_own_materials_out_and_leaves_the_shared_ones()
    {
        using var fight = new CombatFixture();
        HostileNPC npc = fight.Spawn(CharacterKind.Runner, 4f);
        HostileNPC other = fight.Spawn(CharacterKind.Runner, 6f);
        fight.Seconds(1.2f);
        npc.Initialize();
        npc.Kill(npc.Position, true);
        fight.Seconds(npc.timeToGray + 0.1f);
        int gray = ShaderProperty.GrayscaleProgress;
        Assert.All(npc.renderers, r => Assert.All(r.SharedMaterials, m => Assert.Equal(1f, m!.GetFloat(gray))));
        // The second runner is the control: if death changed a material both characters use, its
        // grey value would rise as well.
        Assert.All(other.renderers, r => Assert.All(r.SharedMaterials, m => Assert.Equal(0f, m!.GetFloat(gray))));
    }
}
