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
        var ecdsa = ECDsa.Create();
        if (File.Exists(receiptFile)) ecdsa.ImportFromPem(File.ReadAllText(receiptFile));
        else
        {
            ecdsa.GenerateKey(ECCurve.NamedCurves.nistP256);
            WritePrivate(receiptFile, ecdsa.ExportPkcs8PrivateKeyPem());
        }
        return new ServiceKeys(tokenKey, ecdsa);
    }

    private static void WritePrivate(string path, string text)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var file = new FileStream(path, options);
        using var writer = new StreamWriter(file);
        writer.Write(text);
    }

    public void Dispose() => ReceiptKey.Dispose();
}
