using System.Numerics;

namespace Engine.UI.Sprites;

/// <summary>A named part of a texture, with the borders a sliced image keeps unstretched.</summary>
public sealed class Sprite
{
    public Sprite(string name, ImageTexture texture, Rect? rect = null, Vector4 border = default)
    {
        Name = name;
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect ?? new Rect(0f, 0f, texture.Width, texture.Height);
        Border = border;
    }

    public string Name { get; }

    public ImageTexture Texture { get; }

    /// <summary>The sprite's area in the texture, in pixels from the top-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>Slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Width divided by height.</summary>
    public float Aspect => Rect.Height > 0f ? Rect.Width / Rect.Height : 1f;

    /// <summary>A whole-texture sprite.</summary>
    public static Sprite Create(ImageTexture texture, string? name = null, Vector4 border = default) =>
        new(name ?? texture.Name, texture, null, border);

    public override string ToString() => Name;
}
