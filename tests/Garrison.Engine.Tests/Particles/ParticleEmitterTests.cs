/*
 * Checks particle counts, playback state and drawn quads of ParticleEmitter against values worked
 * out by hand. Emitter builds a configured effect, Counts steps the world and records how many
 * particles live, and Quads reads the result back from the render list. Most steps last 0.125 s,
 * which binary floating point holds exactly, so births and deaths fall on predictable frames.
 */
using System.Numerics;
using Garrison.Engine.Particles;
using Xunit;

namespace Garrison.Engine.Tests.Particles;

public class ParticleEmitterTests : FreshWorld
{
    public ParticleEmitterTests()
    {
        // With the camera size of 3 used below, 600 pixels cover 6 units: 100 pixels a unit.
        World.Input.ScreenSize = new Vector2(800, 600);
        Step();
    }

    /// <summary>
    /// Builds the object inactive so that setUp finishes before activation starts the effect. With
    /// the rate at zero only the emission a test asks for takes place, and the fixed seed makes
    /// random choices repeat.
    /// </summary>
    private static ParticleEmitter Emitter(Action<ParticleEmitter> setUp, bool active = true)
    {
        var o = new SceneObject("fx", null, active: false);
        var e = o.AddComponent<ParticleEmitter>();
        e.EmissionRate = 0;
        e.RandomSeed = 5;
        setUp(e);
        o.SetActive(active);
        return e;
    }

    private List<int> Counts(ParticleEmitter e, int frames)
    {
        var counts = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            Step(1, 0.125);
            counts.Add(e.ParticleCount);
        }
        return counts;
    }

    [Fact]
    public void A_rate_keeps_rate_times_lifetime_particles_alive_and_each_lives_its_lifetime()
    {
        var e = Emitter(e =>
        {
            e.EmissionRate = 8;
            e.Lifetime = new FloatRange(1);
        });
        // Eight a second is one per 0.125 s frame. From the ninth frame on, one dies for each one
        // born, which holds the count at 8 × 1 s = 8.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 8, 8, 8, 8], Counts(e, 12));

        e.Stop();
        Assert.False(e.IsPlaying);
        // Emission stops; the last particle, born at 1.5 s, dies at 2.5 s.
        Assert.Equal([7, 6, 5, 4, 3, 2, 1, 0], Counts(e, 8));
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Bursts_come_back_every_pass_of_a_looping_emitter_and_a_one_pass_emitter_stops_when_its_last_particle_dies()
    {
        var looping = Emitter(e =>
        {
            e.Duration = 0.5f;
            e.Bursts = [new ParticleBurst(0, 5), new ParticleBurst(0.25f, 2)];
            e.Lifetime = new FloatRange(0.25f);
        });
        // A pass is four frames. The five born at 0 show after the first frame and are gone at
        // 0.25 s, the end of the second; the two born at 0.25 s show in the third.
        Assert.Equal([5, 0, 2, 0, 5, 0, 2, 0], Counts(looping, 8));

        var once = Emitter(e =>
        {
            e.Looping = false;
            e.Duration = 0.25f;
            e.Bursts = [new ParticleBurst(0, 3)];
            e.Lifetime = new FloatRange(0.5f);
        });
        var playing = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            Step(1, 0.125);
            playing.Add(once.IsPlaying);
        }
        // Emission ends at 0.25 s, but playing lasts until the particles die at 0.5 s, the fourth
        // frame.
        Assert.Equal([true, true, true, false, false], playing);
        once.Play();
        // Playing again replays the burst, so the same lifetime repeats.
        Assert.Equal([3, 3, 3, 0], Counts(once, 4));
    }

    [Fact]
    public void Max_particles_caps_emission_and_stop_with_clear_takes_every_particle_away()
    {
        var e = Emitter(e =>
        {
            e.MaxParticles = 4;
            e.Bursts = [new ParticleBurst(0, 10)];
            e.Lifetime = new FloatRange(5);
        });
        Step(1, 0.125);
        // The burst asks for ten and gets four; the Emit below finds no room and adds none.
        Assert.Equal(4, e.ParticleCount);
        e.Emit(3);
        Assert.Equal(4, e.ParticleCount);
        e.Stop(clear: true);
        Assert.Equal((0, false), (e.ParticleCount, e.IsPlaying));

        // Disabling ends the effect; enabling plays it again from the start.
        e.Play();
        Step(1, 0.125);
        e.SceneObject.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
        e.SceneObject.SetActive(true);
        Step(1, 0.125);
        Assert.Equal(4, e.ParticleCount);
    }

    [Fact]
    public void Particles_draw_as_quads_left_behind_in_world_space_carried_along_in_local_space_and_pulled_by_gravity()
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 3;
        var sheet = new Texture(40, 20, name: "spark");
        // Single also asserts that exactly one quad is drawn with this texture.
        Quad Drawn(ParticleEmitter e) => Quads(e.Sprite!.Texture).Single();

        var world = Emitter(e =>
        {
            e.Sprite = new Sprite(sheet, new PixelRect(0, 0, 20, 10));
            e.StartSpeed = new FloatRange(0);
            e.StartSize = new FloatRange(1);
            e.Lifetime = new FloatRange(10);
            e.Emit(1);
        });
        Step(1, 0.125);
        // One unit high at 100 pixels a unit, twice as wide as high, centred on the screen.
        Assert.Equal(new Quad(300, 250, 500, 350), Drawn(world));
        // The emitter moves one unit, yet the particle already born in world space stays where it
        // was.
        world.Transform.Position = new Vector3(1, 0, 0);
        Step(1, 0.125);
        Assert.Equal(new Quad(300, 250, 500, 350), Drawn(world));

        world.Space = ParticleSpace.Local;
        // Clears the old particle so that the next one is born under the new space setting.
        world.Stop(clear: true);
        world.Emit(1);
        world.Transform.Position = new Vector3(-1, 0, 0);
        Step(1, 0.125);
        // Born with the emitter at x = 1 and carried to -1, the particle is centred at 400 - 100 =
        // 300 pixels.
        Assert.Equal(new Quad(200, 250, 400, 350), Drawn(world));

        world.Stop(clear: true);
        world.Space = ParticleSpace.World;
        world.Gravity = new Vector3(0, -8, 0);
        world.Emit(1);
        Step(2, 0.125);
        // v = -1 after the first step, -2 after the second: down 0.125 + 0.25 units.
        Assert.Equal(new Quad(200, 212.5f, 400, 312.5f), Drawn(world));
    }

    private readonly record struct Quad(float Left, float Bottom, float Right, float Top);

    private IEnumerable<Quad> Quads(Texture texture)
    {
        var list = World.RenderList;
        foreach (var b in list.Batches.Where(b => b.Texture == texture))
            for (var i = b.FirstVertex; i < b.FirstVertex + b.VertexCount; i += 4)
            {
                // Each quad takes four vertices in a row; corners 0 and 2 are opposite, so they
                // give its bounds.
                var v = list.Vertices.Slice(i, 4);
                yield return new Quad(v[0].Position.X, v[0].Position.Y, v[2].Position.X, v[2].Position.Y);
            }
    }
}
