/*
 * Replaces the static Device.ConsoleSink with one that adds lines to a locked list and restores
 * the previous sink on Dispose, so nested captures must end in reverse order.
 */
using Garrison.Engine;

namespace Garrison.Host.Tests.Net;

/// <summary>Collects engine console lines while alive.</summary>
internal sealed class ConsoleCapture : IDisposable
{
    private readonly Action<string> _previous = Device.ConsoleSink;
    private readonly List<string> _lines = [];

    public ConsoleCapture() => Device.ConsoleSink = line => { lock (_lines) _lines.Add(line); };

    /// <summary>
    /// Gives a copy, so callers can go through it while lines still arrive.
    /// </summary>
    public string[] Lines { get { lock (_lines) return [.. _lines]; } }

    public void Dispose() => Device.ConsoleSink = _previous;
}
