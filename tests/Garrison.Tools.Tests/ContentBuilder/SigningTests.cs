/*
 * Checks the signed file list from both ends: ReleaseBuilder signs it with a private key file, and
 * FileListSignature.Check verifies it with the matching public key. Each test writes its key file
 * under the temporary root, outside the source folder, and builds through the local Build helper.
 * Success is judged by the signature file, failure by the logged problem.
 */
using System.Security.Cryptography;
using Garrison.ContentBuilder;
using Garrison.Host.Update;
using Xunit;

namespace Garrison.Tools.Tests.ContentBuilder;

public sealed class SigningTests : IDisposable
{
    private readonly SourceTree _tree = new();

    /// <summary>
    /// The constructor runs before each test and supplies the sources, so the key file is the only
    /// thing that differs between builds.
    /// </summary>
    public SigningTests() => _tree.Put("Data/app.txt", "UPDATE_URL=\n").Put("Lua/Main.lua", "function Main() end\n");

    public void Dispose() => _tree.Dispose();

    /// <summary>
    /// Calls ReleaseBuilder directly because SourceTree.Build has no parameter for a key file.
    /// </summary>
    private (bool Ok, BuildLog Log) Build(string keyFile)
    {
        var log = BuildLog.Silent();
        return (ReleaseBuilder.Run(new BuildOptions { SourceDir = _tree.Source, ReleaseDir = _tree.Release, SignKeyFile = keyFile }, log), log);
    }

    [Fact]
    public void A_release_built_with_a_key_carries_a_list_signature_the_update_driver_accepts()
    {
        using var rsa = RSA.Create(2048);
        var keyFile = Path.Combine(_tree.Root, "update.pem");
        File.WriteAllText(keyFile, rsa.ExportPkcs8PrivateKeyPem());
        // The public half is passed as Base64 of its SubjectPublicKeyInfo bytes, while the builder
        // reads the private half as PKCS#8 PEM.
        var publicKey = Convert.ToBase64String(rsa.ExportSubjectPublicKeyInfo());

        var (ok, log) = Build(keyFile);
        Assert.True(ok, string.Join('\n', log.Problems));
        var list = File.ReadAllBytes(_tree.ReleaseFile("StreamingAssets/windows_files.txt"));
        var sig = File.ReadAllBytes(_tree.ReleaseFile("StreamingAssets/windows_files.txt.sig"));
        // Null means accepted; a refusal is returned as text.
        Assert.Null(FileListSignature.Check(list, sig, publicKey));
        // The signature covers the list's bytes and is made from them, so the list has no entry
        // for it.
        Assert.DoesNotContain("windows_files.txt.sig", System.Text.Encoding.UTF8.GetString(list));

        // Flipping one bit of the list, with signature and key unchanged, must be enough for a
        // refusal.
        list[0] ^= 1;
        Assert.Equal("the signature does not match the file list", FileListSignature.Check(list, sig, publicKey));
    }

    [Fact]
    public void A_key_file_that_is_not_a_key_fails_the_build_naming_the_file()
    {
        var keyFile = Path.Combine(_tree.Root, "not-a-key.pem");
        File.WriteAllText(keyFile, "hello");
        var (ok, log) = Build(keyFile);
        Assert.False(ok);
        var problem = Assert.Single(log.Problems);
        Assert.Equal(keyFile, problem.File);
        Assert.StartsWith("cannot sign the file list with it", problem.Message);
    }
}
