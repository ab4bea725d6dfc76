using UI.Windows.ShopWindow.ShopCategory;

namespace UserProfile;

/// <summary>Marks a skin that a pickup inside a level put on in place of the equipped one; held in memory only.</summary>
public struct TemporarySkinData
{
    public ESkinType SkinType;
    public bool Overriden;

    /// <summary>Id of the skin the temporary one replaced.</summary>
    public string LastId;

    /// <summary>No skin tried on.</summary>
    public static TemporarySkinData Reset => new() { SkinType = ESkinType.Unknown, Overriden = false, LastId = "" };
}
