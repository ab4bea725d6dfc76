/*
 * Tests the rig that previews a skin, run inside the composed game so that the profile, the loaded
 * level and its light take part. The constructor loads the start scene, waits for level 1 and
 * resolves the rig from the game scene's own container. Tests then drive it through Show and Hide,
 * or through ShowFromShop and HideFromShop, and look at the spawned weapon, hand and trail, the
 * background and the animator. The level light is shared with the level: it must go off while the
 * rig shows and come back when it hides.
 */
using Core.Composition;
using Engine.Animation;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Signals;
using Game.Controllers;
using Game.Tests.FrameFlow.Composition;
using Signals;
using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace Game.Tests.Gameplay.WeaponHand;

/// <summary>The skin preview rig of the game scene, in the whole game started from the splash scene with level 1 loaded.</summary>
public sealed class SkinPreviewRigTests : IDisposable
{
    private readonly ComposedGame game = new();
    private readonly SkinPreviewController rig;

    public SkinPreviewRigTests()
    {
        game.Runtime.Scenes.LoadScene(GameComposition.StartScene);
        // The level arrives some time after the start scene, so the driver runs until its light
        // can be found. The limit turns a level that never loads into a failed assertion instead
        // of an endless wait.
        Assert.True(game.Driver.Until(() => LevelLight("Level_01") is not null, 600), "level 1 did not load");
        // Single throws unless exactly one scene context belongs to the game scene, so a missing
        // or doubled context stops the test here.
        SceneContext gameScene = ProjectContext.GetOrCreate(game.Runtime).SceneContexts.Single(c => c.GameObject.Scene!.Name == "Game");
        rig = gameScene.Container!.Resolve<SkinPreviewController>();
        game.Driver.Frame();
    }

    public void Dispose() => game.Dispose();

    private UserProgressData Progress => game.Application.Resolve<ProfileModel>().ProgressData;

    /// <summary>
    /// Gives null when the scene is not loaded, has no root object of that name, or that object has
    /// no light, which lets the waits poll it from the first frame. The tests also call it while
    /// the light is off, so root objects must be listed even when inactive.
    /// </summary>
    private Light? LevelLight(string scene) =>
        game.Runtime.Scenes.GetSceneByName(scene)?.RootObjects.FirstOrDefault(o => o.Name == "Level Light")?.GetComponent<Light>();

    /// <summary>
    /// Finds only the first active background, or -1 when none is active, so it cannot tell that
    /// two are shown at once.
    /// </summary>
    private int ShownBackground() => Array.FindIndex(rig.goBackgrounds, b => b.ActiveSelf);

    private static void AssertAt(System.Numerics.Vector3 point, System.Numerics.Vector3 position) =>
        Assert.True(System.Numerics.Vector3.Distance(point, position) < 1e-4f, $"at {position}, not {point}");

    private bool PlayingShow() => rig.animator!.GetCurrentStateInfo().IsName("Show");

