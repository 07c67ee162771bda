using System.Security.Cryptography;
using System.Text;

namespace Garrison.Host.Update;

/// <summary>
/// Signs file lists, and checks the detached signature of a file list against the update public key of "app.txt":
/// RSA with PKCS #1 v1.5 padding over the SHA-256 of the list's exact bytes, the signature one line of Base64.
/// </summary>
public static class FileListSignature
{
    /// <summary>The key of "app.txt" that holds the public key (Base64 of its SubjectPublicKeyInfo).</summary>
    public const string PublicKeyName = "UPDATE_PUBLIC_KEY";

    public const string Extension = ".sig";

    /// <summary>The signature file's text for a list: one line of Base64 (the release tools sign with it).</summary>
    public static string Sign(byte[] list, string privateKeyPem)
    {
        using var rsa = RSA.Create();
        rsa.ImportFromPem(privateKeyPem);
        return Convert.ToBase64String(rsa.SignData(list, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1)) + "\n";
    }

    /// <summary>None when the signature is valid; otherwise why not.</summary>
    public static string? Check(byte[] list, byte[]? signatureFile, string publicKey)
    {
        if (signatureFile is null || signatureFile.Length == 0) return "the file list has no signature";
        byte[] signature, keyBytes;
        try
        {
            signature = Convert.FromBase64String(Encoding.ASCII.GetString(signatureFile).Trim());
        }
        catch (FormatException)
        {
            return "the signature is not Base64";
        }
        try
        {
            keyBytes = Convert.FromBase64String(publicKey.Trim());
        }
        catch (FormatException)
        {
            return $"{PublicKeyName} of app.txt is not Base64";
        }
        try
        {
            using var rsa = RSA.Create();
            rsa.ImportSubjectPublicKeyInfo(keyBytes, out _);
            return rsa.VerifyData(list, signature, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1)
                ? null
                : "the signature does not match the file list";
        }
        catch (CryptographicException e)
        {
            return $"{PublicKeyName} of app.txt is not an RSA public key ({e.Message})";
        }
    }
}
