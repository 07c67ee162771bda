using Xunit;

namespace Garrison.Engine.Tests.Core;

/// <summary>Destruction asked for from inside moments: every component is disabled and destroyed once,
/// and nothing destroyed stays in the scene or keeps running.</summary>
public class DestructionTests
{
    public sealed class Hooked : Component
    {
        public readonly List<string> Log = [];
        public Action<Hooked>? Disabled;
        protected override void OnDisabled() { Log.Add("disabled"); Disabled?.Invoke(this); }
        protected override void OnDestroyed() => Log.Add("destroyed");
        protected override void OnFrame() => Log.Add("frame");
    }

    private readonly ManualClock _clock = new();
    private readonly World _world;

    public DestructionTests() => _world = World.Create(_clock);

    private void Frame()
    {
        _clock.Advance(0.016);
        _world.Step();
    }

    public static TheoryData<string, Action<Hooked>> DestroyRequests() => new()
    {
        { "its object", h => SceneObject.Destroy(h.SceneObject) },
        { "the component alone", Component.Destroy },
    };

    [Theory]
    [MemberData(nameof(DestroyRequests))]
    public void Destroying_the_object_at_once_inside_the_disabled_step_runs_the_destroyed_step_once(string name, Action<Hooked> request)
    {
        _ = name;
        var h = new SceneObject("a").AddComponent<Hooked>();
        h.Disabled = x => _world.DestroyImmediately(x.SceneObject);
        request(h);
        Frame();
        Assert.Equal(["disabled", "destroyed"], h.Log);
        Assert.True(h.SceneObject.IsDestroyed);
    }
}
