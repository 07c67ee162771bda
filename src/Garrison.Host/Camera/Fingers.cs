using Garrison.Engine;

namespace Garrison.Host.Cameras;

/// <summary>How the map cameras read the ends of touches.</summary>
internal static class Fingers
{
    /// <summary>The finger lifted, or the system took it away.</summary>
    public static bool Ended(Touch t) => t.Phase is TouchPhase.Up or TouchPhase.Cancelled;

    public static bool AnyEnded(IReadOnlyList<Touch> touches)
    {
        foreach (var t in touches)
            if (Ended(t)) return true;
        return false;
    }
}
