/*
 * Checks that the font listed first in the release's fonts.txt becomes the labels' default face.
 */
using Garrison.EndToEnd.Harness;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.EndToEnd;

/// <summary>Which of the release's fonts labels draw with.</summary>
public class ReleaseFontTests
{
    [Fact]
    public void The_main_face_is_the_first_font_the_content_names_not_the_first_by_file_name()
    {
        var listed = File.ReadAllLines(Path.Combine(DemoRelease.Path, "StreamingAssets", "Fonts", "fonts.txt"));
        // Sorted by file name, DejaVuSans-Bold.ttf would lead, since '-' comes before '.', so this
        // order tells the two rules apart.
        Assert.Equal(["DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "WenQuanYiMicroHei.ttc"], listed);
        string? face = null;
        ShowcasePage.RunHere("none", 10, (world, frame) =>
        {
            face = Label.DefaultFont?.Name;
            return false;
        });
        Assert.Equal("DejaVuSans", face);
    }
}
