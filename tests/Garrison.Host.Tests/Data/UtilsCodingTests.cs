/*
 * Checks the text and file coding helpers in Utils: MD5 digests, Base64, gzip and RSA with XML
 * keys. Expected values come from known digests, from the .NET library or from a round trip
 * through the opposite helper, so a matching mistake in both directions is caught only where a
 * fixed value is also checked. The failing cases pin exception types and message starts. File
 * cases work inside a TempDevice that is disposed when the test ends.
 */
using System.Security.Cryptography;
using System.Text;
using Garrison.Engine;
using Garrison.Host.Data;
using Garrison.Host.Tests.Core;
using Xunit;

namespace Garrison.Host.Tests.Data;

public sealed class UtilsCodingTests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("中文", "a7bac2239fcdcb3a067903d8077c4a07")]
    public void Md5_of_texts_and_files(string text, string digest)
    {
        Assert.Equal(digest, Utils.md5(text));
        Assert.Equal(digest, Utils.HashToMD5Hex(text));
        using var device = new TempDevice();
        Assert.Equal(digest, Utils.md5file(device.Write("f.bin", Encoding.UTF8.GetBytes(text))));
    }

    [Fact]
    public void Md5_of_a_large_file_matches_the_one_shot_digest()
    {
        using var device = new TempDevice();
        // 3 MiB plus 17 is 3,145,745 bytes, so a reader working in power-of-two blocks ends on a
        // partial one; dropping or padding it would change the digest. The fixed seed keeps the
        // content the same on each run.
        var bytes = new byte[(3 << 20) + 17];
        new Random(1).NextBytes(bytes);
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(bytes)), Utils.md5file(device.Write("big.bin", bytes)));
    }

    [Fact]
    public void Md5file_of_an_unreadable_file_fails_with_the_error_text()
    {
        using var device = new TempDevice();
        var e = Assert.ThrowsAny<IOException>(() => Utils.md5file(Path.Combine(device.Root, "none.bin")));
        Assert.StartsWith("md5file() fail, error:", e.Message);
        Assert.Contains("none.bin", e.Message);
        // The path here is a directory. .NET reports opening one as a file with
        // UnauthorizedAccessException, which is not an IOException, so md5file has to turn it into
        // one that carries the prefix.
        Assert.StartsWith("md5file() fail, error:", Assert.ThrowsAny<IOException>(() => Utils.md5file(device.Root)).Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    [InlineData("多语言 ✓ مرحبا")]
    public void Base64_and_gzip_round_trip(string text)
    {
        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes(text)), Utils.Encode(text));
        Assert.Equal(text, Utils.Decode(Utils.Encode(text)));
        var packed = Utils.Compress(text);
        // 1F 8B is the gzip signature. It is required for the empty text too, so Compress may not
        // return an empty string for empty input.
        Assert.Equal([0x1F, 0x8B], Convert.FromBase64String(packed)[..2]);
        Assert.Equal(text, Utils.Decompress(packed));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("aGVsbG8=")] // Base64, but not gzip
    public void Decompress_of_bad_input_notes_it_on_the_console_and_fails(string input)
    {
        var lines = new List<string>();
        // The sink is static state, so the previous one is put back in the finally block even when
        // an assertion fails.
        var sink = Device.ConsoleSink;
        Device.ConsoleSink = lines.Add;
        try
        {
            Assert.ThrowsAny<Exception>(() => Utils.Decompress(input));
        }
        finally
        {
            Device.ConsoleSink = sink;
        }
        // Exactly one line is expected, with the input echoed, whether the failure came from
        // Base64 decoding or, as with the bytes of "hello", only from gzip.
        Assert.Equal(["Decompress---->>>>" + input], lines);
    }

    [Fact]
    public void Gzip_files_round_trip_and_replace_the_output()
    {
        using var device = new TempDevice();
        var text = string.Concat(Enumerable.Repeat("line ✓ of text\n", 1000));
        var input = device.Write("in.txt", text);
        // The old output is longer than the new one. Writing over it without truncating would
        // leave 100,000 bytes, and storing the 17,000 bytes of text unpacked would also miss the
        // limit of 10,000.
        var output = device.Write("out.gz", new byte[100_000]);
        Utils.CompressFile(input, output);
        Assert.True(new FileInfo(output).Length < 10_000);
        Assert.Equal(text, Utils.DecompressFile(output));

        Utils.CompressFile(device.Write("empty.txt", ""), output);
        Assert.Equal([0x1F, 0x8B], File.ReadAllBytes(output)[..2]);
        Assert.Equal("", Utils.DecompressFile(output));
        Assert.ThrowsAny<IOException>(() => Utils.DecompressFile(Path.Combine(device.Root, "none.gz")));
    }

    [Fact]
    public void Rsa_round_trip_with_xml_keys()
    {
        using var rsa = RSA.Create(2048);
        var cipher = Utils.RSAEncrypt("secret ✓", rsa.ToXmlString(false));
        // RSA output is as long as the modulus, 2048 / 8 = 256 bytes, however short the text is.
        Assert.Equal(256, Convert.FromBase64String(cipher).Length);
        Assert.Equal("secret ✓", Utils.RSADecrypt(cipher, rsa.ToXmlString(true)));
    }

    [Fact]
    public void Rsa_with_a_bad_key_or_damaged_text_fails_clearly()
    {
        using var rsa = RSA.Create(2048);
        var cipher = Utils.RSAEncrypt("secret", rsa.ToXmlString(false));
        var damaged = Convert.FromBase64String(cipher);
        // Flipping all eight bits guarantees a changed byte while the length stays 256, so
        // decryption cannot fail on length alone.
        damaged[10] ^= 0xFF;

        // Assert.Throws accepts no subclass, so a FormatException from Base64 or a derived
        // cryptographic exception has to be turned into a plain CryptographicException first.
        void Fails(Action call, string start) => Assert.StartsWith(start, Assert.Throws<CryptographicException>(call).Message);
        Fails(() => Utils.RSAEncrypt("x", "<RSAKeyValue>nonsense"), "RSAEncrypt: the key is not an RSA key in XML form");
        Fails(() => Utils.RSAEncrypt("x", ""), "RSAEncrypt: the key is not an RSA key in XML form");
        Fails(() => Utils.RSADecrypt(cipher, rsa.ToXmlString(false)), "RSADecrypt:");
        using var other = RSA.Create(2048);
        Fails(() => Utils.RSADecrypt(cipher, other.ToXmlString(true)), "RSADecrypt: the text is damaged or was not made for this key");
        Fails(() => Utils.RSADecrypt("%%%", rsa.ToXmlString(true)), "RSADecrypt: the text is not Base64");
        Fails(() => Utils.RSADecrypt(Convert.ToBase64String(damaged), rsa.ToXmlString(true)), "RSADecrypt: the text is damaged");
        // 300 characters take at least 300 bytes, more than the 256 that a 2048-bit key can hold
        // in one block.
        Fails(() => Utils.RSAEncrypt(new string('x', 300), rsa.ToXmlString(false)), "RSAEncrypt: the text cannot be encrypted");
    }
}
