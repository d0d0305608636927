using PondrelTools.Vault;

namespace Menus;

/// <summary>What a recipe card asks of one currency: <see cref="Required"/> whole fish of <see cref="Currency"/>.</summary>
[Serializable]
public sealed class MissingIngredient
{
    public Currency? Currency;

    /// <summary>Left 0: the card reads the held amount when it draws.</summary>
    public int PlayerAmount;

    public int Required;
}
