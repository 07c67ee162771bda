using System.Buffers;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Garrison.Host.Data;

namespace Garrison.Bench.WordFilter;

/// <summary>
/// The word filter over 1 MB of chat text against the platform's multi-string search looking
/// for the same 10,000 words (ordinal, ignoring case, no separators tolerated).
/// </summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
public class WordFilterBenchmark
{
    private IllegalWordDetection _filter = null!;
    private SearchValues<string> _platform = null!;
    private string _text = "";

    private sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new CharsPerSecondColumn());
    }

    [GlobalSetup]
    public void Setup()
    {
        _text = ChatCorpus.Text;
        _filter = IllegalWordDetection.Instance;
        _filter.Init(ChatCorpus.Words);
        _platform = SearchValues.Create(ChatCorpus.Words, StringComparison.OrdinalIgnoreCase);
    }

    [Benchmark(Baseline = true)]
    public int PlatformSearch()
    {
        var rest = _text.AsSpan();
        int found = 0;
        while (true)
        {
            int at = rest.IndexOfAny(_platform);
            if (at < 0)
            {
                return found;
            }
            found++;
            rest = rest[(at + 1)..];
        }
    }

    [Benchmark]
    public int DetectIllegalWords() => _filter.DetectIllegalWords(_text).Count;
}
