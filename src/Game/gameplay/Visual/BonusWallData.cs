using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Visual;

/// <summary>A bonus wall coloured through one property block shared by its solid wall and its parts.</summary>
public class BonusWallData : Behaviour
{
    /// <summary>The whole wall.</summary>
    public Renderer? solidWall;

    /// <summary>The wall's breakable parts.</summary>
    public Renderer[] wallParts = [];

    /// <summary>The front colour.</summary>
    public Color color = Color.White;

    /// <summary>The colour of the back faces.</summary>
    public Color colorBack = Color.White;

    private static int colorId = -1;
    private static int colorBackId;
    private static int unlitColorId;
    private static int cutoffValueId;
    private MaterialPropertyBlock? propertyBlock;

    /// <summary>The block made by <see cref="RefreshWall"/>.</summary>
    public MaterialPropertyBlock? PropertyBlock => propertyBlock;

    /// <summary>Looks the property ids up once.</summary>
    public static void InitializeIds()
    {
        if (colorId >= 0) return;
        colorBackId = ShaderProperty.ToId("_ColorBack");
        unlitColorId = ShaderProperty.ToId("_UnlitColor");
        cutoffValueId = ShaderProperty.ToId("_CutoffValue");
        colorId = ShaderProperty.ToId("_Color");
    }

    /// <summary>Puts the colours on the solid wall and every part.</summary>
    public void RefreshWall()
    {
        InitializeIds();
        propertyBlock ??= new MaterialPropertyBlock();
        if (solidWall.IsAlive()) solidWall.GetPropertyBlock(propertyBlock);
        SetColors(propertyBlock);
        if (solidWall.IsAlive()) solidWall.SetPropertyBlock(propertyBlock);
        foreach (Renderer part in wallParts)
        {
            if (part.IsAlive()) part.SetPropertyBlock(propertyBlock);
        }
    }

    /// <summary>Cuts the parts off by <paramref name="value"/>; needs <see cref="RefreshWall"/> to have run.</summary>
    public void SetDissolveValue(float value)
    {
        if (propertyBlock == null)
        {
            throw new InvalidOperationException($"{Name}: SetDissolveValue needs RefreshWall to have run first.");
        }

        propertyBlock.SetFloat(cutoffValueId, Mathf.Clamp01(value));
        SetColors(propertyBlock);
        foreach (Renderer part in wallParts)
        {
            if (part.IsAlive()) part.SetPropertyBlock(propertyBlock);
        }
    }

    private void SetColors(MaterialPropertyBlock block)
    {
        block.SetColor(colorId, color);
        block.SetColor(colorBackId, colorBack);
        block.SetColor(unlitColorId, new Color(1f, 1f, 1f, 0f));
    }
}
