/*
 * Encrypts short texts with an RSA key and decrypts them again, carrying the cipher as Base64.
 * Both directions get their key from LoadKey, use it for one call and dispose it. Malformed
 * Base64, an unusable key and a failed RSA operation all surface as CryptographicException, with a
 * message that begins with the public method's name.
 */
using System.Security.Cryptography;
using System.Xml;

namespace Garrison.Host.Data;

public static partial class Utils
{
    /// <summary>Encrypts the UTF-8 bytes of <paramref name="str"/> with PKCS #1 v1.5 under an RSA key in XML form; Base64 out.</summary>
    public static string RSAEncrypt(string str, string publicKey)
    {
        using var rsa = LoadKey(publicKey, nameof(RSAEncrypt));
        try
        {
            // The padding takes at least 11 bytes, so a 2048-bit key accepts at most 256 - 11 =
            // 245 UTF-8 bytes; longer text throws, as nothing is split into blocks.
            return Convert.ToBase64String(rsa.Encrypt(Utf8NoBom.GetBytes(str), RSAEncryptionPadding.Pkcs1));
        }
        catch (CryptographicException e)
        {
            throw new CryptographicException($"RSAEncrypt: the text cannot be encrypted with this key ({e.Message})", e);
        }
    }

    /// <summary>Decrypts Base64 text made by <see cref="RSAEncrypt"/> with the private key in XML form; UTF-8 text out.</summary>
    public static string RSADecrypt(string str, string privateKey)
    {
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(str);
        }
        catch (FormatException e)
        {
            throw new CryptographicException("RSADecrypt: the text is not Base64", e);
        }
        using var rsa = LoadKey(privateKey, nameof(RSADecrypt));
        try
        {
            return Utf8NoBom.GetString(rsa.Decrypt(cipher, RSAEncryptionPadding.Pkcs1));
        }
        catch (CryptographicException e)
        {
            throw new CryptographicException($"RSADecrypt: the text is damaged or was not made for this key ({e.Message})", e);
        }
    }

    private static RSA LoadKey(string xml, string caller)
    {
        var rsa = RSA.Create();
        try
        {
            rsa.FromXmlString(xml);
            return rsa;
        }
        catch (Exception e) when (e is CryptographicException or XmlException or FormatException or ArgumentException)
        {
            // On success the caller owns the key and disposes it; on this path no caller receives
            // it, so it is released here.
            rsa.Dispose();
            throw new CryptographicException($"{caller}: the key is not an RSA key in XML form ({e.Message})", e);
        }
    }
}
