/*
 * Describes what the showroom sells and makes the objects it shows. Configuration lists two
 * categories, and each entry passes through Weapon or Hand, which add a generated icon and a
 * preview before Good packs the data. The previews are built during the Configuration call itself,
 * one for each of the seventeen goods, not when a good is first shown. The item ids link the goods
 * to the profile, the model builders and the displayed names, so a changed id must be changed in
 * all those places.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Game.Models;
using Game.Skins;
using QuorvelCommon.Shop.Data;
using QuorvelCommon.Shop.Settings;
using QuorvelCommon.UserProfile.Scripts;

namespace Game.Samples;

/// <summary>The showroom sample's goods: the weapon and hand skins, with generated icons and the skins' models as previews.</summary>
public static class ShopDemoGoods
{
    /// <summary>
    /// This id is also the slot under which the controller equips a weapon and the category its tab
    /// selects, so these uses must agree.
    /// </summary>
    public const string Weapons = "weapons";
    public const string Hands = "hands";
    public const int ItemsPerPage = 4;

    /// <summary>Height a previewed model is scaled to, and where its middle sits, in the preview rig's units.</summary>
    private const float PreviewHeight = 1.05f;
    /// <summary>
    /// With a height of 1.05, a model centred at 0.6 reaches from 0.075 to 1.125, so it stays just
    /// above the rig's zero level.
    /// </summary>
    private const float PreviewCentre = 0.6f;

    /// <summary>
    /// Goods are locked unless an entry says otherwise; only the katana and the bare hand start
    /// unlocked, matching the controller's starter kit.
    /// </summary>
    public static ShopConfiguration Configuration(EngineRuntime runtime) => new()
    {
        maxItemsPerPage = ItemsPerPage,
        Inventories =
        [
            new ShopInventory
            {
                categoryId = Weapons,
                inventory =
                [
                    Weapon(runtime, "weapon_katana", ShopCategory.UnlockForCoins, 0, Currencies.COINS, locked: false),
                    Weapon(runtime, "weapon_machete", ShopCategory.UnlockForCoins, 150, Currencies.COINS),
                    Weapon(runtime, "weapon_fire_axe", ShopCategory.UnlockForCoins, 250, Currencies.COINS),
                    Weapon(runtime, "weapon_baseball_bat", ShopCategory.UnlockForCoins, 300, Currencies.COINS),
                    Weapon(runtime, "weapon_cleaver", ShopCategory.UnlockForCoins, 450, Currencies.COINS),
                    Weapon(runtime, "weapon_scythe", ShopCategory.UnlockAsReward, 0, Currencies.REWARD),
                    Weapon(runtime, "weapon_trident", ShopCategory.UnlockAsReward, 0, Currencies.REWARD),
                    Weapon(runtime, "weapon_sledgehammer", ShopCategory.UnlockWithKeys, 1, Currencies.KEYS),
                    Weapon(runtime, "weapon_energy_blade", ShopCategory.UnlockWithKeys, 2, Currencies.KEYS),
                ],
            },
            new ShopInventory
            {
                categoryId = Hands,
                inventory =
                [
                    Hand(runtime, "hand_bare", ShopCategory.UnlockForCoins, 0, Currencies.COINS, locked: false),
                    Hand(runtime, "hand_leather_glove", ShopCategory.UnlockForCoins, 100, Currencies.COINS),
                    Hand(runtime, "hand_boxer_glove", ShopCategory.UnlockForCoins, 200, Currencies.COINS),
                    Hand(runtime, "hand_robot", ShopCategory.UnlockForCoins, 350, Currencies.COINS),
                    Hand(runtime, "hand_ninja", ShopCategory.UnlockAsReward, 0, Currencies.REWARD),
                    Hand(runtime, "hand_zombie", ShopCategory.UnlockAsReward, 0, Currencies.REWARD),
                    Hand(runtime, "hand_gold", ShopCategory.UnlockWithKeys, 2, Currencies.KEYS),
                    Hand(runtime, "hand_skeleton", ShopCategory.UnlockWithKeys, 1, Currencies.KEYS),
                ],
            },
        ],
    };

    /// <summary>"weapon_fire_axe" reads "FIRE AXE".</summary>
    public static string DisplayName(string id)
    {
        int cut = id.IndexOf('_');
        // Only the part up to the first underscore is dropped; later underscores become spaces. An
        // id without one is kept whole, so "katana" gives "KATANA".
        return (cut >= 0 ? id[(cut + 1)..] : id).Replace('_', ' ').ToUpperInvariant();
    }

    private static ShopGoodData Weapon(EngineRuntime runtime, string id, ShopCategory kind, int cost, string currency, bool locked = true) =>
        Good(id, kind, cost, currency, locked, PlaceholderIcons.Skin(SkinIconKind.Weapon, DisplayName(id), active: true),
            Preview(runtime, id, WeaponModels.CreateWeapon(runtime, id)));

    private static ShopGoodData Hand(EngineRuntime runtime, string id, ShopCategory kind, int cost, string currency, bool locked = true) =>
        Good(id, kind, cost, currency, locked, PlaceholderIcons.Skin(SkinIconKind.Hand, DisplayName(id), active: true),
            Preview(runtime, id, WeaponModels.CreateHand(runtime, id)));

    // The preview drawer puts a preview at the turntable's origin, so the model sits inside a holder that scales it to
    // the preview's height and centres it on the turntable's axis.
    private static GameObject Preview(EngineRuntime runtime, string id, GameObject model)
    {
        GameObject holder = GameObject.CreateTemplate("Preview " + id, runtime);
        model.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, includeInactive: true);
        if (renderers.Count == 0) return holder;
        // Starting from a real renderer's box keeps the origin out of the total, which an empty
        // box at zero would pull in.
        Bounds bounds = renderers[0].WorldBounds;
        foreach (MeshRenderer renderer in renderers) bounds = bounds.Encapsulate(renderer.WorldBounds.Min).Encapsulate(renderer.WorldBounds.Max);
        // The lower limit of 0.05 avoids a division by zero for a flat model and caps the scale at
        // 21. A model 2.1 high gets 0.5.
        float scale = PreviewHeight / MathF.Max(bounds.Size.Y, 0.05f);
        model.Transform.LocalScale = new Vector3(scale);
        // Scaling also moves the model's middle, so the scaled centre is subtracted. With scale
        // 0.5 and a centre at height 1, the model is set at 0.6 - 0.5 = 0.1 and its middle lands
        // on 0.6. This relies on the bounds having been taken before the scaling.
        model.Transform.LocalPosition = new Vector3(-bounds.Center.X * scale, PreviewCentre - bounds.Center.Y * scale, -bounds.Center.Z * scale);
        return holder;
    }

    private static ShopGoodData Good(string id, ShopCategory kind, int cost, string currency, bool locked,
        Engine.UI.Sprites.Sprite icon, GameObject preview) => new()
    {
        inventoryId = id,
        category = kind,
        cost = cost,
        isLocked = locked,
        currencyType = currency,
        icon = icon,
        previewPrefab = preview,
    };
}
