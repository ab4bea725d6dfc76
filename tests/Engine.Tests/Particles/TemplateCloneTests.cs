/*
 * Checks what a copy made by Instantiate takes from a template object and what it must hold for
 * itself. The test sets an animator, a particle system and an audio source to chosen values,
 * copies the template once and compares the two sides. It then plays the copy's particles to prove
 * that running state stays apart from the template.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Particles;
using Engine.Scenes;

namespace Engine.Tests.Particles;

public class TemplateCloneTests
{
    [Fact]
    public void Copies_of_a_template_keep_its_settings_but_not_its_play_state()
    {
        using var rt = new EngineRuntime();
        GameObject template = GameObject.CreateTemplate("Gunman", rt);
        var animator = template.AddComponent<Animator>();
        var controller = new AnimatorController();
        controller.AddTrigger("ShootAttack");
        controller.AddState("Idle");
        animator.Controller = controller;
        animator.Speed = 1.5f;
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        ParticleSystem flash = template.AddComponent<ParticleSystem>();
        flash.Looping = false;
        flash.PlayOnAwake = false;
        flash.Duration = 0.1f;
        flash.Bursts = [new ParticleBurst(0f, 8)];
        flash.SizeOverLifetime = [(0f, 1f), (1f, 0.2f)];
        flash.StartSpeed = new ParticleRange(1f, 2f);
        var source = template.AddComponent<AudioSource>();
        source.Volume = 0.3f;
        source.Pitch = 1.2f;
        source.Mute = true;

        GameObject copy = rt.Instantiate(template);
        var a = copy.GetComponent<Animator>()!;
        var p = copy.GetComponent<ParticleSystem>()!;
        var s = copy.GetComponent<AudioSource>()!;
        // The controller is shared by reference, while the current state belongs to the copy,
        // which already stands in Idle without a frame having run.
        Assert.Same(controller, a.Controller);
        Assert.Equal(1.5f, a.Speed);
        Assert.Equal(AnimatorUpdateMode.UnscaledTime, a.UpdateMode);
        Assert.True(a.GetCurrentStateInfo().IsName("Idle"));
        Assert.Equal(new ParticleRange(1f, 2f), p.StartSpeed);
        Assert.False(p.Looping);
        // Equal contents in a separate collection, so editing the bursts of one copy cannot change
        // the template or its other copies.
        Assert.NotSame(flash.Bursts, p.Bursts);
        Assert.Equal(flash.Bursts, p.Bursts);
        Assert.Equal((0.3f, 1.2f, true), (s.Volume, s.Pitch, s.Mute));

        p.Play();
        Assert.False(flash.IsPlaying);
        // The registry holds the playing copy but not the template's system.
        Assert.Contains(p, ParticleSystemRegistry.Of(rt).Systems);
        Assert.DoesNotContain(flash, ParticleSystemRegistry.Of(rt).Systems);
    }
}
