using Engine.Scenes;

/// <summary>Templates of the skin shop's parts; nothing reads them.</summary>
public class SkinShopUIPrefabsHolder
{
    public GameObject? ScrollPrefab;
    public GameObject? TabPrefab;
    public GameObject? PagePrefab;
    public GameObject? PaginatorDotPrefab;
    public GameObject? PanelItemPrefab;
}
