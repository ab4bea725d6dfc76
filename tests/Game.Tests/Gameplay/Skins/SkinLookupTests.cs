/*
 * Checks how skin ids turn into templates and how the skin, sound and haptic controllers react
 * when their state changes. Lookup tests either build a small weapon table over a registry of
 * their own or resolve the tables of the composed game. xUnit makes a new instance of the class
 * for each test case, so each case gets its own ComposedGame, which Dispose tears down afterwards.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Haptics;
using Engine.Scenes;
using Game.Controllers;
using Game.Skins;
using Game.Tests.FrameFlow.Composition;
using Game.Weapon;
using UserProfile;

namespace Game.Tests.Gameplay.Skins;

public class SkinLookupTests : IDisposable
{
    private readonly ComposedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Registers one template per row under the weapon folder plus the row's name. The registry is
    /// separate from the game's, so a lookup can find only what the test put there.
    /// </summary>
    private WeaponSkinData TestWeapons(params (string Id, string Name)[] rows)
    {
        var resources = new ResourceRegistry();
        foreach ((_, string name) in rows)
        {
            GameObject template = GameObject.CreateTemplate(name, game.Runtime);
            // GetWeaponController returns this component, and the assertions reach the template's
            // name through it.
            template.AddComponent<WeaponController>();
            resources.Register(WeaponSkinData.ResourceFolder + name, template);
        }

        return new WeaponSkinData { skinDatas = rows.Select(r => new SkinData(r.Id, r.Name)).ToArray(), resources = resources };
    }

    /// <summary>
    /// With rows A then B, "weapon_b" gives B, while an unknown id, null and the wrongly cased
    /// "WEAPON_B" give A, the first row.
    /// </summary>
    [Theory]
    [InlineData("weapon_b", "B")]
    [InlineData("weapon_a", "A")]
    [InlineData("weapon_unknown", "A")]
    [InlineData(null, "A")]
    [InlineData("WEAPON_B", "A")]
    public void AnIdFindsItsRowByExactMatchAndAnythingElseTheFirstRow(string? id, string template)
    {
        WeaponSkinData weapons = TestWeapons(("weapon_a", "A"), ("weapon_b", "B"));
        Assert.Equal(template, weapons.GetWeaponController(id)!.GameObject.Name);
    }

    [Theory]
    [InlineData("../Secret")]
    [InlineData("Sub/Sword")]
    [InlineData("..")]
    public void ATableNameThatCouldLeaveItsFolderFindsNothing(string name)
    {
        using LogCapture log = LogCapture.Start();
        WeaponSkinData weapons = TestWeapons(("weapon_a", "A"));
        // Replaces the rows after the templates were registered, so the id matches its row and the
        // lookup fails on the name alone. The log check tells this refusal from a plain missing
        // resource.
        weapons.skinDatas = [new SkinData("weapon_x", name)];
        Assert.Null(weapons.GetWeaponController("weapon_x"));
        Assert.True(log.Contains(LogLevel.Error, "not a plain resource name"));
    }

    [Fact]
    public void ATableWithoutRowsFindsNothingAndSaysWhy()
    {
        using LogCapture log = LogCapture.Start();
        // With an empty table there is no first row to fall back on, so the result is null instead
        // of a default.
        Assert.Null(new HandSkinData().GetHandGameObject("hand_bare"));
        Assert.True(log.Contains(LogLevel.Error, "has no rows"));
    }

    [Fact]
    public void TheShippedSkinsAllHaveTemplates()
    {
        var skins = game.Application.Resolve<SkinController>();
        // Names are compared, because a non-null result could also be the template of another row.
        foreach (SkinData row in game.Application.Resolve<HandSkinData>().handSkinDatas)
            Assert.Equal(row.ObjectName, skins.GetHandById(row.ID)!.Name);
        foreach (SkinData row in game.Application.Resolve<TrailSkinsDatas>().trailSkinsDatas)
            Assert.Equal(row.ObjectName, skins.GetTrailById(row.ID)!.Name);
        foreach (SkinData row in game.Application.Resolve<WeaponSkinData>().skinDatas)
            Assert.Equal(row.ObjectName, game.Application.Resolve<WeaponSkinData>().GetWeaponGameObject(row.ID)!.Name);
        // An unknown id falls back to the first shipped row, so reordering the weapon table
        // changes this result.
        Assert.Equal("weapon_katana", game.Application.Resolve<WeaponSkinData>().GetWeaponGameObject("nothing")!.Name);
    }

    [Fact]
    public void ThePremiumFlagFollowsTheTrailLookedUpLast()
    {
        var skins = game.Application.Resolve<SkinController>();
        // Each lookup overwrites the flag, so it must be read before the next one.
        skins.GetTrailById("trail_galaxy");
        Assert.True(skins.IsPremiumTrail);
        skins.GetTrailById("trail_white");
        Assert.False(skins.IsPremiumTrail);
        // The flag is already false here, so this shows only that looking up the equipped trail
        // does not turn it on.
        skins.GetCurrentTrail();
        Assert.False(skins.IsPremiumTrail);
    }

    [Fact]
    public void EquipChangesOfTheProfileArePassedOn()
    {
        var skins = game.Application.Resolve<SkinController>();
        var heard = new List<string>();
        skins.WeaponIdChanged += () => heard.Add("weapon");
        skins.HandIdChanged += () => heard.Add("hand");
        skins.TrailIdChanged += () => heard.Add("trail");
        UserProgressData progress = game.Application.Resolve<ProfileModel>().ProgressData;
        progress.EquippedWeaponId = "weapon_machete";
        progress.EquippedHandId = "hand_robot";
        progress.EquippedTrailId = "trail_fire";
        // No frame is driven in between: each assignment raises its event at once, and only once.
        Assert.Equal(["weapon", "hand", "trail"], heard);
    }

    [Fact]
    public void TheSoundSwitchSilencesTheMasterVolumeAndBringsItBack()
    {
        var sound = (AudioController)game.Application.Resolve<Core.Services.ISoundService>();
        AudioMixer mixer = game.Application.Resolve<AudioMixerManager>().mixer!;
        sound.SetState(false);
        Assert.True(mixer.GetFloat(AudioMixer.MasterVolumeParameter, out float off));
        Assert.Equal(-80f, off);
        // As plain decibels, -80 would be a gain of 0.0001. The exact 0 shows that the mixer
        // treats this level as full silence.
        Assert.Equal(0f, mixer.MasterGain);
        sound.SetState(true);
        mixer.GetFloat(AudioMixer.MasterVolumeParameter, out float on);
        Assert.Equal((0f, 1f), (on, mixer.MasterGain));
    }

    [Fact]
    public void HapticsPlayOnlyWhileSwitchedOn()
    {
        var device = new RecordingHapticsDevice();
        var haptics = new HapticController(game.Application.Resolve<ProfileModel>(), device);
        haptics.ButtonClickHaptic();
        haptics.Trigger(HapticPattern.None);
        haptics.SetState(false);
        haptics.Trigger(HapticPattern.HeavyImpact);
        haptics.ButtonClickHaptic();
        // Of the four calls only the first reaches the device: None is dropped, and so are the two
        // made after switching off.
        Assert.Equal([HapticPattern.LightImpact], device.Played);
        haptics.Dispose();
        // Counted after both SetState(false) and Dispose, so the two together cancel exactly once.
        Assert.Equal(1, device.CancelCount);
    }
}
