using System.Collections;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Data;

namespace Garrison.Host.Effects;

/// <summary>
/// Shows a list of lines at their times through the typewriter on its object: line i starts
/// <see cref="timeStamp"/>[i] seconds after the first update, with the text <see cref="text"/>[i] where there is
/// one and the localised text of <see cref="localizedID"/>[i] otherwise.
/// </summary>
[ScriptVisible]
public sealed class Subtitle : Component
{
    /// <summary>One text id per line; the lines played are these.</summary>
    public int[] localizedID = [];

    /// <summary>When each line starts, in seconds from the start.</summary>
    public float[] timeStamp = [];

    /// <summary>Literal lines, which take precedence over the ids by index.</summary>
    public string[] text = [];

    public FXTypeWriter? _TypeWriter { get; private set; }
    public Label? _Text { get; private set; }

    /// <summary>The waits between the lines.</summary>
    public float[] _TimeDelay { get; private set; } = [];

    protected override void OnCreated()
    {
        _TypeWriter = GetComponent<FXTypeWriter>();
        _Text = GetComponent<Label>();
    }

    protected override void OnBeforeFirstUpdate()
    {
        if (timeStamp.Length < localizedID.Length)
        {
            Device.Log($"{this}: {localizedID.Length} lines but {timeStamp.Length} times; the subtitles do not play");
            return;
        }
        // A line timed before the one ahead of it follows right after that one; the lines behind keep their times.
        _TimeDelay = new float[timeStamp.Length];
        var start = 0f;
        for (var i = 0; i < timeStamp.Length; i++)
        {
            if (i > 0 && timeStamp[i] < start)
                Device.Log($"{this}: line {i + 1} starts at {timeStamp[i]} s, before line {i} at {timeStamp[i - 1]} s; it follows right after");
            var at = Math.Max(timeStamp[i], start);
            _TimeDelay[i] = at - start;
            start = at;
        }
        if (localizedID.Length > 0) StartRoutine(PlayLines());
    }

    private IEnumerator PlayLines()
    {
        for (var i = 0; i < localizedID.Length; i++)
        {
            yield return new WaitSeconds(_TimeDelay[i]);
            if (_Text is not null) _Text.Text = i < text.Length ? text[i] : Localization.text(localizedID[i]);
            _TypeWriter?.Play();
        }
    }
}
