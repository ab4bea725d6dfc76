using Engine.Mathematics;

namespace Game.Models;

/// <summary>How a character kind looks: the colours of its body and which gear it wears.</summary>
public readonly record struct CharacterLooks(
    Color Skin,
    Color Shirt,
    Color Pants,
    Color Shoes,
    Color Gear,
    bool Cap,
    bool Helmet,
    bool JesterHat,
    bool Gun,
    bool Shield)
{
    /// <summary>The looks of <paramref name="kind"/>.</summary>
    public static CharacterLooks Of(CharacterKind kind) => kind switch
    {
        CharacterKind.Gunman => new(new Color(0.86f, 0.66f, 0.5f), new Color(0.28f, 0.36f, 0.22f),
            new Color(0.22f, 0.24f, 0.2f), new Color(0.12f, 0.1f, 0.08f), new Color(0.3f, 0.34f, 0.25f),
            Cap: false, Helmet: true, JesterHat: false, Gun: true, Shield: false),
        CharacterKind.ShieldBearer => new(new Color(0.7f, 0.5f, 0.38f), new Color(0.2f, 0.3f, 0.6f),
            new Color(0.15f, 0.17f, 0.3f), new Color(0.1f, 0.1f, 0.12f), new Color(0.55f, 0.58f, 0.62f),
            Cap: false, Helmet: true, JesterHat: false, Gun: false, Shield: true),
        CharacterKind.Jester => new(new Color(0.95f, 0.85f, 0.78f), new Color(0.75f, 0.12f, 0.5f),
            new Color(0.95f, 0.8f, 0.1f), new Color(0.5f, 0.1f, 0.5f), new Color(0.1f, 0.6f, 0.75f),
            Cap: false, Helmet: false, JesterHat: true, Gun: false, Shield: false),
        _ => new(new Color(0.9f, 0.72f, 0.58f), new Color(0.85f, 0.25f, 0.2f),
            new Color(0.25f, 0.3f, 0.45f), new Color(0.15f, 0.12f, 0.1f), new Color(0.95f, 0.6f, 0.15f),
            Cap: true, Helmet: false, JesterHat: false, Gun: false, Shield: false),
    };
}
