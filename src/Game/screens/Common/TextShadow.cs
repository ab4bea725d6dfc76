/*
 * Keeps a dark label in step with a source label by copying its state in LateUpdate, after the
 * frame's ordinary updates have had their chance to change it. Add builds the pair: it creates the
 * shadow label, copies the starting values, then attaches this behaviour and hands it the source
 * and offset. Until source is set, or when no Label sits on the same object, LateUpdate does
 * nothing.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace UI.Common;

/// <summary>A soft drop shadow under a label: a dark copy just below it that follows its text and size.</summary>
public sealed class TextShadow : Behaviour
{
    public Label? source;
    public Vector2 offset = new(0f, -3f);

    private Label? self;

    protected override void Awake() => self = GetComponent<Label>();

    protected override void LateUpdate()
    {
        if (source is null || self is null) return;
        // Compares references, not characters, so the check stays cheap; an equal but newly built
        // string is still copied once.
        if (!ReferenceEquals(self.Text, source.Text)) self.Text = source.Text;
        RectTransform from = source.RectTransform, to = self.RectTransform;
        to.SetIfChanged(from.AnchorMin, from.AnchorMax, from.Pivot, from.AnchoredPosition + offset, from.Size);
        if (to.Transform.LocalScale != from.Transform.LocalScale) to.Transform.LocalScale = from.Transform.LocalScale;
        // Written only on change: each write lays the label out again.
        if (self.FontSize != source.FontSize) self.FontSize = source.FontSize;
        if (self.BestFit != source.BestFit) self.BestFit = source.BestFit;
        if (self.MinFontSize != source.MinFontSize) self.MinFontSize = source.MinFontSize;
        if (self.Wrap != source.Wrap) self.Wrap = source.Wrap;
        if (self.Bold != source.Bold) self.Bold = source.Bold;
        if (self.Alignment != source.Alignment) self.Alignment = source.Alignment;
        // The shadow fades with its label: a source alpha of 0.5 gives half the style's shadow
        // alpha. Differences up to 0.001 are not written.
        float alpha = source.Color.A * ScreenStyle.Shadow.A;
        if (MathF.Abs(self.Color.A - alpha) > 0.001f) self.Color = ScreenStyle.Shadow.WithAlpha(alpha);
        // Only the shadow's Label is switched, not its object, so this behaviour keeps running and
        // can show the shadow again.
        bool shown = source.GameObject.ActiveSelf && source.Enabled;
        if (self.Enabled != shown) self.Enabled = shown;
    }

    /// <summary>Puts a shadow under <paramref name="label"/>, offset by <paramref name="offset"/> canvas units.</summary>
    public static Label Add(Label label, Vector2 offset)
    {
        RectTransform rt = label.RectTransform;
        Transform parent = label.Transform.Parent ?? label.Transform;
        Label shadow = UiFactory.CreateLabel(label.GameObject.Name + "Shadow", parent, label.Text, label.FontSize, rt.SizeDelta, ScreenStyle.Shadow,
            label.Alignment);
        shadow.Bold = label.Bold;
        shadow.Wrap = label.Wrap;
        shadow.BestFit = label.BestFit;
        shadow.MinFontSize = label.MinFontSize;
        shadow.RaycastTarget = false;
        shadow.RectTransform.Set(rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition + offset, rt.SizeDelta);
        // Taking the label's own index puts the shadow before it among the siblings, and so
        // beneath it.
        shadow.Transform.SetSiblingIndex(label.Transform.GetSiblingIndex());
        TextShadow follower = shadow.GameObject.AddComponent<TextShadow>();
        follower.source = label;
        follower.offset = offset;
        return shadow;
    }
}
