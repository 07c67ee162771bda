namespace Garrison.Host.Core;

/// <summary>The engine platform numbers that the host tells apart; every other number is a desktop of ours.</summary>
public static class Platforms
{
    public const int OSXEditor = 0;
    public const int OSXPlayer = 1;
    public const int WindowsPlayer = 2;
    public const int WindowsEditor = 7;
    public const int IPhone = 8;
    public const int Android = 11;
}
