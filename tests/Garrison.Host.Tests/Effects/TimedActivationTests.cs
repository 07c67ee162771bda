/*
 * Drives the timed activation components with frames of chosen length and counts which objects are
 * active after them. Hosts are mostly built inactive, given their children and settings, and then
 * activated, because activation is what starts the sequence. Frame lengths are picked so that the
 * checks fall clearly before or after a deadline. The last test also covers the plain show and
 * hide controls, which act at once.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Effects;
using Xunit;

namespace Garrison.Host.Tests.Effects;

/// <summary>Components that switch objects on over time, in the orders they promise.</summary>
public sealed class TimedActivationTests : EffectWorld
{
    [Fact]
    public void ActiveDelayFrame_activates_its_count_per_frame()
    {
        var host = new SceneObject("Host", null, active: false);
        var children = Children(host, 7);
        // Set while the host is inactive, so the first batch already uses it: seven children go 3,
        // 3, 1.
        host.AddComponent<ActiveDelayFrame>().numPreFrame = 3;
        host.SetActive(true);

        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            Step();
            seen.Add(ActiveCount(children));
        }
        Assert.Equal([3, 6, 7, 7], seen);
    }

    [Fact]
    public void ActiveDelayFrame_takes_listed_objects_with_their_children_or_every_descendant_parents_first()
    {
        var host = new SceneObject("Host", null, active: false);
        var a = new SceneObject("A", host.Transform, active: false);
        var a1 = new SceneObject("A1", a.Transform, active: false);
        new SceneObject("A1x", a1.Transform, active: false);
        var b = new SceneObject("B", host.Transform, active: false);
        var every = host.AddComponent<ActiveDelayFrame>();
        every.allchild = true;
        // The lister has no children of its own; it works purely from its list.
        var listed = new SceneObject("Lister", null, active: false).AddComponent<ActiveDelayFrame>();
        listed.objList = [a.Transform];
        host.SetActive(true);
        listed.SceneObject.SetActive(true);
        Step();

        // With allchild the walk is depth first, so A1x comes before B, and a parent is active
        // before its children.
        Assert.Equal(["A", "A1", "A1x", "B"], every._List.Select(o => o.Name));
        // A listed object brings its direct children but not deeper ones, so A1x is missing.
        Assert.Equal(["A", "A1"], listed._List.Select(o => o.Name));
    }

    [Fact]
    public void SequenceActive_shows_a_child_a_frame_and_stops_when_disabled()
    {
        var host = new SceneObject("Host", null, active: false);
        var children = Children(host, 4);
        // The children start active to show that enabling the sequence hides them first and leaves
        // one.
        foreach (var c in children) c.SetActive(true);
        var sequence = host.AddComponent<SequenceActive>();
        host.SetActive(true);
        Assert.Equal(1, ActiveCount(children));
        Step();
        Assert.Equal(2, ActiveCount(children));
        // Three more frames would have shown the remaining two children had the sequence gone on.
        sequence.Enabled = false;
        Step(3);
        Assert.Equal(2, ActiveCount(children));

        // A host without children must get through a frame without failing or being switched off.
        var empty = new SceneObject("Empty").AddComponent<SequenceActive>();
        Step();
        Assert.True(empty.IsActiveAndEnabled);
    }

    [Fact]
    public void ActiveDelay_enabled_twice_hides_again_and_each_wait_shows_its_object()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var delay = new SceneObject("Delay", null, active: false).AddComponent<ActiveDelay>();
        delay.objs = [a, b];
        delay.delays = [0.1f, 0.3f];
        delay.SceneObject.SetActive(true);
        Assert.False(a.ActiveSelf || b.ActiveSelf);

        Step(6, 0.025); // past 0.1 s: a is back
        Assert.True(a.ActiveSelf);
        delay.Enabled = false;
        // Enabling hides both objects again and starts new waits, while the waits of the first
        // enabling keep running.
        delay.Enabled = true;
        Assert.False(a.ActiveSelf || b.ActiveSelf);

        // 0.15 + 0.2 = 0.35 s have passed since the first enabling but 0.2 s since the second, so
        // b can be back only through its first wait of 0.3 s.
        Step(8, 0.025); // past 0.3 s: the first wait of b has ended, the second of a too
        Assert.True(a.ActiveSelf && b.ActiveSelf);
    }

    [Fact]
    public void ActiveOnNextFrame_shows_its_object_after_the_end_of_the_frame_and_a_physics_step()
    {
        var shown = new SceneObject("Shown");
        var host = new SceneObject("Host", null, active: false);
        host.AddComponent<ActiveOnNextFrame>().acitveGO = shown;
        // Counting physics steps spares the test from knowing how long one is.
        var steps = new SceneObject("Steps").AddComponent<PhysicsCounter>();
        host.SetActive(true);

        Step(1, 0.001); // the first update hides it
        Assert.False(shown.ActiveSelf);
        // Frames too short for a physics step keep it hidden; it shows in the frame of the first one.
        while (steps.Count == 0)
        {
            Assert.False(shown.ActiveSelf);
            Step(1, 0.004);
        }
        Assert.True(shown.ActiveSelf);

        // Disabling the host hides the object again at once.
        host.SetActive(false);
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void Random_delays_stay_in_range_and_the_controls_show_and_hide_by_index()
    {
        var host = new SceneObject("Host", null, active: false);
        var children = Children(host, 6);
        host.AddComponent<ActiveChildrenRandomDelay>().range = new Vector2(0.2f, 0.4f);
        host.SetActive(true);
        // 9 × 0.02 = 0.18 s is below the shortest delay of 0.2 s, and 21 × 0.02 = 0.42 s is above
        // the longest of 0.4 s, so the result does not depend on the random draw.
        Step(9, 0.02); // 0.18 s
        Assert.Equal(0, ActiveCount(children));
        Step(12, 0.02); // 0.42 s
        Assert.Equal(6, ActiveCount(children));

        var ctrl = new SceneObject("Ctrl").AddComponent<ActiveCtrl>();
        ctrl.objs = children;
        ctrl.Hide(2);
        Assert.False(children[2].ActiveSelf);
        ctrl.Show(2);
        Assert.True(children[2].ActiveSelf);
        // Six objects have indices 0 to 5, so 6 is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => ctrl.Show(6));

        var op = children[0].AddComponent<ActiveOP>();
        op.Disable();
        Assert.False(children[0].ActiveSelf);

        var guard = new SceneObject("Guard").AddComponent<DisableOnDisable>();
        // The null entry has to be skipped without stopping the rest.
        guard.objs = [children[1], null];
        guard.Enabled = false;
        Assert.False(children[1].ActiveSelf);
    }

    private sealed class PhysicsCounter : Component
    {
        public int Count;
        protected override void OnPhysicsStep() => Count++;
    }
}
