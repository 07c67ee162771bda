using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Garrison.DevServer.Accounts;

/// <summary>What a receipt says: an order of one product by one account.</summary>
public sealed record Receipt(string Order, long Account, string Product, long Gold, long Time);

/// <summary>
/// Signed receipts: the receipt is a JSON text, the signature ECDSA P-256 with SHA-256 over its
/// UTF-8 bytes, DER-encoded, as Base64. The account service signs with the private key; anyone
/// with the public key (SubjectPublicKeyInfo, Base64) checks.
/// </summary>
public static class Receipts
{
    public const int MaxReceiptLength = 2048;

    public static (string Receipt, string Signature) Sign(ECDsa key, Receipt receipt)
    {
        var text = JsonSerializer.Serialize(receipt, Json);
        var sig = key.SignData(Encoding.UTF8.GetBytes(text), HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence);
        return (text, Convert.ToBase64String(sig));
    }

    /// <summary>The receipt when the signature is good, otherwise none.</summary>
    public static Receipt? Verify(ECDsa publicKey, string? text, string? signature)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxReceiptLength || string.IsNullOrEmpty(signature) || signature.Length > 512) return null;
        byte[] sig;
        try { sig = Convert.FromBase64String(signature); }
        catch (FormatException) { return null; }
        if (!publicKey.VerifyData(Encoding.UTF8.GetBytes(text), sig, HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence)) return null;
        try { return JsonSerializer.Deserialize<Receipt>(text, Json); }
        catch (JsonException) { return null; }
    }

    /// <summary>A key that only checks, from the Base64 SubjectPublicKeyInfo of a setting.</summary>
    public static ECDsa PublicKey(string spkiBase64)
    {
        var key = ECDsa.Create();
        key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(spkiBase64), out _);
        return key;
    }

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
}
