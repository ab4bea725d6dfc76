using System.Numerics;

namespace Engine.Advertising;

/// <summary>One banner of the stand-in SDK: its ad unit, place, size, load state and visibility.</summary>
internal sealed class MediationBanner
{
    public MediationBanner(string adUnitId, BannerPosition position, Vector2 maxSize)
    {
        AdUnitId = adUnitId;
        Position = position;
        // The stand-in's banner creative is 320 by 50; a smaller maximum shrinks it.
        Size = new Vector2(Fit(maxSize.X, 320f), Fit(maxSize.Y, 50f));
    }

    private static float Fit(float max, float creative) => float.IsFinite(max) && max > 0f ? Math.Min(max, creative) : creative;

    internal enum LoadState
    {
        None,
        Loading,
        Loaded,
    }

    public string AdUnitId { get; }

    public BannerPosition Position { get; }

    public Vector2 Size { get; }

    public LoadState State { get; set; }

    public bool Visible { get; set; }
}
