using Garrison.Engine;

namespace Garrison.Host.UI;

/// <summary>The whole-second clock of button click locks: the engine's real time, which keeps counting while
/// a game is paused or slowed (a test's manual clock in tests).</summary>
internal static class ClickClock
{
    public static int Now => (int)Math.Floor(Time.UnscaledTime);
}
