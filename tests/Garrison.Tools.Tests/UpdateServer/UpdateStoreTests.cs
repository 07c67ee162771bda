using System.Security.Cryptography;
using System.Text;
using Garrison.DevServer.Update;
using Xunit;

namespace Garrison.Tools.Tests.UpdateServer;

/// <summary>Publishing resource versions into the update server's store, from the library and the command line.</summary>
public sealed class UpdateStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("garrison-store-").FullName;
    private string Tree => Path.Combine(_root, "release");
    private string StoreDir => Path.Combine(_root, "store");

    public UpdateStoreTests()
    {
        Write("StreamingAssets/resver.txt", "# made by the builder\nRESOURCE_VERSION=4\n");
        Write("StreamingAssets/Lua/Main.lua", "print(1)");
        Write("StreamingAssets/Data/app.txt", "UPDATE_URL=x\n");
        Write("StreamingAssets/windows_files.txt", "stale list\n");
        Write("StreamingAssets/windows_files.txt.sig", "stale signature\n");
        Write("scenes/game.scene", "not packaged data");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string name, string text)
    {
        var path = Path.Combine(Tree, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void Publish_numbers_versions_rewrites_the_version_file_and_lists_every_packaged_file()
    {
        var store = new UpdateStore(StoreDir);
        Assert.Equal(4, store.SeedIfEmpty(Tree));
        Assert.Equal(4, store.SeedIfEmpty(Tree));
        Assert.Equal(5, store.Publish(Tree));
        Assert.Equal(9, store.Publish(Tree, 9));
        Assert.Equal(10, store.Publish(Tree));
        Assert.Equal([4, 5, 9, 10], store.Versions());
        Assert.Throws<IOException>(() => store.Publish(Tree, 9));

        var v5 = store.VersionDirectory(5);
        var resver = "# made by the builder\nRESOURCE_VERSION=5\n";
        Assert.Equal(resver, File.ReadAllText(Path.Combine(v5, "resver.txt")));
        var list = $"Data/app.txt|{Md5("UPDATE_URL=x\n")}|13\nLua/Main.lua|{Md5("print(1)")}|8\nresver.txt|{Md5(resver)}|{resver.Length}\n";
        foreach (var name in FileListWriter.ListNames)
        {
            Assert.Equal(list, File.ReadAllText(Path.Combine(v5, name)));
            Assert.False(File.Exists(Path.Combine(v5, name + ListSigner.Extension)));
        }
        Assert.Equal("# made by the builder\nRESOURCE_VERSION=4\n", File.ReadAllText(Path.Combine(store.VersionDirectory(4), "resver.txt")));
        Assert.False(Directory.Exists(Path.Combine(v5, "scenes")));
    }

    [Fact]
    public void A_private_key_signs_each_list_so_that_its_public_key_verifies_the_exact_bytes()
    {
        var (privateKey, publicKey) = ListSigner.NewKeyPair();
        var store = new UpdateStore(StoreDir);
        var version = store.Publish(Tree, privateKeyPem: privateKey);
        var list = File.ReadAllBytes(Path.Combine(store.VersionDirectory(version), "windows_files.txt"));
        var signature = Convert.FromBase64String(File.ReadAllText(Path.Combine(store.VersionDirectory(version), "windows_files.txt.sig")).Trim());
        using var rsa = RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
        Assert.True(rsa.VerifyData(list, signature, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));
        list[0] ^= 1;
        Assert.False(rsa.VerifyData(list, signature, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));
    }

    [Fact]
    public void The_publish_command_adds_a_signed_version_and_names_a_bad_tree()
    {
        var (privateKey, _) = ListSigner.NewKeyPair();
        var keyFile = Path.Combine(_root, "update.pem");
        File.WriteAllText(keyFile, privateKey);
        var command = UpdateCommand.CreatePublish();
        Assert.Equal(0, command.Parse(["publish", Tree, "--store", StoreDir, "--key", keyFile]).Invoke());
        Assert.True(File.Exists(Path.Combine(StoreDir, "5", "windows_files.txt.sig")));

        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(1, command.Parse(["publish", Path.Combine(_root, "nowhere"), "--store", StoreDir]).Invoke());
        }
        finally { Console.SetError(saved); }
        Assert.Equal($"publish: no directory at {Path.Combine(_root, "nowhere")}\n", error.ToString().Replace("\r\n", "\n"));
    }
}
