namespace Game.InGameShop;

/// <summary>Result of taking an offer of the in-level shop.</summary>
public enum EShopWindowResultType
{
    Success = 0,
    NoMoney = 1,
    NoAvailable = 2,
    None = 3,
}
