/*
 * Turns the text of an arithmetic expression into nested closures once, so it can be evaluated
 * again with other values without rereading the text. Parse creates a Parser and calls Or, the
 * loosest level; operands come from the next tighter level, through And, Compare, Sum, Product and
 * Unary down to Atom, which returns to Or for parentheses and function arguments. The levels share
 * one read position and one set of names. Syntax errors surface while parsing, whereas an unknown
 * name is only met during evaluation.
 */
using System.Globalization;

namespace Garrison.ContentBuilder.Pictures;

/// <summary>
/// A number of a picture step written as arithmetic over named values, such as <c>20+4*dx</c> or
/// <c>sin(p*tau)*3</c>: numbers, names, <c>+ - * / %</c>, comparisons <c>&lt; &gt; &lt;= &gt;= == !=</c>
/// (1 or 0), <c>&amp;&amp; || !</c>, parentheses and the functions sin, cos, abs, min, max, floor, round,
/// sqrt and clamp. Written without blanks, since a step's words are split at them.
/// </summary>
public sealed class Expression
{
    private readonly Func<Func<string, float?>, float> _eval;
    private readonly HashSet<string> _names;

    private Expression(Func<Func<string, float?>, float> eval, HashSet<string> names) => (_eval, _names) = (eval, names);

    /// <summary>The names the expression reads.</summary>
    public IReadOnlyCollection<string> Names => _names;

    /// <summary>Reads an expression; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static Expression Parse(string text)
    {
        var p = new Parser(text);
        var e = p.Or();
        // Or stops quietly at the first character it cannot use, so leftovers must be caught here;
        // otherwise "2)" would pass as 2.
        if (!p.AtEnd) throw new FormatException($"unexpected \"{text[p.Position..]}\" in \"{text}\"");
        return new Expression(e, p.Names);
    }

    /// <summary>The value with the names looked up in <paramref name="lookup"/>; a name it does not know is 0
    /// (the parser's caller checks names first).</summary>
    public float Evaluate(Func<string, float?> lookup) => _eval(lookup);

    private sealed class Parser(string text)
    {
        /// <summary>
        /// Arity is checked while parsing, so the functions index their arrays unchecked. The
        /// square root of a negative value is 0 instead of NaN, round takes halves away from zero
        /// (-2.5 to -3), and clamp sorts its bounds because Math.Clamp throws when the lower
        /// exceeds the upper: clamp(12,10,0) is 10.
        /// </summary>
        private static readonly Dictionary<string, (int Arity, Func<float[], float> Fn)> Functions = new()
        {
            ["sin"] = (1, a => MathF.Sin(a[0])),
            ["cos"] = (1, a => MathF.Cos(a[0])),
            ["abs"] = (1, a => MathF.Abs(a[0])),
            ["floor"] = (1, a => MathF.Floor(a[0])),
            ["round"] = (1, a => MathF.Round(a[0], MidpointRounding.AwayFromZero)),
            ["sqrt"] = (1, a => MathF.Sqrt(MathF.Max(0, a[0]))),
            ["min"] = (2, a => MathF.Min(a[0], a[1])),
            ["max"] = (2, a => MathF.Max(a[0], a[1])),
            ["clamp"] = (3, a => Math.Clamp(a[0], MathF.Min(a[1], a[2]), MathF.Max(a[1], a[2]))),
        };

        /// <summary>
        /// Parentheses, function arguments and prefix signs all pass through Unary again, so
        /// counting there bounds the parser's recursion. A number inside 31 parentheses still
        /// parses, inside 32 it is refused.
        /// </summary>
        private const int MaxDepth = 32;
        private int _depth;

        public int Position { get; private set; }
        public HashSet<string> Names { get; } = new(StringComparer.Ordinal);
        public bool AtEnd => Position >= text.Length;

        /// <summary>
        /// Moves on only after an exact match, so a failed try leaves the position for the next
        /// alternative. At the end of the text it returns false, so callers need no AtEnd test.
        /// </summary>
        private bool Eat(string op)
        {
            if (string.CompareOrdinal(text, Position, op, 0, op.Length) != 0) return false;
            Position += op.Length;
            return true;
        }

        /// <summary>
        /// Yields 1 or 0, not an operand's value: 5||0 is 1. The right side is always parsed, so
        /// its names are recorded, but it is evaluated only when the left is 0.
        /// </summary>
        public Func<Func<string, float?>, float> Or()
        {
            var left = And();
            while (Eat("||"))
            {
                // The closure needs this round's operand in a fresh variable; if it captured left,
                // which the next line reassigns, it would call itself without end.
                var (a, b) = (left, And());
                left = v => a(v) != 0 || b(v) != 0 ? 1 : 0;
            }
            return left;
        }

        /// <summary>
        /// Binds tighter than ||, so 1||0&amp;&amp;0 groups as 1||(0&amp;&amp;0) and gives 1.
        /// </summary>
        private Func<Func<string, float?>, float> And()
        {
            var left = Compare();
            while (Eat("&&"))
            {
                var (a, b) = (left, Compare());
                left = v => a(v) != 0 && b(v) != 0 ? 1 : 0;
            }
            return left;
        }

