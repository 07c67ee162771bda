/*
 * Checks SafeRelativePath, which only accepts or refuses a name and does not rewrite it:
 * "./Lua/Main.lua" passes as it stands, while a backslash is refused.
 */
using Garrison.Host.Update;
using Xunit;

namespace Garrison.Host.Tests.Update;

public sealed class SafeRelativePathTests
{
    [Theory]
    [InlineData("Lua/Main.lua", true)]
    [InlineData("resver.txt", true)]
    [InlineData("./Lua/Main.lua", true)]
    [InlineData("Lua//Main.lua", true)]
    [InlineData("a..b/c..", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("../x", false)]
    [InlineData("Lua/../../x", false)]
    [InlineData("Lua/..", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/x", false)]
    [InlineData("c:x", false)]
    [InlineData("Lua\\Main.lua", false)]
    [InlineData("Lua/", false)]
    [InlineData("Lua/a\u0000b", false)]
    [InlineData("Lua/a\nb", false)]
    public void Only_names_that_stay_below_the_root_and_name_a_file_pass(string name, bool safe)
    {
        Assert.Equal(safe, SafeRelativePath.IsSafe(name));
        // Both methods must agree on each name, the first judging the name alone and the second
        // against a root directory.
        Assert.Equal(safe, SafeRelativePath.StaysInside(Path.GetTempPath() + "root/", name));
    }
}
