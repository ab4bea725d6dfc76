using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Samples.TechArt;

/// <summary>Prints a sample's title and a line about what it shows at the top of the screen.</summary>
public sealed class TechArtCaption : Behaviour
{
    public string Title = string.Empty;

    public string Line = string.Empty;

    public Color Ink = new(0.08f, 0.09f, 0.14f);

    /// <summary>Read every frame for a changing second line (counts, progress); null keeps <see cref="Line"/>.</summary>
    public Func<string>? LiveLine;

    protected override void LateUpdate()
    {
        DebugText text = RenderWorld.Of(Runtime).DebugText;
        text.Print(Title, new Vector2(24f, 22f), 40f, Ink);
        text.Print(LiveLine?.Invoke() ?? Line, new Vector2(24f, 70f), 22f, Ink.WithAlpha(0.85f));
    }
}
