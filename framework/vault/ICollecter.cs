using System.Numerics;

namespace PondrelTools.Vault;

/// <summary>
/// Anything that picks up collectibles and pays in zones (the diver). Collectibles fly to <see cref="Position"/> and
/// credit <see cref="Account"/> (money and treasure) or <see cref="FishAccount"/> (fish); exchanges take prices from
/// the account that holds the currency.
/// </summary>
public interface ICollecter
{
    /// <summary>Whether it may receive collectibles now.</summary>
    bool Active();

    /// <summary>A collectible has reached it (after crediting its account).</summary>
    void OnCollect(Collectible collectible);

    /// <summary>The world point collectibles fly to and paid currencies fly from.</summary>
    Vector3 Position();

    /// <summary>The money account.</summary>
    Account Account();

    /// <summary>The fish account.</summary>
    Account FishAccount();

    bool Moving();

    /// <summary>Told each time an exchange step takes <paramref name="currency"/> from it.</summary>
    void OnSpend(Currency currency);

    /// <summary>Whether it accepts this collectible now (a full bag refuses fish).</summary>
    bool CanCollect(Collectible collectible);
}
