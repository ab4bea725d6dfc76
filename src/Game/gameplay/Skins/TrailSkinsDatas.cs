namespace Game.Skins;

/// <summary>A skin table: skin ids with their templates, in order.</summary>
public class TrailSkinsDatas
{
    public SkinData[] skins = [];
}
