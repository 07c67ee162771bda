namespace Garrison.DevServer.World;

/// <summary>
/// The battle's random numbers: the Park–Miller generator (x = x · 48271 mod 2^31 − 1). Every step
/// stays below 2^53, so a Lua script computes the same sequence with plain numbers.
/// </summary>
public struct Minstd
{
    private const long Modulus = 2147483647;
    private long _state;

    /// <summary>Any seed works; it is folded into 1 .. 2^31 − 2.</summary>
    public Minstd(uint seed) => _state = seed % (Modulus - 1) + 1;

    public int Next()
    {
        _state = _state * 48271 % Modulus;
        return (int)_state;
    }

    /// <summary>0 .. n − 1.</summary>
    public int Below(int n) => Next() % n;
}
