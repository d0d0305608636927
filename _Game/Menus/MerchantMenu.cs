using Engine;

namespace Menus;

/// <summary>The merchant's screen. Least form until the merchant lands: its sale event.</summary>
public sealed class MerchantMenu : SceneMenu<MerchantMenu>
{
    static MerchantMenu() => StaticReset.Register(static () => TreasureSold = null);

    /// <summary>Raised on every press of the sell button.</summary>
    public static event Action? TreasureSold;

    /// <summary>The sell button.</summary>
    internal void OnSell() => TreasureSold?.Invoke();
}
