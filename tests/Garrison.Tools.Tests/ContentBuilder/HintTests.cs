/*
 * Checks the helpers that turn a build problem into advice: SourceColumn.In finds the column,
 * LuaHints.For adds a remedy to a Lua syntax message, and Suggest.Closest offers a known name.
 * They take and return plain values, so no source tree or build is needed here.
 */
using Garrison.ContentBuilder;
using Xunit;

namespace Garrison.Tools.Tests.ContentBuilder;

/// <summary>Problems point at the column of what they name and say how to put it right.</summary>
public sealed class HintTests
{
    /// <summary>
    /// Columns count from 1. In the first row '*' is the tenth character; '&lt;eof&gt;' gives 13,
    /// one past the 12 characters of the line; a message without a quote falls back to the first
    /// non-blank character, 5.
    /// </summary>
    [Theory]
    [InlineData("  x = 1 +* 2", "unexpected symbol near '*'", 10)]
    [InlineData("print('a)", "unfinished string near ''a)'", 7)]
    [InlineData("function f()", "'end' expected near '<eof>'", 13)]
    [InlineData("fill red", "not a colour: \"red\" (expected #RRGGBB or #RRGGBBAA)", 6)]
    [InlineData("    sprite = nothing", "no quote at all", 5)]
    public void The_column_is_where_the_quoted_text_stands(string line, string message, int column) =>
        Assert.Equal(column, SourceColumn.In(line, message));

    [Theory]
    [InlineData("'end' expected (to close 'function' at line 3) near '<eof>'", "add the 'end' that closes the 'function' of line 3")]
    [InlineData("unexpected symbol near 'end'", "missing operator, comma, 'then', 'do' or bracket")]
    [InlineData("'=' expected near 'x'", "add '=' and a value")]
    [InlineData("'<eof>' expected near 'end'", "remove it")]
    public void Lua_syntax_errors_say_how_to_mend_them(string message, string hint) =>
        Assert.Contains(hint, LuaHints.For(message));

    [Fact]
    public void A_misspelt_name_gets_the_closest_known_ones() =>
        Assert.Equal(" (did you mean \"Label\"?)", Suggest.Closest("Lable", ["Label", "Image", "Canvas"]));
}
