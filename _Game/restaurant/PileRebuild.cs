using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using PondrelTools.Vault;

/// <summary>
/// Rebuilds a stand's pile from its account when the stand is set up: for each currency of the catalogue in order,
/// as many whole objects as the account holds of it, each put in place without animation and added without saving.
/// What no object can show (a fraction, a negative amount, a currency that makes no pile object, more than
/// <see cref="MAX_REBUILT"/> in all) is taken off the account, so the pile and its account agree, and the repair is
/// told in one log line for the pile.
/// </summary>
public static class PileRebuild
{
    /// <summary>A pile rebuilds at most this many objects; an account that says more is damaged and is cut down to it.</summary>
    public const int MAX_REBUILT = 1000;

    /// <summary>
    /// Fills <paramref name="stack"/>; <paramref name="makerOf"/> gives for a currency what makes one object of it at a
    /// world point (or null when nothing can), and the log line is <paramref name="warning"/> with the account's id and
    /// what was kept.
    /// </summary>
    public static void Run<T>(BaseStack<T> stack, Func<Currency, Func<Vector3, T?>?> makerOf, string warning, Component context) where T : class, IStackable
    {
        if (stack.Account is not { } account) return;
        var repairs = new List<string>();
        foreach (var currency in Vault.Currencies())
        {
            var held = account.Get(currency);
            var whole = held >= 1f ? (int)MathF.Min(held, MAX_REBUILT - stack.Count) : 0;
            var make = whole > 0 ? makerOf(currency) : null;
            var built = 0;
            for (; built < whole && make is not null; built++)
            {
                if (make(stack.WorldLevelPosition(stack.Count)) is not { } element) break;
                stack.AddElement(element, true, false);
            }
            if (built == held) continue;
            if (held > built) account.Spend(currency, held - built);
            else account.Gain(currency, built - held);
            repairs.Add(built.ToString(CultureInfo.InvariantCulture) + " " + currency.AssetName + " (not " + held.ToString(CultureInfo.InvariantCulture) + ")");
        }
        if (repairs.Count > 0) Log.Warning(string.Format(CultureInfo.InvariantCulture, warning, account.Id, string.Join(", ", repairs)), context);
    }
}