    [Fact]
    public void HiddenUntilShownTheRigHoldsTheEquippedSetAndDrawsIntoThePictureTheWindowsShow()
    {
        Assert.False(rig.root!.ActiveSelf);
        // Passing true includes inactive objects, which is needed because the camera sits under a
        // root that is still off.
        Engine.Rendering.Camera camera = rig.root.GetComponentInChildren<Engine.Rendering.Camera>(true)!;
        Assert.Same(SkinPreviewRig.Picture(game.Runtime), camera.TargetTexture);
        Assert.False(camera.IsActiveAndEnabled);

        // Only the start of the name is compared, so a suffix on the spawned object's name does
        // not matter.
        Assert.StartsWith("weapon_katana", rig.Weapon!.Name);
        Assert.Same(rig.weaponTransform, rig.Weapon.Transform.Parent);
        Assert.StartsWith("hand_bare", rig.HandGameObject!.Name);
        Assert.StartsWith("trail_white", rig.TrailGameObject!.Name);
        AssertAt(rig.Weapon.HandPoint!.Position, rig.HandGameObject.Transform.Position);
        AssertAt(rig.Weapon.TrailPoint!.Position, rig.TrailGameObject.Transform.Position);
        Assert.Same(rig.weaponPivotGameObject!.Transform, rig.HandGameObject.Transform.Parent);

        // The level's light was handed over as the level loaded, and stays on until a skin is shown.
        Light light = LevelLight("Level_01")!;
        Assert.Same(light, rig.levelLight);
        Assert.True(light.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Columns are the kind shown, the id passed to Show, and the weapon, hand and trail expected
    /// on the rig. Only the column matching the kind changes, the others keep the equipped skins;
    /// the Unknown row passes a weapon id that must be ignored.
    /// </summary>
    public static TheoryData<ESkinType, string, string, string, string> Kinds => new()
    {
        { ESkinType.Weapons, "weapon_scythe", "weapon_scythe", "hand_bare", "trail_white" },
        { ESkinType.Hands, "hand_ninja", "weapon_katana", "hand_ninja", "trail_white" },
        { ESkinType.Trails, "trail_galaxy", "weapon_katana", "hand_bare", "trail_galaxy" },
        { ESkinType.Unknown, "weapon_scythe", "weapon_katana", "hand_bare", "trail_white" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ShowPutsTheSkinWithTheEquippedOthersOnItsBackgroundInPlaceOfTheLevelLight(ESkinType kind, string id, string weapon,
        string hand, string trail)
    {
        // Taken before Show so that a respawned weapon can be told from one left in place.
        GameObject before = rig.Weapon!.GameObject;
        Light light = LevelLight("Level_01")!;
        rig.Show(id, kind, 1);

        Assert.True(rig.root!.ActiveSelf);
        Assert.Equal(1, ShownBackground());
        // Makes up for the index check above, which would also pass with a further background left
        // on.
        Assert.Single(rig.goBackgrounds, b => b.ActiveSelf);
        Assert.False(light.GameObject.ActiveSelf);
        Assert.True(rig.root.GetComponentInChildren<Engine.Rendering.Camera>()!.IsActiveAndEnabled);
        Assert.StartsWith(weapon, rig.Weapon!.Name);
        Assert.StartsWith(hand, rig.HandGameObject!.Name);
        Assert.StartsWith(trail, rig.TrailGameObject!.Name);
        // The preview never hides its trail; a kind it does not know spawns nothing anew.
        Assert.True(rig.TrailGameObject.ActiveSelf);
        Assert.Equal(kind == ESkinType.Unknown, ReferenceEquals(before, rig.Weapon.GameObject));
        AssertAt(rig.Weapon.HandPoint!.Position, rig.HandGameObject.Transform.Position);
        // The animator needs a frame to enter its state after Show.
        game.Driver.Frame();
        Assert.True(PlayingShow());

        rig.Hide();
        Assert.False(rig.root.ActiveSelf);
        Assert.True(light.GameObject.ActiveSelf);
    }

    [Fact]
    public void ShowReplaysEveryThreeSecondsWithOneTimerAtATimeUntilHidden()
    {
        rig.Show("weapon_scythe", ESkinType.Weapons, 1);
        game.Driver.Seconds(1f);
        // A second show restarts the wait: the next replay comes three seconds after it, not after the first.
        rig.Show("weapon_scythe", ESkinType.Weapons, 1);
        game.Driver.Seconds(1.5f);
        Assert.False(PlayingShow());
        // This is 2.2 seconds after the second show but 3.2 after the first. A timer left over
        // from the first would have replayed 0.2 seconds ago and still be playing.
        game.Driver.Seconds(0.7f);
        Assert.False(PlayingShow());
        game.Driver.Seconds(0.9f);
        Assert.True(PlayingShow(), "no replay three seconds after the last show");
        game.Driver.Seconds(1.5f);
        Assert.False(PlayingShow());
        // Now 6.2 seconds after the second show, just past the second replay at 6, so the timer is
        // seen to repeat and not to fire once.
        game.Driver.Seconds(1.6f);
        Assert.True(PlayingShow(), "no replay every three seconds");

        rig.Hide();
        rig.root!.SetActive(true);
        game.Driver.Seconds(1.5f);
        game.Driver.Seconds(4f);
        Assert.False(PlayingShow(), "the timer outlived the hide");
    }

    [Fact]
    public void FromTheShopTheRigFollowsEveryEquipUntilTheShopHidesIt()
    {
        rig.ShowFromShop();
        Assert.Equal(0, ShownBackground());
        Assert.False(LevelLight("Level_01")!.GameObject.ActiveSelf);
        GameObject hand = rig.HandGameObject!;
        GameObject trail = rig.TrailGameObject!;

        // Setting the id on the profile is enough: the rig has to respawn within the assignment,
        // as no frame runs before the checks.
        Progress.EquippedWeaponId = "weapon_trident";
        Assert.StartsWith("weapon_trident", rig.Weapon!.Name);
        // Every equip respawns the whole set on the new weapon.
        Assert.NotSame(hand, rig.HandGameObject);
        Assert.NotSame(trail, rig.TrailGameObject);
        AssertAt(rig.Weapon.HandPoint!.Position, rig.HandGameObject!.Transform.Position);
        Progress.EquippedHandId = "hand_gold";
        Assert.StartsWith("hand_gold", rig.HandGameObject!.Name);

        rig.HideFromShop();
        Assert.True(LevelLight("Level_01")!.GameObject.ActiveSelf);
        GameObject weapon = rig.Weapon!.GameObject;
        // After the shop has hidden the rig an equip must not reach it, so the same weapon object
        // stays, although the equipped id has changed.
        Progress.EquippedWeaponId = "weapon_katana";
        Assert.Same(weapon, rig.Weapon!.GameObject);
    }

    [Fact]
    public void ALevelLoadedWhileTheRigShowsKeepsItsLightOffUntilTheRigHides()
    {
        rig.Show("hand_ninja", ESkinType.Hands, 1);
        // The index counts from zero, so 1 loads Level_02.
        game.Application.Resolve<SignalBus>().Fire(new LoadLevelSignal { LevelIndex = 1 });
        // Waiting for the old level to be gone as well ensures that the rig is checked after the
        // whole change of level.
        Assert.True(game.Driver.Until(() => LevelLight("Level_02") is not null && game.Runtime.Scenes.GetSceneByName("Level_01") is null, 600));
        game.Driver.Frame();

        Light light = LevelLight("Level_02")!;
        Assert.Same(light, rig.levelLight);
        Assert.False(light.GameObject.ActiveSelf, "the new level's light lights the preview too");
        rig.Hide();
        Assert.True(light.GameObject.ActiveSelf);
    }
}
