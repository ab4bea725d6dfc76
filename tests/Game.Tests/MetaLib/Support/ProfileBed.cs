using QuorvelCommon.SaveSystem;
using QuorvelCommon.UserProfile;

namespace Game.Tests.MetaLib.Support;

/// <summary>A save container in a temporary folder with the library profile's records registered, and the profile over them.</summary>
internal class ProfileBed : IDisposable
{
    private readonly TempFolder _folder = new();

    public ProfileBed()
    {
        Saves = new DataContainer(_folder.Combine("Saves"));
        Saves.RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData());
        Profile = new BaseUserProfileModel(Saves);
    }

    public DataContainer Saves { get; }

    public BaseUserProfileModel Profile { get; }

    public string SavesFolder => _folder.Combine("Saves");

    /// <summary>A new container over the same folder, as a later start would have.</summary>
    public DataContainer Reopen() => new(SavesFolder);

    public virtual void Dispose() => _folder.Dispose();
}
