/*
 * Exercises the window manager through UiRig: test windows are registered with Window or
 * WindowTemplate, then opened and closed by name through _rig.UI. The tests follow a window from
 * bundle load to destruction, the eviction that keeps the list at ten, the child stack that hides
 * and restores windows, and the close-all and back-key rules. Results are read from Shown and
 * Stack, from the notes Lua leaves in Calls, and from the console and game log. Destruction and
 * start events need a frame, so those tests call Step before checking.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Host.UI;
using Xunit;

namespace Garrison.Host.Tests.UI;

public sealed class UIManagerTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private UISystem W(string name) => _rig.UI.Find(name)!;
    /// <summary>
    /// Lists the names of the windows that are active, in the manager's own order; loaded but
    /// hidden windows are left out.
    /// </summary>
    private string Shown => string.Join(" ", _rig.UI.Windows.Where(w => w.SceneObject.ActiveSelf).Select(w => w.uiName));
    /// <summary>
    /// Lists the child stack from the bottom up, so the window last put on it comes last.
    /// </summary>
    private string Stack => string.Join(" ", _rig.UI.ChildStack.Select(w => w.uiName));

    [Fact]
    public void Opening_loads_the_window_bundle_once_names_the_window_and_runs_its_module()
    {
        _rig.Window("LoginDlg", "layer = LAYER2");
        // Defines one Lua function for each lifecycle event, named after the window, noting the
        // event and whether the object was active at that moment.
        _rig.Run("""
            for _, s in ipairs({ "OnAwake", "OnStart", "OnEnable", "OnDisable" }) do
                _G["LoginDlg" .. s] = function(go) note(s .. " " .. go.Name .. " " .. tostring(go.ActiveSelf)) end
            end
            """);

        var opened = _rig.UI.Open("LoginDlg")!;
        // Awake and enable have run by the time Open returns; start waits for the first frame, so
        // it appears only in the later list.
        Assert.Equal("OnAwake LoginDlg true,OnEnable LoginDlg true", _rig.Calls);
        Assert.Same(_rig.UI.GetLayer(2), opened.Transform.Parent);
        Assert.Contains("UI loadAssetBundle :_ab_ui_logindlg", _rig.GameLog());
        // Counted with the window open, as the level that reopening must not raise.
        var references = UiRig.Count("_ab_ui_logindlg");
        _rig.Step();

        // Open again while shown: only brought to the front; hidden: the same object shown again, nothing loaded.
        Assert.Same(opened, _rig.UI.Open("LoginDlg"));
        _rig.UI.Close("LoginDlg");
        Assert.Same(opened, _rig.UI.Open("LoginDlg"));
        Assert.Equal("OnAwake LoginDlg true,OnEnable LoginDlg true,OnStart LoginDlg true,OnDisable LoginDlg false,OnEnable LoginDlg true", _rig.Calls);
        Assert.Equal(references, UiRig.Count("_ab_ui_logindlg"));
        Assert.Single(_rig.GameLog(), l => l.StartsWith("UI loadAssetBundle", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_window_is_forgotten_and_drops_its_bundle()
    {
        _rig.Window("MailPanel");
        // The function is named after the module, MailPa, not after the window, MailPanel; under
        // the full name it would not be called.
        _rig.Run("function MailPaOnDestroy(arg) note('destroy [' .. arg .. ']') end");
        var w = _rig.UI.Open("MailPanel")!;
        var references = UiRig.Count("_ab_ui_mailpanel");

        SceneObject.Destroy(w);
        _rig.Step();

        // The module name lost letters to the copy-suffix trim; the window is still known by the name it was opened with.
        Assert.Equal("destroy []", _rig.Calls);
        Assert.Null(_rig.UI.Find("MailPanel"));
        Assert.Empty(_rig.UI.Windows);
        Assert.Contains("UI Unload:MailPa", _rig.GameLog());
        // Exactly one reference is given back, the one the window held.
        Assert.Equal(references - 1, UiRig.Count("_ab_ui_mailpanel"));
        Assert.NotSame(w, _rig.UI.Open("MailPanel"));
    }

    /// <summary>
    /// With ten windows loaded, the eleventh pushes one out. With no flags that is W0, the oldest.
    /// When W0 is shown, and W1 is kept or on the stack, W2 is the first that may go. Showing W0
    /// again and closing it makes it the most recent, so W1 goes instead.
    /// </summary>
    [Theory]
    // Windows W0 … W9 are loaded in order; the flags name the ones that are shown, kept or on the child stack.
    [InlineData("", "W0")]
    [InlineData("shown:W0 kept:W1", "W2")]
    [InlineData("shown:W0 stack:W1", "W2")]
    [InlineData("fronted:W0", "W1")]
    public void The_eleventh_window_evicts_the_hidden_evictable_one_fronted_longest_ago(string flags, string evicted)
    {
        // Turns "shown:W0 kept:W1" into a lookup from flag to window names. A flag that is not
        // given yields an empty sequence, so the code below needs no check for it.
        var f = flags.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(x => x.Split(':')).ToLookup(x => x[0], x => x[1]);
        for (var i = 0; i < 10; i++)
        {
            var name = "W" + i;
            _rig.Window(name, f["kept"].Contains(name) ? "autoDestroy = false" : f["stack"].Contains(name) ? "childUI = true" : "layer = LAYER1");
            _rig.UI.Open(name);
            // A window meant for the child stack stays open here, since closing it would take it
            // off the stack.
            if (!f["stack"].Contains(name)) _rig.UI.Close(name);
        }
        foreach (var name in f["shown"].Concat(f["fronted"])) _rig.UI.Open(name);
        // Runs after all ten windows are loaded, so closing leaves these hidden but last in the
        // fronting order.
        foreach (var name in f["fronted"]) _rig.UI.Close(name);

        _rig.Window("W10");
        _rig.UI.Open("W10");
        _rig.Step();

        // Single also fails when two windows are gone, so this checks that exactly one was
        // evicted.
        var gone = Assert.Single(Enumerable.Range(0, 10).Select(i => "W" + i), n => _rig.UI.Find(n) is null);
        Assert.Equal(evicted, gone);
        Assert.Equal(10, _rig.UI.Windows.Count);
    }

    [Fact]
    public void Without_a_window_to_evict_the_list_grows()
    {
        // These windows are both shown and marked autoDestroy = false, so none of them may be
        // evicted and the list goes past ten.
        for (var i = 0; i < 10; i++)
        {
            _rig.Window("K" + i, "autoDestroy = false");
            _rig.UI.Open("K" + i);
        }
        _rig.Window("K10");
        _rig.UI.Open("K10");
        _rig.Step();
        Assert.Equal(11, _rig.UI.Windows.Count);
    }

    [Fact]
    public void A_child_chain_map_bag_shop_hides_each_window_under_it_and_unwinds_back_to_the_parent()
    {
        _rig.Window("Map");
        _rig.Window("Bag", "childUI = true");
        _rig.Window("Shop", "childUI = true");
        _rig.UI.Open("Map");

        _rig.UI.Open("Bag");
        // Opening the first child also puts its parent on the stack: Map is hidden under Bag and
        // comes back when Bag closes.
        Assert.Equal(("Bag", "Map Bag"), (Shown, Stack));
        _rig.UI.Open("Shop");
        Assert.Equal(("Shop", "Map Bag Shop"), (Shown, Stack));
        _rig.UI.Close("Shop");
        Assert.Equal(("Bag", "Map Bag"), (Shown, Stack));
        _rig.UI.Close("Bag");
        // The parent stays on the stack after its last child has gone, and leaves it only when it
        // is closed itself.
        Assert.Equal(("Map", "Map"), (Shown, Stack));
        _rig.UI.Close("Map");
        Assert.Equal(("", ""), (Shown, Stack));
    }

    /// <summary>
    /// Menu is hidden before Settings is made, so for a moment no window is shown. The script is
    /// told once, at that point, and cannot find Settings yet.
    /// </summary>
    [Fact]
    public void A_child_over_the_only_main_window_reports_all_closed_once_in_between()
    {
        _rig.Run("GameManager = { AllUIClose = function() note('all closed, settings shown: ' .. tostring(SceneObject.Find('Settings') ~= nil)) end }");
        _rig.Window("Menu");
        _rig.Window("Settings", "childUI = true");
        _rig.UI.Open("Menu");

        _rig.UI.Open("Settings");

        Assert.Equal("all closed, settings shown: false", _rig.Calls);
    }

    [Fact]
    public void Closing_everything_spares_layer_0_and_drops_the_child_chain_closing_by_name_spares_nothing()
    {
        _rig.Window("TopBar", "layer = LAYER0");
        _rig.Window("Menu");
        _rig.Window("Settings", "childUI = true");
        _rig.UI.Open("TopBar");
        _rig.UI.Open("Menu");
        _rig.UI.Open("Settings");

        _rig.UI.CloseAll();
        // Menu must not come back as Settings closes: closing everything empties the stack rather
        // than unwinding it.
        Assert.Equal(("TopBar", ""), (Shown, Stack));

        _rig.UI.Open("Menu");
        // Bar matches TopBar by part of its name, and here layer 0 gives no protection; Menu does
        // not match and stays.
        _rig.UI.CloseAll("Bar");
        Assert.Equal("Menu", Shown);
    }

    [Fact]
    public void The_back_key_close_asks_the_front_window_and_leaves_the_three_that_decide_alone()
    {
        _rig.Run("""
            function MenuClose() note("menu asked") end
            function NpcTalkDlgClose() note("npc asked") end
            """);
        _rig.Window("TopBar", "layer = LAYER0");
        _rig.Window("Menu");
        _rig.Window("NpcTalkDlg", "layer = LAYER2");
        _rig.UI.Open("Menu");
        _rig.UI.Open("NpcTalkDlg");
        _rig.UI.Open("TopBar");

        // TopBar was opened last but is on layer 0, so it is passed over. NpcTalkDlg is in front
        // and counts as handled, which gives true, yet its close function is not called.
        Assert.True(_rig.UI.CloseLast());
        Assert.Equal("", _rig.Calls);
        _rig.UI.Close("NpcTalkDlg");
        Assert.True(_rig.UI.CloseLast());
        Assert.Equal("menu asked", _rig.Calls);
        // MenuClose only notes that it was asked, so the window is still open and has to be closed
        // here. That leaves TopBar alone, and CloseLast returns false.
        _rig.UI.Close("Menu");
        Assert.False(_rig.UI.CloseLast());
    }

    [Fact]
    public void A_window_with_a_pop_tween_grows_when_shown_and_hides_only_once_it_has_shrunk()
    {
        _rig.WindowTemplate("Pop", """
            object-template 1
            object Pop
                component LayoutRect
                component UISystem
                    uiDlgTween = @Pop
                component UIDlgTween
            """);
        var w = _rig.UI.Open("Pop")!;
        // The window starts at zero scale within Open itself, so it is not seen at full size
        // before it grows.
        Assert.Equal(Vector3.Zero, w.Transform.LocalScale);
        _rig.Step(15);
        Assert.Equal(Vector3.One, w.Transform.LocalScale);

        _rig.UI.Close("Pop");
        // Six frames of 0.03 s make 0.18 s, when the window is still shrinking and must stay
        // active; two more make 0.24 s, by which time it is hidden.
        _rig.Step(6, 0.03);
        Assert.True(w.ActiveSelf);
        _rig.Step(2, 0.03);
        Assert.False(w.ActiveSelf);
        Assert.Equal(Vector3.Zero, w.Transform.LocalScale);
    }

    [Fact]
    public void Bad_windows_are_refused_with_the_known_lines_and_leave_nothing_behind()
    {
        // Plain can be loaded but has no UISystem component, which is a different failure from
        // Nowhere, for which there is no window at all.
        _rig.WindowTemplate("Plain", "object-template 1\nobject Plain\n    component LayoutRect\n");

        Assert.Null(_rig.UI.Open("Nowhere"));
        Assert.Null(_rig.UI.Open("Plain"));
        _rig.UI.Close("Nowhere");

        Assert.Contains("Can't Find UI:Nowhere", _rig.Console);
        Assert.Contains("Plainis not a UI!", _rig.Console);
        Assert.Empty(_rig.UI.Windows);
        // The object made from the template must be gone too, not just missing from the manager's
        // list.
        Assert.Null(SceneObject.Find("Plain"));
        Assert.Null(_rig.UI.GetLayer(4));
        Assert.Null(_rig.UI.GetLayer(-1));
    }

    [Fact]
    public void Scripts_open_stack_and_close_windows_and_hear_their_events()
    {
        _rig.Window("Menu");
        _rig.Window("Settings", "childUI = true");
        _rig.Run("""
            function SettingsOnEvent(id, control, value, go) note(id .. "/" .. control .. "/" .. value) end
            function SettingsClose() kiv.uiManager:Close("Settings") end
            local ui = kiv.uiManager
            ui:Open("Menu")
            local settings = ui:Open("Settings")
            note(ui:OpenCount() .. " " .. tostring(ui:IsAllUIClose()) .. " " .. UIManager.UI_MAXCOUNT)
            settings:GetComponent(UISystem):PushEvent(7)
            note(tostring(ui:CloseLast()))
            note(ui:OpenCount() .. " " .. tostring(ui:GetLayer(1) == settings.Transform.Parent))
            """);
        // Opening Settings hides Menu, so the open count is 1. PushEvent(7) arrives as id 1000,
        // control 0, value 7. CloseLast calls SettingsClose, which closes the window and brings
        // Menu back, so the count is 1 again.
        Assert.Equal("1 false 10,1000/0/7,true,1 true", _rig.Calls);
        Assert.Equal("Menu", Shown);
    }

    [Fact]
    public void Clearing_destroys_everything_on_the_layers()
    {
        _rig.Window("Menu");
        _rig.UI.Open("Menu");
        // A plain object with no window component, to show that Clear empties the layers
        // themselves and not just the list of windows.
        var stray = new SceneObject("Stray", _rig.UI.GetLayer(3));

        _rig.UI.Clear();
        _rig.Step();

        Assert.Empty(_rig.UI.Windows);
        Assert.True(stray.IsDestroyed);
        Assert.Contains("UI Unload:Menu", _rig.GameLog());
    }

    [Fact]
    public void Without_a_ui_root_the_manager_says_so_and_opens_nothing()
    {
        // The rig already has a UIRoot; once inactive it is not found, so the new manager starts
        // without one.
        SceneObject.Find("UIRoot")!.SetActive(false);
        var alone = new SceneObject("Alone").AddComponent<UIManager>();
        Assert.Contains("Can't Find UIRoot!", _rig.Console);
        // With no root, both lookups return null rather than throwing.
        Assert.Null(alone.GetUIRoot());
        Assert.Null(alone.GetLayer(1));
    }
}
