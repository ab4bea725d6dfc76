/*
 * Builds one canvas with a hidden full-screen panel and two hidden banners, then refills those
 * same objects for each advertisement. MediationSdk drives it: a show starts with ShowFullscreen,
 * AdvanceShow calls UpdateFullscreen as time passes, and HideFullscreen ends it. Timing and the
 * right to close are read from the MediationShowingAd passed in, so the overlay holds no countdown
 * of its own. Banners take a separate path: UpdateBanners asks the SDK which banner is visible at
 * each edge and shows or hides the matching view. The close button only passes the tap back to the
 * SDK.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;

namespace Engine.Advertising;

/// <summary>
/// What the stand-in SDK draws over the game: a full-screen advertisement with its countdown ring, close button and
/// progress bar, and banners at the screen's edges. It lives on a canvas of its own above every other, kept
/// across scene loads; the full-screen panel swallows every touch.
/// </summary>
internal sealed class MediationAdOverlay
{
    /// <summary>Draw order of the overlay's canvas: above any interface of the game.</summary>
    public const int SortOrder = 30000;

    private static readonly Color Backdrop = new(0.03f, 0.04f, 0.07f);
    private static readonly Color Muted = new(0.7f, 0.73f, 0.8f);
    private static readonly Color Badge = new(1f, 0.84f, 0.2f);

    /// <summary>
    /// Needed only for the close button; UpdateBanners gets its SDK as an argument.
    /// </summary>
    private readonly MediationSdk _sdk;
    private readonly Canvas _canvas;
    private readonly Sprite _panelSprite;
    private readonly Sprite _circle;
    private readonly GameObject _panel;
    private readonly VerticalGradientImage _card;
    private readonly Image _picture;
    private readonly Label _title;
    private readonly Label _tagline;
    private readonly Image _call;
    private readonly Label _callText;
    private readonly Label _kind;
    private readonly Image _ring;
    private readonly Label _ringText;
    private readonly Button _close;
    private readonly Image _progress;
    private readonly Label _caption;
    private readonly BannerView _bottomBanner;
    private readonly BannerView _topBanner;
    /// <summary>
    /// Painted pictures by creative index, filled on first show so that a repeated creative reuses
    /// its sprite instead of being painted again.
    /// </summary>
    private readonly Dictionary<int, Sprite> _pictures = [];

    /// <summary>
    /// Builds the whole tree once. The two sprites must be made first, since the banners, the badge
    /// and CreateCard use them, and the panel is switched off last, so nothing shows until
    /// ShowFullscreen.
    /// </summary>
    public MediationAdOverlay(EngineRuntime runtime, MediationSdk sdk)
    {
        _sdk = sdk;
        _panelSprite = ShapeSprites.RoundedPanel();
        _circle = ShapeSprites.Circle();
        _canvas = UiFactory.CreateCanvas("AdvertisementOverlay", runtime, SortOrder);
        _canvas.GameObject.DontDestroyOnLoad();
        Transform root = _canvas.Transform;

        _bottomBanner = new BannerView(root, _panelSprite, top: false);
        _topBanner = new BannerView(root, _panelSprite, top: true);

        RectTransform panel = UiFactory.CreateStretched("Fullscreen", root);
        _panel = panel.GameObject;
        Image backdrop = panel.GameObject.AddComponent<Image>();
        backdrop.Color = Backdrop;

        Image badge = Sliced(UiFactory.CreateImage("AdBadge", panel.Transform, new Vector2(70f, 38f), Badge, _panelSprite));
        badge.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -34f), new Vector2(70f, 38f));
        Label badgeText = UiFactory.CreateLabel("Text", badge.Transform, "AD", 24f, new Vector2(70f, 38f), Color.Black);
        badgeText.Bold = true;
        _kind = UiFactory.CreateLabel("Kind", panel.Transform, "", 24f, new Vector2(260f, 38f), Muted, UI.Text.TextAnchor.MiddleLeft);
        // The x offset of 106 is the badge's offset of 24 plus its width of 70 plus a gap of 12,
        // so moving or widening the badge means changing this too.
        _kind.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(106f, -34f), new Vector2(260f, 38f));

        _close = UiFactory.CreateButton("Close", panel.Transform, new Vector2(84f, 84f), new Color(0.18f, 0.2f, 0.26f), sprite: _circle);
        _close.GetComponent<RectTransform>()!.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-22f, -22f), new Vector2(84f, 84f));
        _close.OnClick.AddListener(OnClose);
        _close.GameObject.AddComponent<BackButton>();
        // The countdown ring is a full disc, cut to a sector by its radial fill, with a smaller
        // disc laid over its middle. With diameters of 84 and 70, a band 7 units wide stays
        // visible. Both ignore raycasts so that taps go to the button beneath them.
        _ring = UiFactory.CreateImage("Ring", _close.Transform, new Vector2(84f, 84f), Badge, _circle);
        _ring.Type = ImageType.Filled;
        _ring.FillMethod = FillMethod.Radial360;
        _ring.RaycastTarget = false;
        Image hole = UiFactory.CreateImage("Hole", _close.Transform, new Vector2(70f, 70f), new Color(0.12f, 0.13f, 0.18f), _circle);
        hole.RaycastTarget = false;
        _ringText = UiFactory.CreateLabel("Seconds", _close.Transform, "", 34f, new Vector2(84f, 84f));
        _ringText.Bold = true;

        _card = CreateCard(panel.Transform);
        _picture = UiFactory.CreateImage("Picture", _card.Transform, new Vector2(300f, 300f), Color.White);
        _picture.RectTransform.AnchoredPosition = new Vector2(0f, 120f);
        _picture.RaycastTarget = false;
        _title = UiFactory.CreateLabel("Title", _card.Transform, "", 56f, new Vector2(460f, 70f));
        _title.RectTransform.AnchoredPosition = new Vector2(0f, -75f);
        _title.Bold = true;
        _tagline = UiFactory.CreateLabel("Tagline", _card.Transform, "", 28f, new Vector2(440f, 60f), new Color(1f, 1f, 1f, 0.9f));
        _tagline.RectTransform.AnchoredPosition = new Vector2(0f, -135f);
        // Drawn to look like a button, but it is a plain image with no click handler; only the
        // close button acts.
        _call = Sliced(UiFactory.CreateImage("Call", _card.Transform, new Vector2(320f, 86f), Color.White, _panelSprite));
        _call.RectTransform.AnchoredPosition = new Vector2(0f, -230f);
        _callText = UiFactory.CreateLabel("Text", _call.Transform, "", 32f, new Vector2(320f, 86f), Color.Black);
        _callText.Bold = true;

        Image track = Sliced(UiFactory.CreateImage("Progress", panel.Transform, new Vector2(440f, 14f), new Color(1f, 1f, 1f, 0.18f), _panelSprite));
        track.RectTransform.AnchoredPosition = new Vector2(0f, -330f);
        // The fill has the same size as its track, so FillAmount alone sets how much of the track
        // is covered.
        _progress = UiFactory.CreateImage("Fill", track.Transform, new Vector2(440f, 14f), Badge);
        _progress.Type = ImageType.Filled;
        _progress.FillMethod = FillMethod.Horizontal;
        _caption = UiFactory.CreateLabel("Caption", panel.Transform, "", 32f, new Vector2(500f, 90f));
        _caption.RectTransform.AnchoredPosition = new Vector2(0f, -395f);

        _panel.SetActive(false);
    }

    /// <summary>The overlay's root object (its canvas).</summary>
    public GameObject Root => _canvas.GameObject;

    /// <summary>False once the canvas was destroyed (its scenes were torn down).</summary>
    public bool IsAlive => !_canvas.IsDestroyed;

    /// <summary>
    /// Fills the shared panel with the creative chosen by the advertisement's number, then makes it
    /// visible. Everything set here stays until the next show overwrites it.
    /// </summary>
    public void ShowFullscreen(MediationShowingAd ad)
    {
        MediationCreative creative = MediationCreative.Pick(ad.Creative);
        _card.Top = creative.Top;
        _card.Bottom = creative.Bottom;
        // The 3 must equal the number of samples MediationCreative.Pick chooses from. With a
        // fourth sample, number 3 would pick that one yet share key 0 with the first, and the
        // wrong picture could appear.
        int key = ad.Creative % 3;
        if (!_pictures.TryGetValue(key, out Sprite? picture)) _pictures[key] = picture = creative.Picture();
        _picture.Sprite = picture;
        _title.Text = creative.Title;
        _tagline.Text = creative.Tagline;
        _callText.Text = creative.Call;
        _call.Color = creative.Accent;
        _kind.Text = ad.Format == MediationAdFormat.RewardedVideo ? "Rewarded video" : "Advertisement";
        _panel.SetActive(true);
        // Puts the panel after both banners among the canvas's children.
        _panel.Transform.SetAsLastSibling();
        // Sets the countdown, caption and close button at once; otherwise the panel would appear
        // with the state left by the previous advertisement.
        UpdateFullscreen(ad);
    }

    /// <summary>
    /// Redraws everything that depends on time, from the advertisement's current values.
    /// AdvanceShow sets CanClose before calling this, so the button unlocks in the same update in
    /// which the countdown ends.
    /// </summary>
    public void UpdateFullscreen(MediationShowingAd ad)
    {
        float total = ad.CountdownSeconds;
        // The bar grows while the ring shrinks: 2 s into a 5 s countdown the bar stands at 0.4. A
        // countdown of zero would divide by zero, so it counts as finished, with a full bar and an
        // empty ring.
        _progress.FillAmount = total > 0f ? Math.Clamp(ad.Elapsed / total, 0f, 1f) : 1f;
        _ring.FillAmount = total > 0f ? ad.SecondsLeft / total : 0f;
        _close.Interactable = ad.CanClose;
        bool rewarded = ad.Format == MediationAdFormat.RewardedVideo;
        if (ad.CanClose)
        {
            _ringText.Text = "X";
            _caption.Text = rewarded ? "Reward earned! Close to collect it." : "Tap X to close the ad";
            _caption.Color = rewarded ? Badge : Color.White;
        }
        else
        {
            // Rounded up, so 2.3 s left reads 3 and the last fraction of a second still reads 1
            // rather than 0.
            int seconds = (int)MathF.Ceiling(ad.SecondsLeft);
            _ringText.SetText("{0}", seconds);
            _caption.SetText(rewarded ? "Reward in {0} s" : "You can close the ad in {0} s", seconds);
            _caption.Color = Color.White;
        }
    }

    public void HideFullscreen() => _panel.SetActive(false);

    /// <summary>
    /// Passes each view its banner or null, and null hides the view. MediationSdk calls this after
    /// a banner loads, changes visibility or is destroyed.
    /// </summary>
    public void UpdateBanners(MediationSdk sdk)
    {
        _bottomBanner.Show(sdk.VisibleBanner(BannerPosition.BottomCenter));
        _topBanner.Show(sdk.VisibleBanner(BannerPosition.TopCenter));
    }

    /// <summary>
    /// The SDK decides whether closing is allowed: CloseShowingAd does nothing and returns false
    /// during the countdown, so the result can be ignored here.
    /// </summary>
    private void OnClose() => _sdk.CloseShowingAd();

    /// <summary>
    /// Reads _panelSprite, so the constructor must assign that field before calling this.
    /// </summary>
    private VerticalGradientImage CreateCard(Transform parent)
    {
        RectTransform rect = UiFactory.CreateElement("Card", parent, new Vector2(480f, 620f));
        rect.AnchoredPosition = new Vector2(0f, 50f);
        VerticalGradientImage card = rect.GameObject.AddComponent<VerticalGradientImage>();
        card.Sprite = _panelSprite;
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        return card;
    }

    /// <summary>
    /// Returns the image it was given, so creation and setup fit in one expression.
    /// </summary>
    private static Image Sliced(Image image)
    {
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A 320 by 50 banner creative at the top or bottom centre of the screen.</summary>
    private sealed class BannerView
    {
        private readonly RectTransform _rect;
        private readonly Label _text;

        public BannerView(Transform parent, Sprite panel, bool top)
        {
            Image back = Sliced(UiFactory.CreateImage(top ? "TopBanner" : "BottomBanner", parent, new Vector2(320f, 50f), new Color(0.98f, 0.97f, 0.93f), panel));
            _rect = back.RectTransform;
            // Used for both anchors and the pivot, so with a zero offset the banner sits flush
            // against its edge: 1 for the top, 0 for the bottom.
            float edge = top ? 1f : 0f;
            _rect.Set(new Vector2(0.5f, edge), new Vector2(0.5f, edge), new Vector2(0.5f, edge), Vector2.Zero, new Vector2(320f, 50f));
            Image icon = Sliced(UiFactory.CreateImage("Icon", back.Transform, new Vector2(38f, 38f), new Color(0.3f, 0.72f, 0.32f), panel));
            icon.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(7f, 0f), new Vector2(38f, 38f));
            _text = UiFactory.CreateLabel("Text", back.Transform, "TINY FARM - Play free!", 17f, new Vector2(222f, 46f), new Color(0.15f, 0.17f, 0.2f),
                UI.Text.TextAnchor.MiddleLeft);
            // At the full width of 320 the text runs from 54 to 274, exactly where the tag begins
            // (320 - 8 - 38), so widening either one makes them overlap.
            _text.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(220f, 46f));
            _text.Bold = true;
            _text.Wrap = false;
            Image tag = Sliced(UiFactory.CreateImage("AdTag", back.Transform, new Vector2(38f, 24f), Badge, panel));
            tag.RectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(38f, 24f));
            UiFactory.CreateLabel("Text", tag.Transform, "AD", 16f, new Vector2(38f, 24f), Color.Black).Bold = true;
            _rect.GameObject.SetActive(false);
        }

        /// <summary>
        /// Null hides the view and leaves its size alone. Otherwise the size comes from the banner,
        /// which has already limited it to 320 by 50.
        /// </summary>
        public void Show(MediationBanner? banner)
        {
            _rect.GameObject.SetActive(banner is not null);
            if (banner is not null) _rect.SizeDelta = banner.Size;
        }
    }
}
