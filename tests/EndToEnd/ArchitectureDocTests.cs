using System.Text.RegularExpressions;
using Garrison.EndToEnd.Harness;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>docs/architecture.md sends newcomers to files by path; every path it names must exist.</summary>
public partial class ArchitectureDocTests
{
    [Fact]
    public void Every_path_the_architecture_names_exists()
    {
        var doc = File.ReadAllText(Path.Combine(Repo.Root, "docs", "architecture.md"));
        var paths = QuotedPath().Matches(doc).Select(m => m.Groups[1].Value)
            // Build output is made by the build, not kept in the repository.
            .Where(p => !p.Contains("/obj/", StringComparison.Ordinal))
            .Distinct()
            .ToList();
        Assert.True(paths.Count > 30, $"only {paths.Count} paths found: has the document's form changed?");
        var missing = paths.Where(p => !File.Exists(Path.Combine(Repo.Root, p)) && !Directory.Exists(Path.Combine(Repo.Root, p))).ToList();
        Assert.True(missing.Count == 0, "docs/architecture.md names paths that do not exist: " + string.Join(", ", missing));
    }

    // `src/…`, `tools/…`, `tests/…`, `content/…`, `docs/…`, `bench/…` in backticks, without placeholders.
    [GeneratedRegex(@"`((?:src|tools|tests|content|docs|bench)/[^`<>*…\s]+)`")]
    private static partial Regex QuotedPath();
}
