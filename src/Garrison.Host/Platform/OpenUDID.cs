using Garrison.Engine;
using Garrison.Host.Data;
using Garrison.Host.Net;

namespace Garrison.Host.Platform;

/// <summary>Why an identifier could not be given; nothing here stops one.</summary>
[ScriptVisible]
public enum OpenUDIDErrors
{
    None = 0,
    OptedOut = 1,
    Compromised = 2,
}

/// <summary>
/// A device identifier that stays the same for the whole run: the MD5 digest of the hardware network address,
/// and per-company values derived from it.
/// </summary>
[ScriptVisible]
public static class OpenUDID
{
    private static string? _cachedValue;
    private static string? _cachedDeviceUniqueId;
    private static OpenUDIDErrors _lastError = OpenUDIDErrors.None;

    /// <summary>The company the <see cref="CorpValue"/> is for; set by the scripts.</summary>
    public static string? CorpIdentifier { get; set; }

    /// <summary>The hardware network address, read once and kept for the run (an empty one too).</summary>
    public static string MacAddress => _cachedDeviceUniqueId ??= NetWorkInfo.GetMacAddress();

    /// <summary>32 lower-case hex digits: the MD5 of <see cref="MacAddress"/>.</summary>
    public static string value
    {
        get
        {
            _lastError = OpenUDIDErrors.None;
            return _cachedValue ??= Utils.md5(MacAddress);
        }
    }

    /// <summary><see cref="value"/> and why it could not be had (never, here).</summary>
    public static string valueWithError(out OpenUDIDErrors error)
    {
        var v = value;
        error = _lastError;
        return v;
    }

    /// <summary>The MD5 of the company identifier, a dot and <see cref="value"/>.</summary>
    public static string CorpValue => Utils.md5(CorpIdentifier + "." + value);

    /// <summary>Keeps <paramref name="corpIdentifier"/> and gives its <see cref="CorpValue"/>.</summary>
    public static string GetCorpUDID(string corpIdentifier)
    {
        CorpIdentifier = corpIdentifier;
        return CorpValue;
    }
}
