using System.Diagnostics;
using Engine.Platform;
using QuorvelCommon.RateUs.Popup;

namespace Game.Tests.MetaLib.Support;

/// <summary>A store opener that starts nothing and remembers every address it was asked to open.</summary>
internal sealed class FakeStore
{
    public FakeStore()
    {
        Opener = new UrlOpener(RateUsPopupController.StoreUrlSchemes, start =>
        {
            Opened.Add(start.ArgumentList.Single());
            return true;
        });
    }

    public UrlOpener Opener { get; }

    public List<string> Opened { get; } = [];
}
