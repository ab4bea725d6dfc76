/*
 * Assembles the in-level window in code and stores each part that changes during play in a field
 * of the GameScreenWindowView it returns. Build makes the root, the scrim and the top row itself
 * and leaves the kill counter, boss bar, banner, tap meter and confetti to one helper each. The
 * helpers return only the parts to be driven later, such as a label, a fill image or an animator.
 * Children are created from back to front, so moving a call also changes what covers what.
 */
using Core.Effects;
using UI.Animation;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Scenes;
using Engine.UI;
using UI.Common;
using UI.Widget;

namespace UI.GameScreen;

/// <summary>
/// The in-level screen's look: the pause button, the level and the kill counter at the top, the boss bar and banner
/// of a boss level, the timing-tap meter at the right edge and the confetti of a won level.
/// </summary>
public static class GameScreenLayout
{
    public static GameScreenWindowView Build(EngineRuntime runtime)
    {
        GameScreenWindowView view = ScreenKit.WindowRoot<GameScreenWindowView>(runtime);
        Transform root = view.Transform;
        ScreenKit.Scrim(root, top: true, 230f, ScreenStyle.Ink.WithAlpha(0.6f));

        view.settingsButton = ScreenKit.RoundButton("Pause", root, 80f, ScreenIcons.Pause, ScreenStyle.Ink.WithAlpha(0.7f));
        // Back in a level pauses it, as on the desktop a player expects of Esc.
        view.settingsButton.GameObject.AddComponent<BackButton>();
        ScreenKit.Place(view.settingsButton, ScreenKit.TopLeft, new Vector2(60f, -56f));

        view.levelText = ScreenKit.Text("Level", root, "LEVEL 1", 34f, new Vector2(300f, 44f), ScreenStyle.TextDim, bold: true);
        ScreenKit.Place(view.levelText, ScreenKit.Top, new Vector2(0f, -40f));
        ScreenKit.Shadowed(view.levelText, 2f);

        (view.killCounter, view.killCounterAnimator) = KillCounter(root);

        // Build leaves both this root and the boss root active, so whoever shows the window must
        // choose between them. The health bar and banner hang under the boss root and vanish with
        // it.
        view.goRootCommonLevel = UiFactory.CreateStretched("CommonLevel", root).GameObject;
        RectTransform boss = UiFactory.CreateStretched("BossLevel", root);
        view.goRootBossLevel = boss.GameObject;
        (view.goRootBossHealthBar, view.healthBarBoss) = BossBar(boss.Transform);
        view.goRootBossfightBanner = Banner(boss.Transform);

        view.timingTapWidget = Meter(root);
        view.confettiParticle = Confetti(root);
        return view;
    }

    /// <summary>
    /// Returns the number to write and the animator to trigger.
    /// </summary>
    private static (Label, Animator) KillCounter(Transform parent)
    {
        Image pill = ScreenKit.Pill("KillCounter", parent, new Vector2(196f, 64f), ScreenStyle.Ink.WithAlpha(0.78f));
        // Lets taps on the counter through to what lies beneath; the other decorative images here
        // do the same.
        pill.RaycastTarget = false;
        ScreenKit.Place(pill, ScreenKit.Top, new Vector2(0f, -102f));
        Image skull = ScreenKit.Icon("Skull", pill.Transform, ScreenResources.Skull, 44f);
        ScreenKit.Place(skull, ScreenKit.Center, new Vector2(-58f, 0f));
        Label count = ScreenKit.Text("Count", pill.Transform, "0/0", 38f, new Vector2(120f, 52f), bold: true);
        ScreenKit.Place(count, ScreenKit.Center, new Vector2(24f, 0f));
        ScreenKit.Shadowed(count, 2f);
        // The animator sits on the pill, so the skull and the number move with it as its children.
        Animator animator = WindowClips.Animate(pill.GameObject, UiClips.BounceController(0.3f));
        return (count, animator);
    }

