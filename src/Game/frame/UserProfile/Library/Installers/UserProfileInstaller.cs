using Engine.Injection;
using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.UserProfile.Installers;

/// <summary>The library's profile object and the only registrations of <see cref="UserInventory"/> and <see cref="UserData"/>.</summary>
public class UserProfileInstaller : Installer<UserProfileInstaller>
{
    public override void InstallBindings()
    {
        Container.Bind<BaseUserProfileModel>().Single();
        Container.Resolve<DataContainer>()
            .RegisterSaveable(new UserInventory())
            .RegisterSaveable(new UserData());
    }
}
