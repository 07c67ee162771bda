/*
 * Drives the text classes from Lua through UiRig and checks what the scripts pass to note, which
 * the rig gathers in Calls, joined by commas. One test calls the RTL and ArabicShaper functions
 * directly; the other lets a script attach a link handler and then taps the link from C#. The
 * static ZemRichText.m_Font is set before each test and cleared in Dispose.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.UI;
using Xunit;

namespace Garrison.Host.Tests.UI;

/// <summary>The text classes as the game's scripts reach them.</summary>
public sealed class TextScriptTests : IDisposable
{
    private readonly UiRig _rig = new();

    public TextScriptTests() => ZemRichText.m_Font = TextWidgetTests.Font;

    public void Dispose()
    {
        ZemRichText.m_Font = null;
        _rig.Dispose();
    }

    [Fact]
    public void Scripts_call_the_right_to_left_functions_and_the_shaper()
    {
        _rig.Run("""
            note(RTL.ReverseBySign("12/30", "/"))
            note(RTL.RemoveRichText("<color=#FF0000>a</color><b>b</b>"))
            note(RTL.ConvertWordWrap("(x)", 100, nil))
            local pieces = RTL.GetStrArray("ab cd", { 2 })
            note(pieces[1] .. "|" .. pieces[2])
            note(tostring(ArabicShaper.Shape("abc") == "abc"))
            """);
        // GetStrArray cuts after two characters, so the second piece keeps its leading space.
        // RemoveRichText drops the colour tags but leaves the bold ones.
        Assert.Equal("30/12,a<b>b</b>,)x(,ab| cd,true", _rig.Calls);
    }

    [Fact]
    public void A_link_reports_to_a_lua_function_through_the_delegate_helper()
    {
        var go = new SceneObject("Chat", _rig.UI.GetLayer(1));
        go.AddComponent<LayoutRect>().SizeDelta = new Vector2(400, 100);
        var label = go.AddComponent<ZemRichText>();
        _rig.Step();
        _rig.Run("""
            local label = SceneObject.Find("UIRoot/Layer1/Chat"):GetComponent(ZemRichText)
            label.text = "<url=hero:3>Ayla</url> says hi"
            label.onLinkClick = ZemDelegateUtil.stringDelegate(function(arg) note("link " .. arg) end)
            """);
        // The link's rectangle is in the label's own space, so its centre is taken to world space
        // for the tap.
        var link = label.m_Lines[0].links[0].rect.Center;
        _rig.World.Input.Scripted.Tap(Vector2.Transform(link, label.Rect.LocalToWorld));
        _rig.Step(3);
        Assert.Equal("link hero:3", _rig.Calls);
    }
}