    /// <summary>
    /// Returns the whole group for switching and the fill image for the health level.
    /// </summary>
    private static (GameObject, Image) BossBar(Transform parent)
    {
        RectTransform group = UiFactory.CreateElement("BossHealthBar", parent, new Vector2(440f, 70f));
        ScreenKit.Place(group, ScreenKit.Top, new Vector2(0f, -178f));
        Image skull = ScreenKit.Icon("Skull", group.Transform, ScreenResources.Skull, 54f);
        ScreenKit.Place(skull, ScreenKit.Center, new Vector2(-192f, 0f));
        Image fill = UiFactory.CreateFilledBar("Bar", group.Transform, new Vector2(360f, 30f), ScreenStyle.Ink.WithAlpha(0.85f), ScreenStyle.Red, 1f,
            ScreenIcons.Pill);
        // CreateFilledBar returns the inner fill, so the bar is placed through its parent, the
        // track; moving the fill alone would leave the track behind.
        Transform track = fill.Transform.Parent!;
        ScreenKit.Place(track.GetComponent<RectTransform>()!, ScreenKit.Center, new Vector2(26f, -6f));
        track.GetComponent<Image>()!.RaycastTarget = false;
        fill.RaycastTarget = false;
        Label name = ScreenKit.Text("Name", group.Transform, "BOSS", 24f, new Vector2(200f, 28f), ScreenStyle.Red, bold: true, Engine.UI.Text.TextAnchor.MiddleLeft);
        // Left edges line up: the name starts at -54 - 100 = -154 and the bar at 26 - 180 = -154.
        ScreenKit.Place(name, ScreenKit.Center, new Vector2(-54f, 26f));
        ScreenKit.Shadowed(name, 2f);
        return (group.GameObject, fill);
    }

    private static GameObject Banner(Transform parent)
    {
        Image ribbon = ScreenKit.Panel("BossFightBanner", parent, new Vector2(480f, 124f), ScreenStyle.RedDark.WithAlpha(0.92f));
        ribbon.RaycastTarget = false;
        ScreenKit.Place(ribbon, ScreenKit.Center, new Vector2(0f, 170f));
        // The banner's clips fade this group and look for it on the animated object itself;
        // without it the ribbon would not fade.
        ribbon.GameObject.AddComponent<CanvasGroup>();
        Label text = ScreenKit.Text("Text", ribbon.Transform, "BOSS FIGHT!", 60f, new Vector2(300f, 90f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(text, ScreenKit.Center, Vector2.Zero);
        ScreenKit.Shadowed(text, 4f);
        // The skulls' inner edges lie at 170 and the text box ends at 150, which leaves a gap of
        // 20 on each side.
        foreach (float x in (ReadOnlySpan<float>)[-200f, 200f])
        {
            Image skull = ScreenKit.Icon("Skull", ribbon.Transform, ScreenResources.Skull, 60f);
            ScreenKit.Place(skull, ScreenKit.Center, new Vector2(x, 0f));
        }

        // Appears, holds for 1.6 seconds of real time and disappears, then rests in a looping clip
        // at alpha 0. The object stays active but unseen, so it has to be disabled and enabled to
        // play again.
        WindowClips.Animate(ribbon.GameObject, WindowClips.Banner(1.6f));
        return ribbon.GameObject;
    }

    /// <summary>
    /// Builds the meter's track, pointer lane, time bar and hint, and gives the widget the three
    /// parts it drives: pointer, time fill and hint.
    /// </summary>
    private static TimingTapWidget Meter(Transform parent)
    {
        RectTransform area = UiFactory.CreateElement("TimingTap", parent, new Vector2(150f, 560f));
        ScreenKit.Place(area, new Vector2(1f, 0.5f), new Vector2(-84f, 20f));
        TimingTapWidget meter = area.GameObject.AddComponent<TimingTapWidget>();

        Image back = ScreenKit.Panel("Back", area.Transform, new Vector2(96f, 500f), ScreenStyle.Ink.WithAlpha(0.75f));
        back.RaycastTarget = false;
        ScreenKit.Place(back, ScreenKit.Center, new Vector2(18f, 10f));

        RectTransform trackRect = UiFactory.CreateElement("Track", area.Transform, new Vector2(44f, 440f));
        ScreenKit.Place(trackRect, ScreenKit.Center, new Vector2(18f, 20f));
        var gradient = trackRect.GameObject.AddComponent<VerticalGradientImage>();
        gradient.Sprite = ScreenIcons.Pill;
        gradient.Type = ImageType.Sliced;
        gradient.Bottom = new Color(0.95f, 0.3f, 0.3f);
        gradient.Top = new Color(0.35f, 0.95f, 0.45f);
        gradient.RaycastTarget = false;
        // The pointer's top stop lies at 0.9 of its run: mark the strong end there.
        Image sweet = UiFactory.CreateImage("Sweet", trackRect.Transform, new Vector2(58f, 6f), Color.White.WithAlpha(0.9f));
        sweet.RaycastTarget = false;
        // Anchored at 0.9 of the track's height, 396 of 440 units up; at 58 wide it juts out 7
        // units on either side of the track.
        sweet.RectTransform.Set(new Vector2(0.5f, 0.9f), new Vector2(0.5f, 0.9f), ScreenKit.Center, Vector2.Zero, new Vector2(58f, 6f));

        // The pointer moves by its anchors along the left edge of the track.
        RectTransform lane = UiFactory.CreateElement("PointerLane", area.Transform, new Vector2(60f, 440f));
        // Same height and vertical centre as the track, so an anchor of 0.9 here is level with the
        // mark there. The lane's right edge, -34 + 30 = -4, meets the track's left edge, 18 - 22 =
        // -4.
        ScreenKit.Place(lane, ScreenKit.Center, new Vector2(-34f, 20f));
        Image pointer = ScreenKit.Icon("Pointer", lane.Transform, ScreenIcons.Play, 62f, ScreenStyle.Gold);
        // Starts at the bottom. The pivot at 0.92 leaves about 5 of the icon's 62 units
        // overlapping the track.
        pointer.RectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.92f, 0.5f), Vector2.Zero, new Vector2(62f, 62f));
        meter.rtrPointer = pointer.RectTransform;

        Image time = UiFactory.CreateFilledBar("TimeBar", area.Transform, new Vector2(76f, 12f), ScreenStyle.PanelLight, ScreenStyle.Gold, 1f);
        // Sits in the strip of the back panel below the track, which ends at -200 while the panel
        // reaches down to -240.
        ScreenKit.Place(time.Transform.Parent!.GetComponent<RectTransform>()!, ScreenKit.Center, new Vector2(18f, -230f));
        time.RaycastTarget = false;
        meter.imageTimeFill = time;

        // Hangs under the screen root, not the meter's area, so hiding the area does not hide the
        // hint; it is switched by its own object.
        Image hint = ScreenKit.Pill("Hint", parent, new Vector2(320f, 70f), ScreenStyle.Ink.WithAlpha(0.8f));
        hint.RaycastTarget = false;
        ScreenKit.Place(hint, ScreenKit.Top, new Vector2(-70f, -330f));
        Label hintText = ScreenKit.Text("Text", hint.Transform, "TAP TO LAUNCH!", 34f, new Vector2(290f, 56f), ScreenStyle.Gold, bold: true);
        ScreenKit.Place(hintText, ScreenKit.Center, Vector2.Zero);
        hint.GameObject.AddComponent<PulsingElement>().scale = 1.06f;
        hint.GameObject.SetActive(false);
        meter.goHintPanel = hint.GameObject;
        return meter;
    }

