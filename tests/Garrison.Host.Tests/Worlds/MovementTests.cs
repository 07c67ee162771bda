/*
 * Checks the Bezier curve by itself, then the components that move or start things over time:
 * units, armies, flights and bird emitters. The component tests set fields directly and advance a
 * MapWorld by frames, sixty to the second, so a step count stands for a time. Where a component
 * starts on enable, its object is created inactive, configured and then activated, because
 * enabling is what reads the settings.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Particles;
using Garrison.Host.Tests.Cameras;
using Garrison.Host.Worlds;
using Xunit;

namespace Garrison.Host.Tests.Worlds;

/// <summary>Curves and the marches and flights along them.</summary>
public class MovementTests
{
    /// <summary>
    /// The two middle points are offsets from the ends, not positions: handles (0, 1, 0) on a curve
    /// from (0, 0, 0) to (1, 0, 0) give control points (0, 1, 0) and (1, 1, 0), so halfway y is (3
    /// + 3) / 8 = 0.75. With zero handles x follows 3t² - 2t³, which at 0.25 is 0.1875 - 0.03125 =
    /// 0.15625.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, float, Vector3> Points => new()
    {
        // Zero handles: the straight segment, easing in and out.
        { new(0, 0, 0), Vector3.Zero, Vector3.Zero, new(1, 0, 0), 0f, new(0, 0, 0) },
        { new(0, 0, 0), Vector3.Zero, Vector3.Zero, new(1, 0, 0), 0.25f, new(0.15625f, 0, 0) },
        { new(0, 0, 0), Vector3.Zero, Vector3.Zero, new(1, 0, 0), 0.5f, new(0.5f, 0, 0) },
        { new(0, 0, 0), Vector3.Zero, Vector3.Zero, new(1, 0, 0), 1f, new(1, 0, 0) },
        // Handles up from both ends: an arch.
        { new(0, 0, 0), new(0, 1, 0), new(0, 1, 0), new(1, 0, 0), 0.5f, new(0.5f, 0.75f, 0) },
        { new(2, 3, 4), new(0, 1, 0), new(0, 1, 0), new(-2, 5, 1), 1f, new(-2, 5, 1) },
        // All four points equal: it stays there.
        { new(1, 1, 1), Vector3.Zero, Vector3.Zero, new(1, 1, 1), 0.7f, new(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_Bezier_curve_runs_from_its_start_to_its_end_through_its_handles(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t, Vector3 expected)
    {
        // Compared by distance, since the cubic is summed in floats and may miss the exact value
        // by rounding.
        var point = new Bezier(p0, p1, p2, p3).Lerp(t);
        Assert.True(Vector3.Distance(expected, point) < 1e-5f, $"{point}");
    }

    [Fact]
    public void Changing_a_point_after_an_evaluation_recomputes_the_curve()
    {
        var curve = new Bezier(Vector3.Zero, Vector3.Zero, Vector3.Zero, new Vector3(1, 0, 0));
        // Evaluates before any change, so values kept from this call would show up as wrong
        // results below.
        Assert.Equal(0.5f, curve.Lerp(0.5f).X, 5);
        curve.p2 = new Vector3(0, 4, 0);
        // Only the second handle has a height, so y at the middle is 3 × 0.125 × 4 = 1.5.
        Assert.Equal(1.5f, curve.Lerp(0.5f).Y, 5);
        curve.Set(Vector3.Zero, Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 2));
        Assert.Equal(new Vector3(0, 0, 2), curve.Lerp(1));
    }

    [Fact]
    public void A_unit_slides_at_its_speed_and_stops_on_its_target()
    {
        using var w = new MapWorld();
        var unit = new SceneObject("Unit").AddComponent<MapUnitMove>();
        (unit.toPosition, unit.speed) = (new Vector3(3, 4, 0), 1);
        w.Step(60);
        // A full second with the default stat moves nothing, though target and speed are set.
        Assert.Equal(Vector3.Zero, unit.Transform.LocalPosition);

        unit.stat = 1;
        w.Step(60);
        Assert.Equal(1, unit.Transform.LocalPosition.Length(), 3);
        // The target is 5 units away and the two runs allow 6, so an overshoot would show here.
        w.Step(300);
        Assert.Equal(new Vector3(3, 4, 0), unit.Transform.LocalPosition);
        Assert.Equal(1, unit.stat);
    }

    [Theory]
    [InlineData(4, 0.7f, 0)]
    [InlineData(4, 0.9f, 2)]
    [InlineData(4, 1.7f, 3)]
    [InlineData(4, 2.5f, 4)]
    [InlineData(3, 0.9f, 0)]
    [InlineData(3, 1.1f, 2)]
    [InlineData(3, 1.6f, 3)]
    [InlineData(2, 0.5f, 0)]
    [InlineData(2, 0.7f, 2)]
    [InlineData(1, 5f, 0)]
    public void An_army_reveals_its_heroes_one_spacing_after_another(int heroCount, float marched, int shown)
    {
        using var w = new MapWorld();
        var army = new SceneObject("Army").AddComponent<ArmyMove>();
        // There are four hero objects in each case, even when heroCount is lower, and they start
        // inactive so that the active ones are those the march revealed.
        army.heroGameObject = [.. Enumerable.Range(0, 4).Select(i => new SceneObject("Hero " + i, army.Transform, active: false))];
        (army.heroCount, army.invokeShow, army.speed, army.stat) = ((short)heroCount, 1, 100, 1);
        // The target's distance is what varies. Speed 100 covers about 1.67 units a frame, so five
        // frames finish even the longest march of 5. The rows sit on both sides of each reveal:
        // the first one shows two heroes at once, and an army of one shows none.
        army.toPosition = new Vector3(marched, 0, 0);
        w.Step(5);
        Assert.Equal(shown, army.heroGameObject.Count(h => h.ActiveSelf));

        // Homeward marches reveal nobody, and heroes once shown stay shown.
        army.reback = 1;
        army.toPosition = Vector3.Zero;
        w.Step(5);
        Assert.Equal(shown, army.heroGameObject.Count(h => h.ActiveSelf));
    }

    [Fact]
    public void A_flight_waits_at_its_start_ends_exactly_on_its_end_and_starts_over_when_played_again()
    {
        using var w = new MapWorld();
        var o = new SceneObject("Bird", null, active: false);
        var fly = o.AddComponent<BezierMove>();
        fly.point = [new(1, 0, 0), new(0, 2, 0), new(0, 2, 0), new(5, 0, 0)];
        (fly.duration, fly.delay, fly.playOnEnable) = (1, 0.5f, true);
        o.SetActive(true);
        // 20 frames are a third of a second, still inside the half-second delay.
        w.Step(20);
        Assert.Equal(new Vector3(1, 0, 0), o.Transform.LocalPosition);
        // 60 frames in all: half a second of delay and half of flight, near the top of the arch.
        w.Step(40);
        Assert.True(o.Transform.LocalPosition.Y > 0.5f);

        // Interrupts a flight in progress: the object must return to the start at once and wait
        // out the delay again, so 25 more frames change nothing.
        fly.Play();
        Assert.Equal(new Vector3(1, 0, 0), o.Transform.LocalPosition);
        w.Step(25);
        Assert.Equal(new Vector3(1, 0, 0), o.Transform.LocalPosition);
        // 105 frames since Play exceed the 90 that delay and duration need, so the flight is over.
        w.Step(80);
        Assert.Equal(new Vector3(5, 0, 0), o.Transform.LocalPosition);
        Assert.False(fly.IsFlying);

        // Shown again, it flies again.
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(new Vector3(1, 0, 0), o.Transform.LocalPosition);
    }

    [Fact]
    public void Birds_fly_after_a_whole_number_of_seconds_in_their_range()
    {
        using var w = new MapWorld();
        var o = new SceneObject("Birds", null, active: false);
        var flock = o.AddComponent<ParticleEmitter>();
        // Keeps the particles from starting by themselves, so that IsPlaying below can be put down
        // to BirdEmitter.
        flock.PlayOnEnable = false;
        flock.Looping = false;
        var birds = o.AddComponent<BirdEmitter>();
        (birds.minsec, birds.maxsec) = (80, 160);
        // The upper bound is exclusive: 80 to 160 draws 80 to 159. An empty range such as 2 to 2
        // gives its lower bound.
        Assert.All(Enumerable.Range(0, 200).Select(_ => birds.NextWait()), s => Assert.InRange(s, 80, 159));
        (birds.minsec, birds.maxsec) = (2, 2);
        Assert.Equal(2, birds.NextWait());

        o.SetActive(true);
        // One second is short of the wait of 2; the 70 frames after it bring the total to about
        // 2.17 seconds.
        w.Step(60);
        Assert.False(flock.IsPlaying);
        w.Step(70);
        Assert.True(flock.IsPlaying);
    }
}
