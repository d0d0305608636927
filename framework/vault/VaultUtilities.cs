using System.Collections;
using System.Numerics;
using Engine.Routines;

namespace PondrelTools.Vault;

/// <summary>Economy helpers for code without a component of its own.</summary>
public static class VaultUtilities
{
    /// <summary>
    /// Moves <paramref name="value"/> of <paramref name="currency"/> from <paramref name="fromAccount"/> (when given) to
    /// <paramref name="toAccount"/> in value / unit steps (truncated) of equal size, spread over <paramref name="duration"/>
    /// seconds of game time, on the routine service. The target stack's modifier, if any, holds still meanwhile and
    /// refreshes at the end; the stack shows the transfer when it is linked to <paramref name="toAccount"/>.
    /// </summary>
    public static Routine? AddProgressivelyToStack(Account? fromAccount, Account toAccount, VaultStack? targetStack, Currency currency, Vector3 from,
        float value, float unitValue, float duration)
    {
        var count = unitValue > 0f ? (int)(value / unitValue) : 0;
        if (count <= 0) return null;
        return CoroutineService.Start(Transfer(fromAccount, toAccount, targetStack, currency, from, value / count, duration / count, count));
    }

    private static IEnumerator Transfer(Account? fromAccount, Account toAccount, VaultStack? stack, Currency currency, Vector3 from, float step, float wait, int count)
    {
        var modifier = stack is not null && Engine.EngineObject.Exists(stack) ? stack.GetComponent<DynamicStackModifier>() : null;
        if (modifier is not null) modifier.StopRefresh = true;
        for (var i = 0; i < count; i++)
        {
            fromAccount?.Spend(currency, step, from);
            toAccount.Gain(currency, step, from);
            yield return new WaitSeconds(wait);
        }
        if (modifier is null || !Engine.EngineObject.Exists(modifier)) yield break;
        modifier.StopRefresh = false;
        modifier.RefreshStack(0);
    }
}
