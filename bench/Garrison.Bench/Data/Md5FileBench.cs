/*
 * Both benchmarks hash one file of seeded random bytes in the temporary folder, which Setup
 * creates and checks by comparing the two digests before anything is timed.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Garrison.Host.Data;

namespace Garrison.Bench.Data;

/// <summary>The MD5 of a 200 MB file: Utils.md5file beside the system's md5sum on the same file (warm page cache).</summary>
[MemoryDiagnoser]
public class Md5FileBench
{
    private string _file = null!;

    [GlobalSetup]
    public void Setup()
    {
        _file = Path.Combine(Path.GetTempPath(), "garrison-md5-bench.bin");
        const int size = 200 << 20;
        // A file left by an earlier run is reused if its length is exactly 209,715,200 bytes; its
        // content is not compared.
        if (!File.Exists(_file) || new FileInfo(_file).Length != size)
        {
            var bytes = new byte[size];
            new Random(5).NextBytes(bytes);
            File.WriteAllBytes(_file, bytes);
        }
        if (md5sum() != Utils.md5file(_file)) throw new InvalidOperationException("md5sum and md5file disagree");
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(_file);

    [Benchmark(Baseline = true)]
    public string md5sum()
    {
        // The baseline's time includes starting the process.
        using var process = Process.Start(new ProcessStartInfo("md5sum", [_file]) { RedirectStandardOutput = true })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // The digest is the first 32 hex digits; the file name follows it.
        return output[..32];
    }

    [Benchmark]
    public string Utils_md5file() => Utils.md5file(_file);
}