        /// <summary>
        /// Takes at most one comparison: 1&lt;2&lt;3 leaves "&lt;3" unread and Parse refuses it,
        /// while (1&lt;2)&lt;3 is accepted.
        /// </summary>
        private Func<Func<string, float?>, float> Compare()
        {
            var left = Sum();
            // The two-character operators come first; otherwise "<" would match the start of "<="
            // and the operand after it would begin with "=".
            foreach (var op in new[] { "<=", ">=", "==", "!=", "<", ">" })
            {
                if (!Eat(op)) continue;
                var (a, b) = (left, Sum());
                Func<float, float, bool> test = op switch
                {
                    "<=" => (x, y) => x <= y,
                    ">=" => (x, y) => x >= y,
                    "==" => (x, y) => x == y,
                    "!=" => (x, y) => x != y,
                    "<" => (x, y) => x < y,
                    _ => (x, y) => x > y,
                };
                return v => test(a(v), b(v)) ? 1 : 0;
            }
            return left;
        }

        /// <summary>
        /// Groups from the left by wrapping the result so far: 10-3-2 becomes (10-3)-2, which is 5.
        /// </summary>
        private Func<Func<string, float?>, float> Sum()
        {
            var left = Product();
            while (!AtEnd && text[Position] is '+' or '-')
            {
                var minus = text[Position++] == '-';
                var (a, b) = (left, Product());
                left = minus ? v => a(v) - b(v) : v => a(v) + b(v);
            }
            return left;
        }

        private Func<Func<string, float?>, float> Product()
        {
            var left = Unary();
            while (!AtEnd && text[Position] is '*' or '/' or '%')
            {
                var op = text[Position++];
                var (a, b) = (left, Unary());
                // Dividing by 0 gives 0, for the remainder too. The remainder is floored and so
                // takes the divisor's sign: -1%8 is -1-8*floor(-0.125), which is 7.
                left = op switch
                {
                    '*' => v => a(v) * b(v),
                    '/' => v => b(v) is var d && d != 0 ? a(v) / d : 0,
                    _ => v => b(v) is var d && d != 0 ? a(v) - d * MathF.Floor(a(v) / d) : 0,
                };
            }
            return left;
        }

        /// <summary>
        /// A prefix applies before any binary operator, so !a==b compares !a with b. Product calls
        /// this for its right operand too, which is why 2*-3 reads.
        /// </summary>
        private Func<Func<string, float?>, float> Unary()
        {
            if (++_depth > MaxDepth) throw new FormatException($"\"{text}\" nests more than {MaxDepth} deep");
            try
            {
                if (Eat("-")) { var a = Unary(); return v => -a(v); }
                if (Eat("+")) return Unary();
                if (Eat("!")) { var a = Unary(); return v => a(v) == 0 ? 1 : 0; }
                return Atom();
            }
            finally { _depth--; }
        }

        private Func<Func<string, float?>, float> Atom()
        {
            if (AtEnd) throw new FormatException($"\"{text}\" ends where a value was expected");
            var c = text[Position];
            if (c == '(')
            {
                Position++;
                var inner = Or();
                if (!Eat(")")) throw new FormatException($"\"{text}\" lacks a \")\"");
                return inner;
            }
            if (char.IsAsciiDigit(c) || c == '.')
            {
                var start = Position;
                while (!AtEnd && (char.IsAsciiDigit(text[Position]) || text[Position] == '.')) Position++;
                var s = text[start..Position];
                // The scan accepts any run of digits and points, so "1.2.3" is rejected here.
                // Exponents are not read: "1e3" stops after the 1, and Parse refuses the "e3" left
                // over.
                if (!float.TryParse(s, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var n)) throw new FormatException($"\"{s}\" is not a number");
                return _ => n;
            }
            if (char.IsAsciiLetter(c) || c == '_')
            {
                var start = Position;
                while (!AtEnd && (char.IsAsciiLetterOrDigit(text[Position]) || text[Position] == '_')) Position++;
                var name = text[start..Position];
                // Only a "(" directly after it makes a name a function; sin alone is an ordinary
                // value name, looked up at each evaluation.
                if (!Eat("("))
                {
                    Names.Add(name);
                    return v => v(name) ?? 0;
                }
                if (!Functions.TryGetValue(name, out var f)) throw new FormatException($"no function \"{name}\" ({string.Join(", ", Functions.Keys)})");
                var args = new List<Func<Func<string, float?>, float>>();
                // An empty list must skip the loop, since Or would fail on the ")"; the arity
                // check then reports sin() as having 0 values.
                if (!Eat(")"))
                {
                    do args.Add(Or()); while (Eat(","));
                    if (!Eat(")")) throw new FormatException($"\"{text}\" lacks a \")\" after the arguments of {name}");
                }
                if (args.Count != f.Arity) throw new FormatException($"{name} takes {f.Arity} value{(f.Arity == 1 ? "" : "s")}, not {args.Count}");
                var list = args.ToArray();
                return v =>
                {
                    var values = new float[list.Length];
                    for (var i = 0; i < list.Length; i++) values[i] = list[i](v);
                    return f.Fn(values);
                };
            }
            throw new FormatException($"unexpected \"{c}\" in \"{text}\"");
        }
    }
}
