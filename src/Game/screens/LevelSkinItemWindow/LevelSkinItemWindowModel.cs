using UI.Windows.ShopWindow.ShopCategory;
using UserProfile;

namespace UI.Windows.LevelSkinItemWindow;

/// <summary>
/// The skin a level pickup put on for a trial, read from the progress record's temporary mark, and the two ways on:
/// keep it (owned, equipped, marked new) or give it back (the skin it displaced is equipped again).
/// </summary>
public class LevelSkinItemWindowModel
{
    private readonly ProfileModel profileModel;
    private LevelSkinItemWindowData data;

    public LevelSkinItemWindowModel(ProfileModel profileModel)
    {
        this.profileModel = profileModel;
    }

    public LevelSkinItemWindowData Data => data;

    /// <summary>No skin is being tried on.</summary>
    public bool IsEmptyData => !profileModel.ProgressData.TemporarySkinData.Overriden;

    /// <summary>Every progression skin is owned, so the skin-progress window has nothing to fill.</summary>
    public bool AllProgressUnlocked => profileModel.ProgressData.AllProgressionSkinUnlocked();

    /// <summary>Reads the tried-on skin: the equipped id of the temporary mark's kind.</summary>
    public void UpdateData()
    {
        UserProgressData progress = profileModel.ProgressData;
        ESkinType kind = progress.TemporarySkinData.SkinType;
        string? id = kind switch
        {
            ESkinType.Weapons => progress.EquippedWeaponId,
            ESkinType.Trails => progress.EquippedTrailId,
            ESkinType.Hands => progress.EquippedHandId,
            _ => null,
        };
        data = new LevelSkinItemWindowData(id, kind);
    }

    /// <summary>Keeps the skin: owned, equipped and marked new; it is no longer temporary.</summary>
    public void ApplyReward()
    {
        UserProgressData progress = profileModel.ProgressData;
        if (!string.IsNullOrEmpty(data.Id))
        {
            switch (data.SkinType)
            {
                case ESkinType.Hands:
                    progress.EquippedHandId = data.Id;
                    progress.HandsProgress[data.Id] = 1f;
                    progress.NeedNotify[ESkinType.Hands] = true;
                    break;
                case ESkinType.Trails:
                    progress.EquippedTrailId = data.Id;
                    progress.TrailsProgress[data.Id] = 1f;
                    progress.NeedNotify[ESkinType.Trails] = true;
                    break;
                case ESkinType.Weapons:
                    progress.EquippedWeaponId = data.Id;
                    progress.WeaponsProgress[data.Id] = 1f;
                    progress.NeedNotify[ESkinType.Weapons] = true;
                    break;
            }
        }

        CleanTemporaryData();
    }

    /// <summary>Gives the skin back: the displaced skin is equipped again and the mark cleared.</summary>
    public void RevertSkinData() => profileModel.ProgressData.RevertTemporarySkinData();

    /// <summary>Clears the temporary mark without touching the equipped skins.</summary>
    public void CleanTemporaryData() => profileModel.ProgressData.TemporarySkinData = TemporarySkinData.Reset;
}
