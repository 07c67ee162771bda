using Spectre.Console;

namespace Garrison.ContentBuilder;

/// <summary>The steps of a build as bars on a terminal, one per step, each with its item count and time.</summary>
public sealed class SpectreProgress(ProgressContext context) : IBuildProgress
{
    private ProgressTask? _task;

    public void Begin(string step, int total)
    {
        End();
        _task = context.AddTask(Markup.Escape(step), maxValue: Math.Max(1, total));
    }

    public void Advance(string item)
    {
        if (_task is null) return;
        _task.Increment(1);
        _task.Description = Markup.Escape(item.Length > 48 ? "…" + item[^47..] : item);
    }

    public void End()
    {
        if (_task is null) return;
        _task.Value = _task.MaxValue;
        _task.StopTask();
        _task = null;
    }

    /// <summary>Runs a build under bars when standard output is an interactive terminal; plainly otherwise.</summary>
    public static T Run<T>(BuildLog log, Func<T> build)
    {
        if (Console.IsOutputRedirected || !AnsiConsole.Profile.Capabilities.Interactive) return build();
        T result = default!;
        AnsiConsole.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn { Alignment = Justify.Left }, new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(ctx =>
            {
                log.Bar = new SpectreProgress(ctx);
                try { result = build(); }
                finally { log.Bar.End(); log.Bar = NoProgress.Instance; }
            });
        return result;
    }
}
