/*
 * Lets a tester trigger skin events by key. On each frame Update looks up the key input and the
 * project container, does nothing if either is missing, and otherwise acts on the profile and
 * signal bus itself or hands the progress data and a table to one of two helpers. The helpers
 * write straight into that progress data.
 */
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Input;
using Engine.Scenes;
using Engine.Signals;
using QuorvelCommon.UserProfile.Scripts;
using Signals;
using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace Game.Samples;

/// <summary>Turns the skin windows' keys into what the gameplay would do.</summary>
public sealed class SkinScreensDriver : Behaviour
{
    protected override void Update()
    {
        if (GameObject.Runtime.GetService<KeyInput>() is not { } keys || ProjectContext.Find(GameObject.Runtime)?.Container is not { } project) return;
        ProfileModel profile = project.Resolve<ProfileModel>();
        if (keys.GetKeyDown(Key.F4)) PickUpWeapon(project.Resolve<DataTables.WeaponsEntityData>(), profile.ProgressData);
        if (keys.GetKeyDown(Key.F5)) profile.TryUpdateWallet(Currencies.COINS, 1000, "none");
        if (keys.GetKeyDown(Key.F6)) project.Resolve<SignalBus>().Fire(new InGameShopSignal { Active = true });
        if (keys.GetKeyDown(Key.F7)) NearlyFillProgression(project.Resolve<DataTables.LevelProgressionRewardEntityData>(), profile.ProgressData);
    }

    private static void PickUpWeapon(DataTables.WeaponsEntityData weapons, UserProgressData progress)
    {
        // A second pick-up during a trial is ignored; otherwise LastId would be overwritten with
        // the trial weapon and the earlier one lost.
        if (progress.TemporarySkinData.Overriden) return;
        DataTables.WeaponsEntityData.Weapons? row = weapons.Entities.FirstOrDefault(r => !progress.WeaponsProgress.ContainsKey(r.Id));
        if (row is null) return;
        // The equipped id must be saved before the next statement replaces it.
        progress.TemporarySkinData = new TemporarySkinData { SkinType = ESkinType.Weapons, Overriden = true, LastId = progress.EquippedWeaponId ?? "" };
        progress.EquippedWeaponId = row.Id;
        Log.Info($"Skin screens: {row.Id} picked up on trial");
    }

    private static void NearlyFillProgression(DataTables.LevelProgressionRewardEntityData table, UserProgressData progress)
    {
        progress.UpdateProgressionSkins();
        if (string.IsNullOrEmpty(progress.CurrentProgressionSkinId)) progress.SetNextProgressionSkinId();
        string id = progress.CurrentProgressionSkinId;
        Dictionary<string, float>? map = progress.GetSkinTypeBy(id) switch
        {
            ESkinType.Weapons => progress.WeaponsProgress,
            ESkinType.Trails => progress.TrailsProgress,
            ESkinType.Hands => progress.HandsProgress,
            _ => null,
        };
        int levels = table.Entities.FirstOrDefault(r => r.Id == id)?.CountLevelForFull ?? 4;
        if (map is null || levels <= 1) return;
        // Without a table row the count is 4, which gives 3 / 4 = 0.75. The cast matters, as
        // whole-number division would give 0. A count of 1 or less has returned above, so there is
        // no division by zero.
        map[id] = (levels - 1) / (float)levels;
        Log.Info($"Skin screens: {id} one level short of full");
    }
}
