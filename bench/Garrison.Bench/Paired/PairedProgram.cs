/*
 * Maps names to paired measurements and runs the chosen ones one after another on the calling
 * thread. Run picks entries from the table, prints a heading for each and invokes its action,
 * which does its own measuring and printing. Adding a measurement takes only a new table entry;
 * selection and the list of names in the error message follow from it.
 */
namespace Garrison.Bench.Paired;

/// <summary>The paired measurements, run by name with <c>--paired NAME</c> (or all of them without a name).</summary>
internal static class PairedProgram
{
    /// <summary>
    /// An entry is either a method that prints its own report, or a lambda that prints a title and
    /// then the result its bench returns. The table's order is the running order, whatever order
    /// the names were given in: asking for mixer and tweens runs tweens first.
    /// </summary>
    private static readonly (string Name, Action Run)[] All =
    [
        ("tweens", () =>
        {
            Console.WriteLine("10,000 position tweens, one frame");
            // Print takes the baseline's label first and ours second. Swapping them would put each
            // time under the wrong name, while the ratio would still be ours divided by the
            // baseline.
            TweenFrameBench.Run().Print(Console.Out, "plain loop (same ease, same writes)", "engine frame with tweens", "frame");
        }),
        ("animators", () =>
        {
            Console.WriteLine("1,000 animators with 8-frame walks, one frame");
            Engine.AnimatorFrameBench.Run().Print(Console.Out, "plain loop (frame by time, same writes)", "engine frame with animators", "frame");
        }),
        ("characters", () =>
        {
            Console.WriteLine("2,000 walking characters (animator, move, arrival check), one frame");
            Characters.CharacterFrameBench.Run().Print(Console.Out, "plain loop (same moves, same frames)", "engine frame with characters", "frame");
        }),
        ("skeletal", () =>
        {
            Console.WriteLine("200 skeletal figures of 20 bones, posed and drawn, one frame");
            Characters.SkeletalFrameBench.Run().Print(Console.Out, "plain loop (same keys, same quads)", "engine frame with figures", "frame");
        }),
        ("text-page", Text.TextPageBench.Run),
        ("png-decode", Assets.PngDecodeBench.Run),
        ("mixer", () =>
        {
            Console.WriteLine("32 looping sources, one frame of sound");
            // MixerFrameBench.Run throws if the number of sounding voices is not 32 after the
            // measurement, so a result is printed only when the full set was still playing.
            MixerFrameBench.Run().Print(Console.Out, "plain loop (same clips, one gain)", "engine frame with the mixer", "frame");
        }),
        ("lua-static", () => LuaCallsBench.Print("a static host method called from Lua", LuaCallsBench.Static(), "raw lua_CFunction")),
        ("lua-method", () => LuaCallsBench.Print("a host method called from Lua", LuaCallsBench.Method(), "raw lua_CFunction")),
        ("lua-property", () => LuaCallsBench.Print("a host property got and set from Lua", LuaCallsBench.Property(), "raw C __index/__newindex")),
        ("lua-host-call", () => LuaCallsBench.Print("a Lua function called from the host", LuaCallsBench.HostCall(), "bare lua_pcall")),
        ("lua-vector", LuaVectorBench.RoundTrip),
        ("lua-frame", LuaVectorBench.Frame),
        ("net-receive", Net.ReceivePaired.Run),
        ("net-cut", Net.CutPaired.Run),
        ("net-deliver", Net.DeliveryPaired.Run),
        ("sprites", SpriteDrawPair.Run),
        ("sprites-before", SpritePassPair.Run),
        ("blur", BlurFramePair.Run),
        ("server", ServerMessagesBench.Run),
        ("game-minute", Game.GameMinuteRun.Run),
        ("dev-tools", DevToolsBench.Run),
        ("world-map", WorldMapFramePair.Run),
        ("armies", () =>
        {
            Console.WriteLine("1,000 armies marching with their heroes, one frame");
            ArmyMoveFrameBench.Run().Print(Console.Out, "plain loop (same steps, same heroes)", "engine frame with ArmyMove", "frame");
        }),
        ("colliders", () =>
        {
            // One name gives two results, for a large and a small set of shapes. The unit is all
            // 10,000 queries together, so 5,000 µs printed here means 0.5 µs for a single query.
            foreach (var count in new[] { 1_000, 30 })
            {
                Console.WriteLine($"{count:N0} shapes, 10,000 point queries for the top-most");
                AreaQueryBench.Run(count).Print(Console.Out, "brute-force loop (same tests, same rule)", "queries through the bounds tree", "10,000 queries");
            }
        }),
        ("ui-window", UI.WindowOpenBench.Run),
        ("rich-text", UI.RichTextLayoutBench.Run),
        ("chat-scroll", () =>
        {
            Console.WriteLine("10,000 chat messages scrolled by one screen a frame");
            UI.ChatScrollBench.Run().Print(Console.Out, "every message a row", "recycling list", "frame");
        }),
        ("ui-frame", () =>
        {
            Console.WriteLine("200 buttons and 2 scroll views, one dragged, one frame");
            UI.UiFrameBench.Run().Print(Console.Out, "engine buttons and scroll rectangles", "UI framework's buttons and scroll views", "frame");
        }),
    ];

    public static int Run(string[] names)
    {
        // Names must match exactly, including case, and a name given twice still runs its entry
        // once. A name that matches nothing is passed over as long as another one matches; the
        // error and the return value 1 are for the case where none does.
        var chosen = names.Length == 0 ? All : All.Where(b => names.Contains(b.Name)).ToArray();
        if (chosen.Length == 0)
        {
            Console.Error.WriteLine($"no paired benchmark named {string.Join(", ", names)}; there are: {string.Join(", ", All.Select(b => b.Name))}");
            return 1;
        }
        // Nothing is caught here, so an exception from one entry ends the run and the later
        // entries do not start. The heading is printed first and shows which entry was running.
        foreach (var b in chosen)
        {
            Console.WriteLine($"== {b.Name}");
            b.Run();
        }
        return 0;
    }
}
