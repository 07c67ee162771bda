using System.Text;

namespace Garrison.Bench.WordFilter;

/// <summary>
/// A seeded 1 MB (UTF-8) sample of mixed Chinese and Latin chat lines and a 10,000-word
/// list, some of whose words are planted in the lines. The same seed gives the same corpus in
/// every process, so the column that reports throughput knows the text length.
/// </summary>
public static class ChatCorpus
{
    public const int WordCount = 10_000;
    public const int TextBytes = 1 << 20;

    private static readonly Lazy<(string[] Words, string Text)> Built = new(Build);

    public static string[] Words => Built.Value.Words;
    public static string Text => Built.Value.Text;

    private static (string[], string) Build()
    {
        var random = new Random(20261223);
        var words = new HashSet<string>(StringComparer.Ordinal);
        while (words.Count < WordCount)
        {
            words.Add(random.Next(10) < 7 ? Hanzi(random, random.Next(2, 5)) : Latin(random, random.Next(3, 9)));
        }
        var list = words.ToArray();

        const string punctuation = "，。！？ ,.!?~:";
        var text = new StringBuilder();
        int bytes = 0;
        while (bytes < TextBytes)
        {
            var line = new StringBuilder();
            int pieces = random.Next(3, 12);
            for (int i = 0; i < pieces; i++)
            {
                switch (random.Next(20))
                {
                    case 0:
                        line.Append(list[random.Next(list.Length)]);
                        break;
                    case < 10:
                        line.Append(Hanzi(random, random.Next(1, 7)));
                        break;
                    case < 16:
                        var word = Latin(random, random.Next(2, 9));
                        line.Append(random.Next(4) == 0 ? char.ToUpperInvariant(word[0]) + word[1..] : word).Append(' ');
                        break;
                    case < 18:
                        line.Append(random.Next(1000));
                        break;
                    default:
                        line.Append(punctuation[random.Next(punctuation.Length)]);
                        break;
                }
            }
            line.Append('\n');
            bytes += Encoding.UTF8.GetByteCount(line.ToString());
            text.Append(line);
        }
        return (list, text.ToString());
    }

    // The 2,500 most frequent characters sit mostly in the first part of the unified block.
    private static string Hanzi(Random random, int length)
    {
        var units = new char[length];
        for (int i = 0; i < length; i++)
        {
            units[i] = (char)(0x4E00 + random.Next(2500));
        }
        return new string(units);
    }

    private static string Latin(Random random, int length)
    {
        var units = new char[length];
        for (int i = 0; i < length; i++)
        {
            units[i] = (char)('a' + random.Next(26));
        }
        return new string(units);
    }
}
