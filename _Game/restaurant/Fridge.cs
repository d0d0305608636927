using Engine;
using PondrelTools.Vault;

/// <summary>
/// The fridge on the hub boat. What stands is what the recipe screens read of it: its stock lives in the vault account
/// "FridgeAccount", and an ingredient counts as the bag plus the fridge (<see cref="GetTotalAmountOf"/>).
/// </summary>
public sealed class Fridge : Behaviour
{
    public const string FRIDGE_ACCOUNT = "FridgeAccount";

    /// <summary>
    /// What the fridge and the diver's bag hold of <paramref name="currency"/> together, truncated to whole fish. It
    /// opens both accounts itself, so it answers on any level, with or without a fridge in it.
    /// </summary>
    public static int GetTotalAmountOf(Currency currency) =>
        Menus.ScreenAmounts.Whole((double)Vault.OpenAccount(FRIDGE_ACCOUNT).Get(currency) + Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT).Get(currency));
}