    private static ParticleSystem Confetti(Transform parent)
    {
        RectTransform spout = UiFactory.CreateElement("Confetti", parent, new Vector2(10f, 10f));
        ScreenKit.Place(spout, ScreenKit.Bottom, new Vector2(0f, 80f));
        spout.GameObject.Layer = UiSystem.ScreenParticleLayer;
        // Sizes and speeds below are in the spout's local units, which this scale enlarges: a
        // piece of 0.2 to 0.34 comes to about 10 to 16 canvas units.
        spout.Transform.LocalScale = new Vector3(48f);
        ParticleSystem confetti = ParticlePresets.Confetti(spout.GameObject.AddComponent<ParticleSystem>());
        // These settings adjust the preset and so must follow it, or it could overwrite them.
        confetti.SimulationSpace = ParticleSystemSimulationSpace.Local;
        confetti.StartSize = new ParticleRange(0.2f, 0.34f);
        confetti.StartSpeed = new ParticleRange(14f, 20f);
        confetti.ShapeAngle = 28f;
        // Two bursts, 90 pieces at once and 50 more after 0.2 seconds.
        confetti.Bursts = [new ParticleBurst(0f, 90), new ParticleBurst(0.2f, 50)];
        confetti.GravityModifier = 0.5f;
        confetti.Damping = 1.2f;
        // Keeps the confetti flying while game time is slowed or stopped.
        confetti.UseUnscaledTime = true;
        return confetti;
    }
}
