using Garrison.Engine;

namespace Garrison.Host.Data;

/// <summary>
/// Shared functions of the host, most of them for the scripts: time texts, text transforms, hashes,
/// character tests, bits, colours, file queries, device values, console logs, engine-object helpers and audio.
/// The groups live in the Utils.*.cs files beside this one.
/// </summary>
[ScriptVisible]
public static partial class Utils;
