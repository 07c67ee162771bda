using System.Security.Cryptography;
using System.Text;

namespace Garrison.Host.Platform.Desktop;

/// <summary>
/// Checks a payment receipt against the service's public key (Base64 of its DER SubjectPublicKeyInfo,
/// ECDSA P-256, the setting "RECEIPT_PUBLIC_KEY"): the signature is ECDSA with SHA-256 over the receipt's
/// UTF-8 bytes, DER-encoded, in Base64.
/// </summary>
public static class ReceiptCheck
{
    /// <summary>True when the signature is the key's over the receipt; false for a bad signature or key.</summary>
    public static bool Verify(string publicKey, string receipt, string signature)
    {
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            return key.VerifyData(Encoding.UTF8.GetBytes(receipt), Convert.FromBase64String(signature),
                HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return false;
        }
    }
}
