using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Models;

namespace Game.Controllers;

/// <summary>
/// The skin preview rig of the game scene, far below the levels: a turntable holding the weapon pivot, its own camera
/// drawing into the shared preview picture, its own light (the level light is switched off while it shows), and two
/// backgrounds: 0 a backdrop with a floor for the shop, 1 a lit pedestal on a clear picture for the windows that
/// put the skin over their own art. The turntable's animator plays "Show": a turn and a pop.
/// </summary>
public static class SkinPreviewRig
{
    /// <summary>Resource path of the picture the rig draws and the windows' raw images show.</summary>
    public const string PicturePath = "SkinPreview/Picture";

    /// <summary>Width and height of the picture, in pixels.</summary>
    public const int PictureSize = 512;

    /// <summary>Where the rig stands: out of reach and out of sight of every level's camera.</summary>
    public static readonly Vector3 Origin = new(0f, -500f, 0f);

    /// <summary>The middle of a held weapon, which the camera looks at.</summary>
    public static readonly Vector3 Focus = new(0f, 0.5f, 0f);

    /// <summary>
    /// The picture the rig's camera draws into, made once per runtime: the rig and every window showing it take the
    /// same one, whichever is built first.
    /// </summary>
    public static RenderTexture Picture(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        RenderTexture? known = runtime.Resources.Load<RenderTexture>(PicturePath);
        if (known is { IsReleased: false }) return known;
        var picture = new RenderTexture(PictureSize, PictureSize, "SkinPreview");
        runtime.Resources.Register(PicturePath, picture);
        return picture;
    }

    /// <summary>Builds the rig in the scene being built and returns its controller (hidden until shown).</summary>
    public static SkinPreviewController Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ModelKit kit = ModelKit.Of(runtime);
        var rig = new GameObject("SkinPreview", runtime);
        rig.Transform.Position = Origin;
        SkinPreviewController controller = rig.AddComponent<SkinPreviewController>();
        GameObject root = ModelKit.Node(rig.Transform, "Root");

        GameObject eye = ModelKit.Node(root.Transform, "PreviewCamera", Focus + new Vector3(0f, 0.3f, -3f));
        eye.Transform.LookAt(Origin + Focus);
        Camera camera = eye.AddComponent<Camera>();
        camera.TargetTexture = Picture(runtime);
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.FieldOfView = 34f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 12f;
        camera.Depth = -10f;

        GameObject key = ModelKit.Node(root.Transform, "KeyLight", Vector3.Zero, new Vector3(38f, 28f, 0f));
        Light keyLight = key.AddComponent<Light>();
        keyLight.Color = new Color(1f, 0.97f, 0.92f);
        keyLight.Intensity = 1.05f;
        GameObject rim = ModelKit.Node(root.Transform, "RimLight", Focus + new Vector3(-1.1f, 1.2f, 1.2f));
        Light rimLight = rim.AddComponent<Light>();
        rimLight.Type = LightType.Point;
        rimLight.Color = new Color(0.75f, 0.85f, 1f);
        rimLight.Intensity = 0.9f;
        rimLight.Range = 4f;

        GameObject backgrounds = ModelKit.Node(root.Transform, "Backgrounds");
        controller.goBackgrounds = [ShopBackdrop(kit, backgrounds.Transform), RewardPedestal(kit, backgrounds.Transform)];

        GameObject turntable = ModelKit.Node(root.Transform, "Turntable");
        Animator animator = turntable.AddComponent<Animator>();
        animator.Controller = PropClips.PreviewController(length: 0.9f);
        // The blade leans into the picture's diagonal, so long weapons fit it.
        GameObject pivot = ModelKit.Node(turntable.Transform, "WeaponPivot", Vector3.Zero, new Vector3(0f, 0f, -20f));
        GameObject mount = ModelKit.Node(pivot.Transform, "WeaponMount", new Vector3(-0.16f, -0.1f, 0f));

        controller.root = root;
        controller.animator = animator;
        controller.weaponPivotGameObject = pivot;
        controller.weaponTransform = mount.Transform;
        return controller;
    }

    /// <summary>A dark wall with a soft floor: the shop's full backdrop.</summary>
    private static GameObject ShopBackdrop(ModelKit kit, Transform parent)
    {
        GameObject backdrop = ModelKit.Node(parent, "ShopBackdrop");
        kit.Piece(backdrop.Transform, "Wall", kit.UnitBox, new Vector3(0f, 1f, 1.6f), new Vector3(8f, 6f, 0.1f),
            new Color(0.13f, 0.16f, 0.27f), default, ShaderNames.Unlit);
        kit.Piece(backdrop.Transform, "Halo", kit.UnitCylinder, Focus + new Vector3(0f, 0f, 1.5f), new Vector3(1.9f, 0.02f, 1.9f),
            new Color(0.2f, 0.26f, 0.42f), new Vector3(90f, 0f, 0f), ShaderNames.Unlit);
        kit.Cylinder(backdrop.Transform, "Floor", new Vector3(0f, -0.32f, 0.2f), 3.2f, 0.1f, new Color(0.3f, 0.34f, 0.48f));
        return backdrop;
    }

    /// <summary>A gold pedestal under the skin, on a clear picture so the window's own rays show round it.</summary>
    private static GameObject RewardPedestal(ModelKit kit, Transform parent)
    {
        GameObject pedestal = ModelKit.Node(parent, "RewardPedestal");
        kit.Cylinder(pedestal.Transform, "Top", new Vector3(0f, -0.2f, 0f), 0.7f, 0.06f, new Color(1f, 0.8f, 0.3f));
        kit.Cylinder(pedestal.Transform, "Base", new Vector3(0f, -0.28f, 0f), 0.86f, 0.1f, new Color(0.72f, 0.5f, 0.16f));
        return pedestal;
    }
}
