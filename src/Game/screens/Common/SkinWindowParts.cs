using System.Numerics;
using Core.Effects;
using Engine.Particles;
using Engine.Scenes;
using Engine.UI;
using UI.Windows.ShopWindow.ShopCategory;

namespace UI.Common;

/// <summary>Parts the skin and reward windows share: the green take-for-a-video button, the particle bursts and the new skin's header.</summary>
public static class SkinWindowParts
{
    /// <summary>
    /// A green button with the video sign and <paramref name="caption"/>; while an advertisement is awaited the
    /// returned spinner stands in for the caption.
    /// </summary>
    public static (Button Button, GameObject Caption, GameObject Spinner) VideoButton(string name, Transform parent, Vector2 size, string caption,
        float captionSize = 46f)
    {
        Button button = ScreenKit.Button(name, parent, size, ScreenStyle.Green, null);
        Transform face = ScreenKit.FaceOf(button);
        RectTransform group = UiFactory.CreateStretched("Caption", face);
        float icon = MathF.Min(size.Y * 0.5f, 64f);
        float margin = MathF.Min(30f, size.X * 0.1f);
        Image video = ScreenKit.Icon("Video", group.Transform, ScreenIcons.Video, icon);
        ScreenKit.Place(video, ScreenKit.Center, new Vector2(-size.X * 0.5f + margin + icon * 0.5f, 0f));
        Label text = ScreenKit.Text("Text", group.Transform, caption, captionSize, new Vector2(size.X - icon - 2f * margin - 6f, size.Y - 36f), bold: true);
        ScreenKit.Place(text, ScreenKit.Center, new Vector2((icon + 6f) * 0.5f, 0f));
        ScreenKit.Shadowed(text, 2f);
        Image spinner = ScreenKit.Spinner("Loading", face, MathF.Min(size.Y - 40f, 64f));
        ScreenKit.Place(spinner, ScreenKit.Center, Vector2.Zero);
        spinner.GameObject.SetActive(false);
        return (button, group.GameObject, spinner.GameObject);
    }

    /// <summary>A one-shot burst of screen particles at <paramref name="at"/> (from the centre of <paramref name="parent"/>) on real time.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector2 at, Func<ParticleSystem, ParticleSystem> preset, float minSpeed,
        float maxSpeed)
    {
        RectTransform spout = UiFactory.CreateElement(name, parent, new Vector2(10f, 10f));
        ScreenKit.Place(spout, ScreenKit.Center, at);
        spout.GameObject.Layer = UiSystem.ScreenParticleLayer;
        spout.Transform.LocalScale = new Vector3(46f);
        ParticleSystem ps = preset(spout.GameObject.AddComponent<ParticleSystem>());
        ps.SimulationSpace = ParticleSystemSimulationSpace.Local;
        ps.StartSpeed = new ParticleRange(minSpeed, maxSpeed);
        ps.UseUnscaledTime = true;
        ps.PlayOnAwake = false;
        return ps;
    }

    /// <summary>The header over a new skin of <paramref name="kind"/>; <paramref name="unknown"/> for no known kind.</summary>
    public static string NewSkinHeader(ESkinType kind, string unknown) => kind switch
    {
        ESkinType.Weapons => "NEW WEAPON!",
        ESkinType.Trails => "NEW TRAIL!",
        ESkinType.Hands => "NEW HAND!",
        _ => unknown,
    };

    /// <summary>Confetti over the skin.</summary>
    public static ParticleSystem Confetti(Transform parent, Vector2 at) => Burst(parent, "Confetti", at, ParticlePresets.Confetti, 12f, 18f);

    /// <summary>A puff where the skin appears.</summary>
    public static ParticleSystem Poof(Transform parent, Vector2 at) => Burst(parent, "Poof", at, ParticlePresets.Poof, 2f, 4f);
}
