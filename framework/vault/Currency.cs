using Engine;
using Engine.Content;
using Engine.Rendering;

namespace PondrelTools.Vault;

/// <summary>
/// One kind of countable thing (money, a fish species, a treasure), authored as a settings asset. Its identity in
/// accounts and saves is its index in the vault's catalogue; the asset carries what the game needs to show and spawn
/// it. The asset's own name (<see cref="AssetName"/>) is what look-ups by name and stack item names use; the
/// <see cref="Name"/> field is the display name.
/// </summary>
public sealed class Currency : SettingsAsset
{
    /// <summary>Display name (objective texts, the "+1" text of a caught fish).</summary>
    public new string Name = "";

    /// <summary>Icon in account views, lists and the rich-text sprite tag.</summary>
    public Sprite? Sprite;

    /// <summary>The 3D object of one unit: stack items, jumps, and the body of a collectible without a template.</summary>
    public Template? Prefab;

    /// <summary>The pick-up spawned for this currency; its root carries a <c>CurrencyCollectible</c>.</summary>
    public Template? Collectible;

    /// <summary>Tint of the placeholder cube used when <see cref="Prefab"/> is missing.</summary>
    public Color Color = Color.White;

    /// <summary>An account view hides the currency's row until the account has found it.</summary>
    public bool hideIfZero = true;

    public EFishType FishType = EFishType.Herring;

    public bool IsTreasure;

    /// <summary>The settings asset's name, as registered (not the display name).</summary>
    public string AssetName
    {
        get => base.Name;
        set => base.Name = value;
    }

    /// <summary>"&lt;sprite name=" + the sprite's name + "&gt;", the inline-sprite tag; "" for a currency without a sprite.</summary>
    public string GetSpriteAssetString() => Sprite is null ? "" : "<sprite name=" + Sprite.Name + ">";

    public override string ToString() => AssetName;
}
