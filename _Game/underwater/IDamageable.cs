using System.Numerics;

/// <summary>
/// Anything that weapons and blasts hurt: the fish, the mines and the diver. Damage dealers look for it on the
/// collider they touched or on one of its parents. What each dealer passes: the harpoon head on a fish its damage,
/// <see cref="EDamageType.Harpoon"/> and the zero vector; the harpoon head on a mine 0, <see cref="EDamageType.Harpoon"/>
/// and the diver's position; the knife its damage, <see cref="EDamageType.Knife"/> and the diver's position; a mine's
/// blast 10, <see cref="EDamageType.Explosion"/> and the mine's position.
/// </summary>
public interface IDamageable
{
    /// <summary>Takes <paramref name="damage"/> of <paramref name="type"/> coming from <paramref name="origin"/> (a world point).</summary>
    void TakeDamage(float damage, EDamageType type, Vector3 origin);
}
