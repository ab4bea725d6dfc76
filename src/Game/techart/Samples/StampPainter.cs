using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using TechArtCore.Textures;

namespace Game.Samples.TechArt;

/// <summary>
/// Stamps soft dots along a spiral into the texture renderer of its test component, one a frame, in turning
/// colours; a tap on its invisible touch area clears the texture and starts over.
/// </summary>
public sealed class StampPainter : Behaviour, IPointerClickHandler
{
    public TextureRendererTest? Test;

    public ITexture? Dot;

    public ITexture? Square;

    public int Count = 90;

    private int _stamped;

    public void OnPointerClick(PointerEventData eventData)
    {
        Test?.Clear();
        _stamped = 0;
    }

    protected override void Update()
    {
        if (Test?.Renderer is not { } renderer || Dot is null || _stamped >= Count) return;
        // Several stamps a frame, so the picture is complete after a few frames.
        for (int k = 0; k < 6 && _stamped < Count; k++, _stamped++)
        {
            float a = _stamped * 0.42f;
            float r = 0.4f + _stamped * 0.038f;
            var pos = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            var tint = Color.Lerp(new Color(1f, 0.8f, 0.2f), new Color(0.2f, 0.5f, 1f), _stamped / (float)Count);
            ITexture stamp = _stamped % 9 == 8 && Square is not null ? Square : Dot;
            renderer.Render(stamp, pos, 0.5f + _stamped * 0.012f, tint);
        }
    }
}
