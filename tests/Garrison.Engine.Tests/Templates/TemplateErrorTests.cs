/*
 * Feeds faulty template text to ObjectTemplate and compares the complete error message, so
 * position, path and wording are all fixed by these tests. Most faults must already surface in
 * Parse, including references to missing objects or components, without anything being
 * instantiated. Asset failures are the exception: there Parse succeeds and ResolveAssets reports
 * the problem, using a small resolver that fails in a chosen way. Positions count from 1 at the
 * first line of the text, header and comment lines included.
 */
using Xunit;

namespace Garrison.Engine.Tests.Templates;

/// <summary>A bad file is refused with its name, the line and the path of the bad value.</summary>
public class TemplateErrorTests : FreshWorld
{
    /// <summary>
    /// Runs once, before the first test instance is made, so that kinds such as Gadget are known
    /// when the bodies are parsed. The cases that expect an unknown kind rely on "Spinner" not
    /// being among those registered.
    /// </summary>
    static TemplateErrorTests() => Gadget.RegisterKinds();

    // Each body follows the header line, so its first line is line 2 of the file.
    public static TheoryData<string, string> Cases() => new()
    {
        { "object Root\n    component Gadget\n        tint = #12", "t.scene:4: Root/Gadget.tint: not a colour: \"#12\" (expected #RRGGBB or #RRGGBBAA)" },
        { "object Root\n    component Gadget\n        count = 1.5", "t.scene:4: Root/Gadget.count: not a whole number: 1.5" },
        { "object Root\n    component Gadget\n        small = 300", "t.scene:4: Root/Gadget.small: 300 is out of range for Byte" },
        { "object Root\n    component Gadget\n        speed = 1e39", "t.scene:4: Root/Gadget.speed: 1e39 is out of range for Single" },
        { "object Root\n    component Gadget\n        price = 1e30", "t.scene:4: Root/Gadget.price: 1e30 is out of range for Decimal" },
        { "object Root\n    component Gadget\n        speed = fast", "t.scene:4: Root/Gadget.speed: expected a number, found fast" },
        { "object Root\n    component Gadget\n        label = hello", "t.scene:4: Root/Gadget.label: expected a string in double quotes, found hello" },
        { "object Root\n    component Gadget\n        offset = (1, 2)", "t.scene:4: Root/Gadget.offset: expected 3 numbers (x, y, z), found (1, 2)" },
        { "object Root\n    component Gadget\n        mode = Sleeping", "t.scene:4: Root/Gadget.mode: not a GadgetMode: Sleeping (one of Idle, Busy)" },
        { "object Root\n    component Gadget\n        mode = Idle | Busy", "t.scene:4: Root/Gadget.mode: GadgetMode takes one name, not several joined by '|'" },
        { "object Root\n    component Gadget\n        numbers = [1, x]", "t.scene:4: Root/Gadget.numbers[1]: expected a number, found x" },
        { "object Root\n    component Gadget\n        parts = [{ name = \"a\" },\n            { mass = 1 }]", "t.scene:5: Root/Gadget.parts[1].mass: GadgetPart has no settable member \"mass\"" },
        { "object Root\n    component Gadget\n        points = [(0, 0),\n", "t.scene:4: Root/Gadget.points: '[' is never closed" },
        { "object Root\n    component Gadget\n        colour = #FFFFFF", "t.scene:4: Root/Gadget.colour: Gadget has no settable field or property \"colour\"" },
        { "object Root\n    component Gadget\n        on = true false", "t.scene:4: Root/Gadget.on: unexpected text after the value: \"false\"" },
        { "object Root\n    component Gadget\n        label = \"open", "t.scene:4: Root/Gadget.label: string is not closed with '\"' on its line" },
        { "object Root\n    component Gadget\n        partner = @Root/Title", "t.scene:4: Root/Gadget.partner: no object at Root/Title (Root has no children)" },
        { "object Root\n    component Gadget\n        partner = @Root:Spinner", "t.scene:4: Root/Gadget.partner: unknown component kind \"Spinner\"" },
        { "object Root\n    component Gadget\n        partner = @Root:Gadget[1]", "t.scene:4: Root/Gadget.partner: Root has only 1 Gadget" },
        { "object Root\n    component Gadget\n        marker = @Root", "t.scene:4: Root/Gadget.marker: Root has no Marker" },
        { "object Root\n    component Gadget\n        target = @Root:Gadget", "t.scene:4: Root/Gadget.target: @Root:Gadget is a Gadget, not a SceneObject" },
        { "object Root\n    object A\n    object A\n    component Gadget\n        target = @Root/A", "t.scene:6: Root/Gadget.target: Root/A is ambiguous: two objects there have that name" },
        { "object Root\n    component Gadget\n        maybe = 1\n        speed = null", "t.scene:5: Root/Gadget.speed: null is not a Single" },
        { "object Root\n    component Gadget\n        anchor = asset(\"b\", \"n\")", "t.scene:4: Root/Gadget.anchor: a Transform cannot be an asset" },
        { "object Root\n    component Transform\n        localRotation = (0, 0, 0, 0)", "t.scene:4: Root/Transform.localRotation: not a rotation: (0, 0, 0, 0)" },
        { "object Root\n    component Spinner", "t.scene:3: Root: unknown component kind \"Spinner\"" },
        { "object Root\n    layer = 40", "t.scene:3: Root.layer: expected a layer number from 0 to 31, found 40" },
        { "object Root\n    colour = 1", "t.scene:3: Root.colour: unknown object setting (tag, layer, active, keepAcrossScenes); component values go under a \"component KIND\" line" },
        { "object Root\n    component Gadget\n        object Child", "t.scene:4: Root/Gadget: object \"Child\" is indented under a component; indent it under an object" },
        { "component Gadget", "t.scene:2: component Gadget must be indented under an object" },
        { "speed = 1", "t.scene:2: \"speed\" stands outside any object" },
        { "object Root\n    spin it", "t.scene:3: Root: expected \"object NAME\", \"component KIND\" or \"name = value\", found \"spin it\"" },
        { "object Root\n\tcomponent Gadget", "t.scene:3: indent with spaces, not tabs" },
        { "object Root\n    component Gadget\n        partner = @Root:Gadget[99999999999]", "t.scene:4: Root/Gadget.partner: component index 99999999999 is out of range" },
        { "object Root\n    component Gadget\n        partner = @Root:Gadget[\u0661]", "t.scene:4: Root/Gadget.partner: expected [number] after Gadget" },
        { "object Root\n    component Gadget\n        count = \u0663", "t.scene:4: Root/Gadget.count: cannot read a value starting with '\u0663'" },
        { "object Root\n    component Gadget\n        count = 1\u0663", "t.scene:4: Root/Gadget.count: not a number: 1\u0663" },
        { "object Root\n    component Gadget\n        count = 99999999999999999999999999999999", "t.scene:4: Root/Gadget.count: 99999999999999999999999999999999 is out of range for Int32" },
        { "object Root\n    component Gadget\n        label = \"ends in a backslash\\", "t.scene:4: Root/Gadget.label: string is not closed with '\"' on its line" },
        { "object Root\n    component Gadget\n        label = \"\\u12\"", "t.scene:4: Root/Gadget.label: \\u needs four hex digits" },
        { "object Root\n    component Gadget\n        label = \"\\u 12a\"", "t.scene:4: Root/Gadget.label: \\u needs four hex digits" },
        { "object Root\n    component Gadget\n        share = (150)", "t.scene:4: Root/Gadget.share: a Percent cannot be made from (150): a percentage is 0 to 100 (Parameter 'value')" },
        { "object Root\n    component Gadget\n        numbers = " + new string('[', 16000), "t.scene:4: Root/Gadget.numbers: brackets nest deeper than 32 levels" },
        { string.Concat(Enumerable.Range(0, 101).Select(i => new string(' ', i) + "object O\n")), "t.scene:102: " + string.Join("/", Enumerable.Repeat("O", 100)) + ": objects nest deeper than 100 levels" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_values_name_file_line_and_path(string body, string expected)
    {
        var e = Assert.Throws<TemplateException>(() => ObjectTemplate.Parse("object-template 1\n" + body, "t.scene"));
        // Compares the whole text rather than a fragment, so a change to a message in the parser
        // needs the same change in the table.
        Assert.Equal(expected, e.Message);
    }

    [Theory]
    [InlineData("", "t.scene:1: empty file: an object template starts with the line \"object-template 1\"")]
    [InlineData("# only a comment\nobject Root", "t.scene:2: not an object template: the first line must be \"object-template 1\"")]
    [InlineData("object-template 2\nobject Root", "t.scene:1: unsupported object-template version 2 (this build reads version 1)")]
    public void The_header_is_checked(string text, string expected) =>
        Assert.Equal(expected, Assert.Throws<TemplateException>(() => ObjectTemplate.Parse(text, "t.scene")).Message);

    [Fact]
    public void Windows_line_ends_and_a_byte_order_mark_keep_the_line_numbers() =>
        Assert.Equal("t.scene:3: A.layer: expected a layer number from 0 to 31, found x",
            Assert.Throws<TemplateException>(() => ObjectTemplate.Parse("\uFEFFobject-template 1\r\nobject A\r\n    layer = x\r\n", "t.scene")).Message);

    /// <summary>
    /// Picks its behaviour by asset name, giving one resolver for the three ways a lookup can go
    /// wrong.
    /// </summary>
    private sealed class Throwing : IAssetResolver
    {
        /// <summary>
        /// "broken" throws, "wrong" returns a string where a Texture is wanted, and any other name,
        /// such as "missing", returns null. The type argument is ignored, so checking the type of
        /// the result is left to the caller.
        /// </summary>
        public object? Resolve(AssetReference reference, Type type) =>
            reference.Name == "broken" ? throw new InvalidDataException("bundle \"ui\" is damaged") : reference.Name == "wrong" ? "text" : null;
    }

    /// <summary>
    /// An exception from the resolver has to be turned into a TemplateException that keeps its text
    /// after the position and the asset reference. A null result and an object of the wrong type
    /// get messages of their own, and both name the expected type, Texture.
    /// </summary>
    [Theory]
    [InlineData("broken", "t.scene:4: Root/Gadget.picture: asset(\"ui\", \"broken\"): bundle \"ui\" is damaged")]
    [InlineData("missing", "t.scene:4: Root/Gadget.picture: asset(\"ui\", \"missing\"): no Texture of that name")]
    [InlineData("wrong", "t.scene:4: Root/Gadget.picture: asset(\"ui\", \"wrong\") is a String, not a Texture")]
    public void Asset_failures_name_the_value(string asset, string expected)
    {
        var t = ObjectTemplate.Parse($"object-template 1\nobject Root\n    component Gadget\n        picture = asset(\"ui\", \"{asset}\")", "t.scene", new Throwing());
        Assert.Equal(expected, Assert.Throws<TemplateException>(() => t.ResolveAssets()).Message);
    }
}
