using Garrison.Engine;

namespace Garrison.Lua;

/// <summary>
/// The per-frame driver: while it exists it forwards the engine's frame moments to the global
/// Lua functions OnFrame(deltaTime), OnAfterFrame(deltaTime) and OnPhysicsStep(stepSeconds),
/// each only when the scripts define it. A failing call is reported; the frame goes on.
/// </summary>
public sealed class LuaFrameDriver : Component
{
    public const string FrameFunction = "OnFrame";
    public const string AfterFrameFunction = "OnAfterFrame";
    public const string PhysicsStepFunction = "OnPhysicsStep";

    /// <summary>The state the moments go to.</summary>
    public LuaState? State { get; set; }

    protected override void OnFrame()
    {
        var st = State;
        if (st is null || st.IsDisposed)
            return;
        st.ReleaseDeferred();
        st.CallGlobal(FrameFunction, Time.DeltaTime);
    }

    protected override void OnAfterFrame() => Forward(AfterFrameFunction, Time.DeltaTime);

    protected override void OnPhysicsStep() => Forward(PhysicsStepFunction, Time.PhysicsStepSeconds);

    private void Forward(string function, double arg)
    {
        var st = State;
        if (st is not null && !st.IsDisposed)
            st.CallGlobal(function, arg);
    }
}
