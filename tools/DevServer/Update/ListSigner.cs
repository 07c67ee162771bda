using System.Security.Cryptography;
using System.Text;

namespace Garrison.DevServer.Update;

/// <summary>
/// Detached signatures of file lists: RSA, PKCS #1 v1.5 padding, SHA-256 over the list's exact bytes,
/// stored as one line of Base64 in the list's name + ".sig".
/// </summary>
public static class ListSigner
{
    public const string Extension = ".sig";

    public static string Sign(byte[] list, string privateKeyPem)
    {
        using var rsa = RSA.Create();
        rsa.ImportFromPem(privateKeyPem);
        return Convert.ToBase64String(rsa.SignData(list, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1)) + "\n";
    }

    /// <summary>A fresh key pair: the private key as PEM (PKCS #8) and the public key as the one-line
    /// Base64 of its SubjectPublicKeyInfo, the form "app.txt" carries.</summary>
    public static (string PrivateKeyPem, string PublicKeyLine) NewKeyPair(int bits = 2048)
    {
        using var rsa = RSA.Create(bits);
        return (rsa.ExportPkcs8PrivateKeyPem(), Convert.ToBase64String(rsa.ExportSubjectPublicKeyInfo()));
    }

    /// <summary>True when <paramref name="signatureText"/> (one line of Base64) signs <paramref name="list"/> for the
    /// public key in the form "app.txt" carries; false for anything that does not decode.</summary>
    public static bool Verifies(byte[] list, string signatureText, string publicKeyLine)
    {
        try
        {
            using var rsa = RSA.Create();
            rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKeyLine.Trim()), out _);
            return rsa.VerifyData(list, Convert.FromBase64String(signatureText.Trim()), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return false;
        }
    }

    public static void SignFile(string listFile, string privateKeyPem) =>
        File.WriteAllText(listFile + Extension, Sign(File.ReadAllBytes(listFile), privateKeyPem), new UTF8Encoding(false));
}
