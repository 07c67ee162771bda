namespace Garrison.Host.Data;

public static partial class Utils
{
    /// <summary>1 if bit <paramref name="offset"/> (modulo 32) is set, else 0.</summary>
    public static int get_sflag(byte value, byte offset) => (value >> (offset & 31)) & 1;

    /// <summary>1 if bit <paramref name="offset"/> (modulo 32) is set, else 0.</summary>
    public static int get_int_sflag(int value, int offset) => (value >> (offset & 31)) & 1;

    /// <summary>The value with bit <paramref name="offset"/> (modulo 32) set.</summary>
    public static int set_int_sflag(int value, int offset) => value | (1 << (offset & 31));

    public static byte byteAndOp(byte a, byte b) => (byte)(a & b);

    public static int IntAndOp(int a, int b) => a & b;
}
