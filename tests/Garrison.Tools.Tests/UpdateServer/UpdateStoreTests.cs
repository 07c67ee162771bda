/*
 * Publishes a small release tree into a fresh store and checks the numbering, the rewritten
 * resver.txt, the file lists and their signatures. The constructor writes a release of version 4
 * under a temporary root, and tests then change it through Write or SignTree before they publish
 * again. Library calls go through UpdateStore; the last two tests also run the reset and publish
 * commands and compare their exit codes and console text.
 */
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
        // The tree carries what publishing must deal with: a version line to rewrite, a stale list
        // and signature to replace or drop, and a scene outside StreamingAssets that must not be
        // copied.
        Write("StreamingAssets/resver.txt", "# made by the builder\nRESOURCE_VERSION=4\n");
        Write("StreamingAssets/Lua/Main.lua", "print(1)");
        Write("StreamingAssets/Data/app.txt", "UPDATE_URL=x\n");
        Write("StreamingAssets/windows_files.txt", "stale list\n");
        Write("StreamingAssets/windows_files.txt.sig", "stale signature\n");
        Write("scenes/game.scene", "not packaged data");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Creates missing parent directories and overwrites an existing file, so tests also use it to
    /// change the release between publishes.
    /// </summary>
    private void Write(string name, string text)
    {
        var path = Path.Combine(Tree, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Hashes the same bytes that Write puts on disk, since File.WriteAllText writes UTF-8 without
    /// a byte order mark.
    /// </summary>
    private static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void Publish_numbers_versions_rewrites_the_version_file_and_lists_every_packaged_file()
    {
        var store = new UpdateStore(StoreDir);
        // Seeding takes the release's own number, 4, and a second call only reports it. Publish
        // without a number takes the highest plus one, so 9 is followed by 10, and a number
        // already in the store is refused.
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
        // One line per file as name|md5|size in bytes, sorted by name. The hash and size of
        // resver.txt are those of the rewritten text, so the list has to be built after the
        // version line changes. The lists do not name themselves.
        var list = $"Data/app.txt|{Md5("UPDATE_URL=x\n")}|13\nLua/Main.lua|{Md5("print(1)")}|8\nresver.txt|{Md5(resver)}|{resver.Length}\n";
        foreach (var name in FileListWriter.ListNames)
        {
            Assert.Equal(list, File.ReadAllText(Path.Combine(v5, name)));
            Assert.False(File.Exists(Path.Combine(v5, name + ListSigner.Extension)));
        }
        // Later publishes leave the earlier version's files as they were.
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
        // The public key travels as Base64 of a SubjectPublicKeyInfo, the signature as Base64 of
        // RSA PKCS #1 with SHA-256.
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
        Assert.True(rsa.VerifyData(list, signature, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));
        // One flipped bit is enough to make the signature fail.
        list[0] ^= 1;
        Assert.False(rsa.VerifyData(list, signature, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));
    }

    /// <summary>A release as the builder signs it: the update key in its "app.txt", its list signed by that key.</summary>
    private (byte[] List, string Signature) SignTree()
    {
        // Order matters: the key goes into app.txt before the list is built, because the list
        // holds the hash of app.txt. The bytes signed are exactly those written to disk.
        var (privateKey, publicKey) = ListSigner.NewKeyPair();
        Write("StreamingAssets/Data/app.txt", "UPDATE_URL=x\nUPDATE_PUBLIC_KEY=" + publicKey + "\n");
        File.Delete(Path.Combine(Tree, "StreamingAssets/windows_files.txt"));
        var list = Encoding.UTF8.GetBytes(FileListWriter.Build(Path.Combine(Tree, "StreamingAssets")));
        File.WriteAllBytes(Path.Combine(Tree, "StreamingAssets/windows_files.txt"), list);
        var signature = ListSigner.Sign(list, privateKey);
        Write("StreamingAssets/windows_files.txt.sig", signature);
        return (list, signature);
    }

    [Fact]
    public void A_release_signed_by_its_own_key_is_published_as_built_under_any_number()
    {
        var (list, signature) = SignTree();
        var store = new UpdateStore(StoreDir);
        Assert.Null(store.ServeBuild(Tree));
        Assert.Equal(5, store.Publish(Tree));
        foreach (var version in new[] { 4, 5 })
            foreach (var name in FileListWriter.ListNames)
            {
                Assert.Equal(list, File.ReadAllBytes(Path.Combine(store.VersionDirectory(version), name)));
                Assert.Equal(signature, File.ReadAllText(Path.Combine(store.VersionDirectory(version), name + ListSigner.Extension)));
            }
        // Version 5 still says 4 inside: rewriting resver.txt would change its hash, and the
        // signed list would no longer match.
        Assert.Equal("# made by the builder\nRESOURCE_VERSION=4\n", File.ReadAllText(Path.Combine(store.VersionDirectory(5), "resver.txt")));

        // A key of its own re-signs; a list its key does not verify is not kept.
        var (otherKey, _) = ListSigner.NewKeyPair();
        Assert.Equal(6, store.Publish(Tree, privateKeyPem: otherKey));
        Assert.Contains("RESOURCE_VERSION=6", File.ReadAllText(Path.Combine(store.VersionDirectory(6), "resver.txt")));
        // The list is unchanged but now signed by a key other than the one in app.txt, so the
        // signature does not verify and version 7 goes out without one.
        Write("StreamingAssets/windows_files.txt.sig", ListSigner.Sign(list, otherKey));
        Assert.Equal(7, store.Publish(Tree));
        Assert.False(File.Exists(Path.Combine(store.VersionDirectory(7), "windows_files.txt" + ListSigner.Extension)));
    }

    [Fact]
    public void A_build_with_other_content_is_served_above_versions_published_before_it()
    {
        var store = new UpdateStore(StoreDir);
        // On an empty store this publishes the release under its own number, 4. The result is null
        // unless a new number had to be added on top.
        Assert.Null(store.ServeBuild(Tree));
        Assert.Equal(5, store.Publish(Tree));
        // Unchanged, or changed only in the settings the App rewrites: the version published above stays served.
        Assert.Null(store.ServeBuild(Tree));
        Write("StreamingAssets/Data/app.txt", "UPDATE_URL=http://127.0.0.1:5000/\n");
        Assert.Null(store.ServeBuild(Tree));
        Assert.Equal([4, 5], store.Versions());

        Write("StreamingAssets/Lua/Main.lua", "print(2)");
        // Version 5 is newer than the release's 4 but holds the old script, so the build is added
        // as 6. Version 4 is refreshed with the new content as well.
        Assert.Equal(6, store.ServeBuild(Tree));
        Assert.Equal("print(2)", File.ReadAllText(Path.Combine(store.VersionDirectory(6), "Lua/Main.lua")));
        Assert.Equal("print(2)", File.ReadAllText(Path.Combine(store.VersionDirectory(4), "Lua/Main.lua")));
        // Now the newest version, 6, matches the build, so nothing is added.
        Assert.Null(store.ServeBuild(Tree));
        Assert.Equal([4, 5, 6], store.Versions());

        // Nothing above the release: republishing its own version is enough.
        var alone = new UpdateStore(Path.Combine(_root, "alone"));
        alone.ServeBuild(Tree);
        Write("StreamingAssets/Lua/Main.lua", "print(3)");
        Assert.Null(alone.ServeBuild(Tree));
        Assert.Equal([4], alone.Versions());
        Assert.Equal("print(3)", File.ReadAllText(Path.Combine(alone.VersionDirectory(4), "Lua/Main.lua")));
    }

    [Fact]
    public void Reset_serves_the_release_alone_under_the_newest_number_and_the_command_says_so()
    {
        var store = new UpdateStore(StoreDir);
        // Fills the store with 4, 5 and 9, so that the reset has a highest number to keep and
        // others to drop.
        store.ServeBuild(Tree);
        store.Publish(Tree);
        store.Publish(Tree, 9);
        var output = new StringWriter();
        var saved = Console.Out;
        // Console.Out is shared by the whole process, so the finally block restores it even when
        // the assertion fails.
        Console.SetOut(output);
        try { Assert.Equal(0, UpdateCommand.CreateReset().Parse(["reset", Tree, "--store", StoreDir]).Invoke()); }
        finally { Console.SetOut(saved); }
        Assert.Equal($"the store serves {Tree} as version 9, and nothing else\n", output.ToString().Replace("\r\n", "\n"));
        Assert.Equal([9], store.Versions());
        Assert.Contains("RESOURCE_VERSION=9", File.ReadAllText(Path.Combine(store.VersionDirectory(9), "resver.txt")));
        // The release calls itself 4, but version 9 already holds its content, so no new number is
        // needed.
        Assert.Null(store.ServeBuild(Tree));
    }

    [Fact]
    public void The_publish_command_adds_a_signed_version_and_names_a_bad_tree()
    {
        var (privateKey, _) = ListSigner.NewKeyPair();
        var keyFile = Path.Combine(_root, "update.pem");
        File.WriteAllText(keyFile, privateKey);
        var command = UpdateCommand.CreatePublish();
        Assert.Equal(0, command.Parse(["publish", Tree, "--store", StoreDir, "--key", keyFile]).Invoke());
        // The store began empty, yet the new version is 5, one above the 4 in the release's
        // resver.txt.
        Assert.True(File.Exists(Path.Combine(StoreDir, "5", "windows_files.txt.sig")));

        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            // A missing tree gives exit code 1 and one line on standard error that names the path.
            Assert.Equal(1, command.Parse(["publish", Path.Combine(_root, "nowhere"), "--store", StoreDir]).Invoke());
        }
        finally { Console.SetError(saved); }
        Assert.Equal($"publish: no directory at {Path.Combine(_root, "nowhere")}\n", error.ToString().Replace("\r\n", "\n"));
    }
}
