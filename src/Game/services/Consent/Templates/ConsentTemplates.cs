/*
 * Builds the consent windows in code instead of loading laid-out assets. Dialog and
 * PrivacySettings both start from Screen, put their view component on the template's root and then
 * store each control the view works with in its fields, so a new control must be both created and
 * assigned. The small helpers below them create one element through UiFactory and then place it.
 * Positions are offsets from the parent's centre with y pointing up, and the sizes are worked out
 * by hand: moving or enlarging one element means checking its neighbours again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;

namespace Gdpr;

/// <summary>
/// The object templates of the consent component: its canvas (over the game's windows, below advertisements), the
/// consent dialog and the privacy settings window, laid out for the 540 x 960 reference screen.
/// </summary>
public static class ConsentTemplates
{
    /// <summary>Draw order of the consent canvas: above every window of the game, below the advertisement overlay.</summary>
    public const int CanvasSortOrder = 20000;

    /// <summary>
    /// Also used for the confirmation screen, which lies over the first dimmer: where both cover
    /// the game, 0.28 x 0.28, about 8 percent, of the picture still shows through.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.72f);
    private static readonly Color PanelColor = Color.FromBytes(28, 34, 51);
    private static readonly Color TextColor = Color.FromBytes(236, 240, 248);
    private static readonly Color QuietText = Color.FromBytes(176, 186, 206);
    private static readonly Color LinkColor = Color.FromBytes(108, 180, 255);
    private static readonly Color SecondaryButton = Color.FromBytes(70, 80, 104);

    public static GameObject Canvas(EngineRuntime runtime)
    {
        GameObject template = GameObject.CreateTemplate("GdprCanvas", runtime);
        template.AddComponent<RectTransform>();
        template.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        return template;
    }

    /// <summary>
    /// The 900 high panel reaches from 450 to -450. From the top, the welcome text fills 430 to
    /// 260, the explanation 260 to 140, the switches or the partner page 140 to -260, the policy
    /// link -266 to -314 and the two buttons -335 to -415. The first three blocks touch, so none of
    /// them can grow without moving the others.
    /// </summary>
    public static GdprInterfaceView Dialog(EngineRuntime runtime)
    {
        GameObject template = Screen("GdprInterfaceView", runtime, out RectTransform panel, new Vector2(500f, 900f));
        GdprInterfaceView view = template.AddComponent<GdprInterfaceView>();

        view.welcomeText = Text(panel, "Welcome", ShippedConsentSettings.WelcomeText, 40f, new Vector2(460f, 170f), new Vector2(0f, 345f), TextColor,
            TextAnchor.MiddleCenter);
        view.welcomeText.Bold = true;
        // Created empty, as are the three switch captions below; the view holds the labels so that
        // their text can be set later.
        view.explanationText = Text(panel, "Explanation", "", 22f, new Vector2(460f, 120f), new Vector2(0f, 200f), QuietText, TextAnchor.MiddleCenter);

        // A plain container for the switches and partner links, so that the whole group can be
        // shown or hidden through one object.
        RectTransform checkMarks = UiFactory.CreateElement("CheckMarks", panel.Transform, new Vector2(460f, 400f));
        checkMarks.AnchoredPosition = new Vector2(0f, -60f);
        view.checkMarks = checkMarks;
        // Rows stand 105 apart (130, 25, -80) and a caption box is 100 high, which leaves 5
        // between neighbours. The last caption ends at -130, just above the partner links, whose
        // top edge is at -136.
        view.shareAdvertisementData = Row(checkMarks, "Advertisement", 130f, out view.advertisementText);
        view.shareAnalyticsData = Row(checkMarks, "Analytics", 25f, out view.analyticsText);
        view.acceptPrivacyPolicy = Row(checkMarks, "PrivacyPolicy", -80f, out view.privacyPolicyText);
        // Two links of width 220 centred at -115 and 115 cover -225 to -5 and 5 to 225, so they
        // stay 10 apart and inside the 460 wide group.
        view.openAdvertisementsPartners = LinkButton(checkMarks, "AdvertisementPartners", "Advertising partners", new Vector2(-115f, -160f), 220f);
        view.openAnalyticsPartners = LinkButton(checkMarks, "AnalyticsPartners", "Analytics partners", new Vector2(115f, -160f), 220f);

        // The partner page has the same size and position as the switches and is created after
        // them, so the two share one area and only one should be active at a time.
        RectTransform partners = UiFactory.CreateElement("PartnersLinks", panel.Transform, new Vector2(460f, 400f));
        partners.AnchoredPosition = new Vector2(0f, -60f);
        view.partnersLinks = partners;
        Text(partners, "AdvertisementPartnersTitle", "Advertising partners", 26f, new Vector2(460f, 40f), new Vector2(0f, 175f), TextColor,
            TextAnchor.MiddleLeft).Bold = true;
        view.advertisementPartnersLinks = Links(partners, "AdvertisementPartnersLinks", new Vector2(460f, 70f), new Vector2(0f, 115f));
        Text(partners, "AnalyticsPartnersTitle", "Analytics and support partners", 26f, new Vector2(460f, 40f), new Vector2(0f, 55f), TextColor,
            TextAnchor.MiddleLeft).Bold = true;
        view.analyticsAndSupportPartnersLinks = Links(partners, "AnalyticsPartnersLinks", new Vector2(460f, 160f), new Vector2(0f, -50f));
        view.closePartnersLinks = Button(partners, "ClosePartnersLinks", "BACK", new Vector2(220f, 60f), new Vector2(0f, -170f), SecondaryButton);
        view.closePartnersLinks.GameObject.AddComponent<BackButton>();
        // The dialog opens on the switches, so the partner page starts hidden. Its controls are
        // already created and assigned, and showing it takes only activating the object.
        partners.GameObject.SetActive(false);

        view.openPrivacyPolicy = LinkButton(panel, "OpenPrivacyPolicy", "Read the privacy policy", new Vector2(0f, -290f), 460f);
        view.learnMoreButton = Button(panel, "LearnMore", "LEARN MORE", new Vector2(220f, 80f), new Vector2(-115f, -375f), SecondaryButton);
        view.confirmButton = Button(panel, "Confirm", "CONFIRM", new Vector2(220f, 80f), new Vector2(115f, -375f), ConsentSprites.On);
        return view;
    }

    /// <param name="links">Gives the captions of the two switches.</param>
    public static PrivacySettingsWindowView PrivacySettings(EngineRuntime runtime, GdprLinksSettings links)
    {
        // The 860 high panel reaches from 430 to -430. Each switch row is followed by its own
        // partner links: the advertising row fills 325 to 225 and its links 215 to 145, the
        // analytics row 125 to 25 and its links 20 to -140.
        GameObject template = Screen("PrivacySettingsWindowView", runtime, out RectTransform panel, new Vector2(500f, 860f));
        PrivacySettingsWindowView view = template.AddComponent<PrivacySettingsWindowView>();

        Text(panel, "Title", "PRIVACY SETTINGS", 40f, new Vector2(460f, 70f), new Vector2(0f, 375f), ConsentSprites.On, TextAnchor.MiddleCenter).Bold = true;
        view.shareAdvertisementDataToggle = Row(panel, "Advertisement", 275f, out Label adsCaption);
        // Captions are copied from the links settings while the template is built, so a later
        // change of those settings does not reach a template that already exists. The links
        // argument must not be null.
        adsCaption.Text = links.AdvertisementDescription;
        view.adsPartnersLinks = Links(panel, "AdsPartnersLinks", new Vector2(460f, 70f), new Vector2(0f, 180f));
        view.shareAnalyticsAndSupportDataToggle = Row(panel, "Analytics", 75f, out Label analyticsCaption);
        analyticsCaption.Text = links.AnalyticsDescription;
        view.analyticsPartnersLinks = Links(panel, "AnalyticsPartnersLinks", new Vector2(460f, 160f), new Vector2(0f, -60f));
        view.saveMyChoicesButton = Button(panel, "SaveMyChoices", "SAVE MY CHOICES", new Vector2(420f, 80f), new Vector2(0f, -250f), ConsentSprites.On);
        view.backToSettingsButton = Button(panel, "BackToSettings", "BACK TO SETTINGS", new Vector2(420f, 70f), new Vector2(0f, -350f), SecondaryButton);
        view.backToSettingsButton.GameObject.AddComponent<BackButton>();

        // The parent is the template's root, not the panel, and the screen is created after the
        // panel, so it stretches over the whole window and covers the choices while the question
        // is open.
        Image dim = UiFactory.CreateImage("ConfirmationScreen", template.Transform, Vector2.Zero, Dim);
        dim.RectTransform.StretchToParent();
        Image box = UiFactory.CreateImage("Box", dim.Transform, new Vector2(470f, 420f), PanelColor, ConsentSprites.Panel);
        box.Type = ImageType.Sliced;
        Text(box.RectTransform, "Question", "Without these choices, advertisements may suit you less and we learn less about what to make " +
                                           "better. Save them anyway?", 26f, new Vector2(420f, 200f), new Vector2(0f, 85f), TextColor,
            TextAnchor.MiddleCenter);
        view.confirmChangesButton = Button(box.RectTransform, "ConfirmChanges", "SAVE ANYWAY", new Vector2(400f, 70f), new Vector2(0f, -70f),
            ConsentSprites.On);
        view.backToChoicesButton = Button(box.RectTransform, "BackToChoices", "BACK TO MY CHOICES", new Vector2(400f, 70f), new Vector2(0f, -155f),
            SecondaryButton);
        view.backToChoicesButton.GameObject.AddComponent<BackButton>();
        // The view gets the dimmer, which is the parent of the box, so switching this one object
        // shows or hides the question together with its buttons.
        view.confirmationScreen = dim.GameObject;
        // Hidden until the view asks for confirmation; left active, it would cover the choices as
        // soon as the window opens.
        dim.GameObject.SetActive(false);
        return view;
    }

    /// <summary>A full-screen template that dims and blocks what lies below, with a centred panel.</summary>
    private static GameObject Screen(string name, EngineRuntime runtime, out RectTransform panel, Vector2 size)
    {
        GameObject template = GameObject.CreateTemplate(name, runtime);
        template.AddComponent<RectTransform>().StretchToParent();
        // Created before the panel so that it lies behind it. The zero size does not matter,
        // because stretching makes it follow the parent.
        Image dim = UiFactory.CreateImage("Dim", template.Transform, Vector2.Zero, Dim);
        dim.RectTransform.StretchToParent();
        Image back = UiFactory.CreateImage("Panel", template.Transform, size, PanelColor, ConsentSprites.Panel);
        // Sliced drawing keeps the sprite's rounded corners at their own size while the middle
        // stretches to the panel's size.
        back.Type = ImageType.Sliced;
        panel = back.RectTransform;
        return template;
    }

    /// <summary>A caption on the left and a switch on the right, centred at <paramref name="y"/>.</summary>
    private static CustomToggle Row(RectTransform parent, string name, float y, out Label caption)
    {
        // The caption covers -230 to 100 and the 96 wide switch 127 to 223, so a row needs a
        // parent at least 460 wide and keeps 27 between the two.
        caption = Text(parent, name + "Text", "", 22f, new Vector2(330f, 100f), new Vector2(-65f, y), TextColor, TextAnchor.MiddleLeft);
        return Switch(parent, name + "Toggle", new Vector2(175f, y));
    }

    /// <summary>
    /// The track carries the toggle and the knob is its child. The track starts with the off
    /// picture, and white tint leaves the sprites' own colours unchanged.
    /// </summary>
    private static CustomToggle Switch(RectTransform parent, string name, Vector2 position)
    {
        Image track = UiFactory.CreateImage(name, parent.Transform, new Vector2(96f, 52f), Color.White, ConsentSprites.TrackOff);
        track.Type = ImageType.Sliced;
        track.RectTransform.AnchoredPosition = position;
        Image knob = UiFactory.CreateImage("Knob", track.Transform, new Vector2(44f, 44f), Color.White, ConsentSprites.Knob);
        // The knob lies over the track; without this it would take the clicks meant for the toggle
        // on the track.
        knob.RaycastTarget = false;
        CustomToggle toggle = track.GameObject.AddComponent<CustomToggle>();
        toggle.rectTransform = track.RectTransform;
        toggle.background = track;
        toggle.checkMark = knob;
        toggle.enabledSprite = ConsentSprites.TrackOn;
        toggle.disabledSprite = ConsentSprites.TrackOff;
        return toggle;
    }

    /// <summary>
    /// The position is the centre of the text box, while the anchor only aligns the text inside
    /// that box.
    /// </summary>
    private static Label Text(RectTransform parent, string name, string text, float size, Vector2 box, Vector2 position, Color color,
        TextAnchor anchor)
    {
        Label label = UiFactory.CreateLabel(name, parent.Transform, text, size, box, color, anchor);
        label.RectTransform.AnchoredPosition = position;
        return label;
    }

    /// <summary>A label of partner links that open when clicked.</summary>
    private static Label Links(RectTransform parent, string name, Vector2 box, Vector2 position)
    {
        Label label = Text(parent, name, "", 22f, box, position, LinkColor, TextAnchor.UpperLeft);
        label.LineSpacing = 1.1f;
        // Needed for the label to receive clicks, which ClickableLink then looks up in the text of
        // this same label.
        label.RaycastTarget = true;
        label.GameObject.AddComponent<ClickableLink>().richTextLabel = label;
        return label;
    }

    private static Button Button(RectTransform parent, string name, string caption, Vector2 size, Vector2 position, Color color)
    {
        Button button = UiFactory.CreateButton(name, parent.Transform, size, color, caption, 26f, ConsentSprites.Panel);
        button.GetComponent<RectTransform>()!.AnchoredPosition = position;
        return button;
    }

    /// <summary>A button that reads as a link: no background, underlined by colour only.</summary>
    private static Button LinkButton(RectTransform parent, string name, string caption, Vector2 position, float width)
    {
        // The background has zero alpha but keeps its size, so the clickable area is the full
        // width by 48, not just the letters.
        Button button = UiFactory.CreateButton(name, parent.Transform, new Vector2(width, 48f), new Color(1f, 1f, 1f, 0f), caption, 22f);
        button.GetComponent<RectTransform>()!.AnchoredPosition = position;
        if (button.GetComponentInChildren<Label>() is { } label) label.Color = LinkColor;
        return button;
    }
}
