/*
 * Checks how a UIMod ties a scene object to global Lua functions whose names begin with the module
 * name, such as BoardOnAwake. Each test gets a fresh UiRig, whose Lua state collects what scripts
 * pass to note(s) and returns it as one comma-joined string. Time moves only through Step, so a
 * test decides exactly which frames a module sees.
 */
using Garrison.Engine;
using Garrison.Host.UI;
using Xunit;

namespace Garrison.Host.Tests.UI;

public sealed class UIModTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("LoginDlg(Clone)", "", "LoginDlg")]
    [InlineData("ItemCell(Clone)", "", "Item")] // a character-set trim: the l, l, e and C of the name go too
    [InlineData("ItemCell(Clone)", "ItemCell", "ItemCell")]
    public void The_module_name_is_the_object_name_trimmed_unless_one_is_given(string objectName, string given, string expected)
    {
        // The object starts inactive so that uiName can be set before activation wakes the module,
        // which is when the name is settled.
        var obj = new SceneObject(objectName, null, active: false);
        var mod = obj.AddComponent<UIMod>();
        mod.uiName = given;
        obj.SetActive(true);
        Assert.Equal(expected, mod.uiName);
    }

    [Fact]
    public void The_module_calls_its_functions_through_its_objects_life()
    {
        _rig.Run("""
            for _, s in ipairs({ "OnAwake", "OnStart", "OnEnable", "OnDisable", "OnDestroy" }) do
                _G["Board" .. s] = function(go) note(s .. " " .. go.Name) end
            end
            """);
        var obj = new SceneObject("Board", null, active: false);
        obj.AddComponent<UIMod>();
        obj.SetActive(true);
        // Activation runs OnAwake and OnEnable at once, while OnStart waits for the first frame;
        // switching off and on again repeats neither OnAwake nor OnStart.
        Assert.Equal("OnAwake Board,OnEnable Board", _rig.Calls);
        _rig.Step();
        obj.SetActive(false);
        obj.SetActive(true);
        _rig.Step();
        SceneObject.Destroy(obj);
        _rig.Step();
        Assert.Equal("OnAwake Board,OnEnable Board,OnStart Board,OnDisable Board,OnEnable Board,OnDisable Board,OnDestroy Board", _rig.Calls);
    }

    [Fact]
    public void Functions_are_bound_once_when_the_module_is_created()
    {
        var mod = new SceneObject("Late").AddComponent<UIMod>();
        _rig.Run("function LateOnEvent(id, control, value, go) note('event') end");
        // LateOnEvent exists by now, but the module looked for it when it was added, so the push
        // reaches no script.
        mod.PushEvent(1);
        Assert.Equal("", _rig.Calls);
    }

    [Fact]
    public void Scripts_switch_the_per_frame_function_and_push_events_to_their_own_module()
    {
        _rig.Run("""
            function TickerOnLogic(go) note("logic") end
            function TickerOnEvent(id, control, value, go) note(id .. " " .. control .. " " .. value .. " " .. go.Name) end
            """);
        var mod = new SceneObject("Ticker").AddComponent<UIMod>();
        _rig.Step(2);
        Assert.Equal("", _rig.Calls);

        _rig.Run("ticker = SceneObject.Find('Ticker'):GetComponent(UIMod); ticker.enableUpdate = true");
        _rig.Step(2);
        _rig.Run("ticker.enableUpdate = false; ticker:PushEvent(42)");
        _rig.Step(2);

        // Two frames with enableUpdate on give two logic calls, the frames before and after give
        // none, and PushEvent(42) arrives as id 1000, control 0, value 42.
        Assert.Equal("logic,logic,1000 0 42 Ticker", _rig.Calls);
    }
}
