/*
 * Declares the command line, checks what the parser cannot, and hands one AppOptions to
 * GameApp.Run, whose result becomes the exit code. The options are plain objects gathered in a
 * RootCommand; the action reads each by its object once parsing has succeeded. Usage errors found
 * in the action return 2 before any release is located or opened, while GameApp.Run returns 0 for
 * a finished run and 1 for a reported start-up failure.
 */
using System.CommandLine;
using Garrison.App;

var content = new Option<string?>("--content") { Description = "the release to run (default: the demo release that ./run builds)" };
var data = new Option<string?>("--data") { Description = "persistent data directory (default: $XDG_DATA_HOME/garrison/<game>)" };
var cache = new Option<string?>("--cache") { Description = "cache directory, holds the logs (default: $XDG_CACHE_HOME/garrison/<game>)" };
var headless = new Option<bool>("--headless") { Description = "run without a window" };
var frames = new Option<int?>("--frames") { Description = "stop after this many frames" };
var seconds = new Option<double?>("--seconds") { Description = "stop after this many seconds" };
var screenshot = new Option<string?>("--screenshot") { Description = "write the last frame to this PNG file (needs a window)" };
var size = new Option<string>("--size") { Description = "window size as WxH", DefaultValueFactory = _ => "1280x720" };
var noServers = new Option<bool>("--no-demo-servers") { Description = "do not start the in-process update and game servers" };
var audioOut = new Option<string?>("--audio-out") { Description = "also write what plays to this WAV file (16-bit stereo, on the game's clock)" };

var releaseMode = new Option<bool>("--release-mode") { Description = "run as a release: no error screen, console or overlay; script errors go to the log only" };
var watch = new Option<bool>("--watch", "--dev") { Description = "rebuild the content source into the release as it changes and reload what changed in the running game" };
var sourceDir = new Option<string?>("--source") { Description = "the content source --watch watches (default: content/demo)" };

// An option must be listed here as well as declared: the parser knows only what the root command
// holds.
var root = new RootCommand("Garrison: runs a game release") { content, data, cache, headless, frames, seconds, screenshot, size, noServers, audioOut, releaseMode, watch, sourceDir };
root.SetAction(parse =>
{
    // Without --size the default factory gives "1280x720", which is why the null check is waived.
    var sizeText = parse.GetValue(size)!;
    if (!WindowSize.TryParse(sizeText, out var w, out var h))
    {
        Console.Error.WriteLine($"garrison: --size wants WxH, like 1280x720, not \"{sizeText}\"");
        return 2;
    }
    // GameApp starts no DevMode under --release-mode, so nothing would be there to run the watch.
    if (parse.GetValue(watch) && parse.GetValue(releaseMode))
    {
        Console.Error.WriteLine("garrison: --watch reloads content in a development run; it does not go with --release-mode");
        return 2;
    }
    // DemoRelease.Locate runs only when --content is absent, and --no-demo-servers is inverted
    // into DemoServers.
    var options = new AppOptions
    {
        ContentDir = parse.GetValue(content) ?? DemoRelease.Locate(),
        DataDir = parse.GetValue(data),
        CacheDir = parse.GetValue(cache),
        Headless = parse.GetValue(headless),
        Frames = parse.GetValue(frames),
        Seconds = parse.GetValue(seconds),
        Screenshot = parse.GetValue(screenshot),
        Width = w,
        Height = h,
        DemoServers = !parse.GetValue(noServers),
        AudioOut = parse.GetValue(audioOut),
        ReleaseMode = parse.GetValue(releaseMode),
        Watch = parse.GetValue(watch),
        SourceDir = parse.GetValue(sourceDir),
    };
    return GameApp.Run(options);
});
return root.Parse(args).Invoke();
