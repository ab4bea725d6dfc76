using Game.InGameShop;

namespace UI.Common;

/// <summary>
/// What a shop window does with the result of an unlock or a purchase: goes on when it worked, and otherwise says why
/// in its error area, taking no input until the message goes.
/// </summary>
public static class ShopResultMessages
{
    public const string NoMoney = "NOT ENOUGH MONEY";
    public const string NoContent = "NO AVAILABLE CONTENT";

    /// <summary>Runs <paramref name="onSuccess"/> for a success; shows the message of a refusal; does nothing for no result.</summary>
    public static void Process(EShopWindowResultType result, IOfferWindowView view, Action? onSuccess)
    {
        switch (result)
        {
            case EShopWindowResultType.Success:
                onSuccess?.Invoke();
                break;
            case EShopWindowResultType.NoMoney:
                Refuse(view, NoMoney);
                break;
            case EShopWindowResultType.NoAvailable:
                Refuse(view, NoContent);
                break;
        }
    }

    private static void Refuse(IOfferWindowView view, string message)
    {
        view.SetViewInteractable(false);
        view.ShowError(message);
    }
}
