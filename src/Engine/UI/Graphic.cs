using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas: a colour, whether pointer hits stop at it (<see cref="RaycastTarget"/>), and a
/// tint that controls such as buttons apply on top of the colour. Disabling the component hides it.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The base colour (multiplied with the sprite or text).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hits stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier set by controls (pressed, disabled looks); not part of the template.</summary>
    [field: NonSerialized]
    public Color Tint { get; set; } = Color.White;

    /// <summary>The rect transform on this object (added when missing).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour drawn: colour times tint.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>Replaces the alpha of <see cref="Color"/>, keeping red, green and blue.</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);

    /// <summary>Whether <see cref="VertexColor"/> recolours the drawn mesh (gradients); false draws one flat colour.</summary>
    public virtual bool ModifiesVertexColors => false;

    /// <summary>
    /// The colour of the vertex at <paramref name="uv"/> (0..1 across the element's rectangle, y up) given its
    /// plain colour; overridden by graphics that recolour their mesh.
    /// </summary>
    public virtual Color VertexColor(System.Numerics.Vector2 uv, Color color) => color;

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
    }
}
