namespace PondrelTools.Vault;

/// <summary>
/// The 32-bit xorshift generator (shifts 13, 17, 5) shared by the collectibles' bump points and the messy stack
/// layouts: cheap, and the same seed always gives the same sequence.
/// </summary>
public struct XorShift
{
    public const uint DEFAULT_SEED = 270369;

    public XorShift(uint seed) => State = seed;

    public uint State { get; private set; }

    /// <summary>A float in [0, 1) made from the 23 high bits of the state before the step, then the state advances.</summary>
    public float NextFloat()
    {
        var old = State;
        Step();
        return BitConverter.Int32BitsToSingle((int)((old >> 9) | 0x3F800000u)) - 1f;
    }

    /// <summary><paramref name="min"/> + u (<paramref name="max"/> - <paramref name="min"/>) for the next draw u.</summary>
    public float Range(float min, float max) => min + NextFloat() * (max - min);

    /// <summary>(state before the step × <paramref name="count"/>) &gt;&gt; 32: an index in [0, count).</summary>
    public int NextIndex(int count)
    {
        var old = State;
        Step();
        return (int)(((ulong)old * (ulong)Math.Max(count, 0)) >> 32);
    }

    private void Step()
    {
        var s = State;
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        State = s;
    }
}
