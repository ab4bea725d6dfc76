using Core.Wallet;
using DataTables;
using Engine.Injection;
using QuorvelCommon.SaveSystem;
using UserProfile;

namespace Installers;

/// <summary>
/// The game's profile: one <see cref="ProfileModel"/> known also as <see cref="TrackedUserProfileModel"/>, and the
/// records <see cref="UserProgressData"/> and <see cref="PlayerSettingsData"/>, read from their files here.
/// </summary>
public class UserProfileInstaller : Installer<UserProfileInstaller>
{
    public override void InstallBindings()
    {
        Container.BindAlias<TrackedUserProfileModel, ProfileModel>();
        Container.BindInterfacesAndSelf<ProfileModel>().Single();

        var weapons = Container.Resolve<WeaponsEntityData>();
        var trails = Container.Resolve<WeaponsTrailsEntityData>();
        var hands = Container.Resolve<WeaponsHandsEntityData>();
        var progression = Container.Resolve<LevelProgressionRewardEntityData>();
        Container.Resolve<DataContainer>()
            .RegisterSaveable(new UserProgressData(weapons, trails, hands, progression))
            .RegisterSaveable(new PlayerSettingsData());
    }
}
