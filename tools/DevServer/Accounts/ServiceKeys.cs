using System.Security.Cryptography;

namespace Garrison.DevServer.Accounts;

/// <summary>
/// The keys of the account service, generated on first start into its data directory and read
/// from there afterwards: the token key (HMAC-SHA256, shared with the game server, which checks
/// the tokens) and the receipt key (ECDSA P-256; clients check receipts with its public half).
/// The files are readable by their owner only. No key is built into the code.
/// </summary>
public sealed class ServiceKeys : IDisposable
{
    public const string TokenKeyFile = "token.key";
    public const string ReceiptKeyFile = "receipt-key.pem";

    private ServiceKeys(byte[] tokenKey, ECDsa receiptKey)
    {
        TokenKey = tokenKey;
        ReceiptKey = receiptKey;
    }

    public byte[] TokenKey { get; }

    public ECDsa ReceiptKey { get; }

    /// <summary>The receipt key's public half as Base64 of its SubjectPublicKeyInfo: the value a client's setting holds.</summary>
    public string ReceiptPublicKey => Convert.ToBase64String(ReceiptKey.ExportSubjectPublicKeyInfo());

    public static ServiceKeys LoadOrCreate(string dir)
    {
        Directory.CreateDirectory(dir);
        var tokenFile = Path.Combine(dir, TokenKeyFile);
        if (!File.Exists(tokenFile)) WritePrivate(tokenFile, Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)));
        var tokenKey = Convert.FromBase64String(File.ReadAllText(tokenFile).Trim());
        if (tokenKey.Length < 32) throw new InvalidDataException($"{tokenFile}: a token key has at least 32 bytes");

        var receiptFile = Path.Combine(dir, ReceiptKeyFile);
        if (!File.Exists(receiptFile))
        {
            using var fresh = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            WritePrivate(receiptFile, fresh.ExportPkcs8PrivateKeyPem());
        }
        var ecdsa = ECDsa.Create();
        ecdsa.ImportFromPem(File.ReadAllText(receiptFile));
        return new ServiceKeys(tokenKey, ecdsa);
    }

    // Written aside and moved into place, so a server starting at the same moment reads a whole key:
    // whichever comes second keeps the first one's.
    private static void WritePrivate(string path, string text)
    {
        var temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.part";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(temp, options))
        using (var writer = new StreamWriter(file))
            writer.Write(text);
        try { File.Move(temp, path, overwrite: false); }
        catch (IOException) when (File.Exists(path)) { File.Delete(temp); }
    }

    public void Dispose() => ReceiptKey.Dispose();
}
