using System.Numerics;

/// <summary>
/// Anything that takes hits: fish, mines and the diver. Damage dealers find it on the collider they touched or on
/// one of its parents and pass the amount, what hit and where the hit came from (a zero vector when it does not matter).
/// </summary>
public interface IDamageable
{
    void TakeDamage(float damage, EDamageType type, Vector3 origin);
}
