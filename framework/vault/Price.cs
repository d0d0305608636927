using System.Globalization;
using Engine;
using MathsCurve = Engine.Maths.Curve;

namespace PondrelTools.Vault;

/// <summary>
/// A cost in one currency: a fixed amount (<see cref="Simple"/>), a curve of the level (<see cref="Curve"/>) or a
/// formula (<see cref="Formula"/>, which costs 0). Accounts test and pay prices. A price whose currency is not in
/// the catalogue cannot be paid.
/// </summary>
[Serializable]
public class Price
{
    private static readonly Color _affordable = Color.White;
    private static readonly Color _unaffordable = new(0.5f, 0.5f, 0.5f, 1f);

    public Currency? currency;

    /// <summary>The amount at <paramref name="level"/>, then the currency's sprite tag.</summary>
    public virtual string Print(int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}", Get(level), currency?.GetSpriteAssetString());

    /// <summary>The same, coloured white when <paramref name="_account"/> can pay it and grey otherwise.</summary>
    public virtual string Print(Account _account, int level)
    {
        var colour = _account is not null && _account.CanBuyPrice(this, level) ? _affordable : _unaffordable;
        return string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}{2}</color>", HexRgba(colour), Get(level), currency?.GetSpriteAssetString());
    }

    /// <summary>The amount to pay at <paramref name="level"/>; 0 in the base class.</summary>
    public virtual float Get(int level) => 0f;

    public virtual bool Can(Account _account, int level) => _account.Enough(currency, Get(level));

    private static string HexRgba(Color c) => string.Concat(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static string Byte(float v) => ((int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>A fixed amount, whatever the level.</summary>
    [Serializable]
    public class Simple : Price
    {
        public float amount;

        public Simple()
        {
        }

        public Simple(Currency _currency, float _amount)
        {
            currency = _currency;
            amount = _amount;
        }

        public override float Get(int level) => amount;
    }

    /// <summary>The authored curve evaluated at the level.</summary>
    [Serializable]
    public class Curve : Price
    {
        public MathsCurve amount = new();

        public override float Get(int level) => amount.Evaluate(level);
    }

    /// <summary>No formula is defined: it costs 0.</summary>
    [Serializable]
    public class Formula : Price
    {
    }
}
