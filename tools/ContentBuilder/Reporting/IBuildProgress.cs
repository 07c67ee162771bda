namespace Garrison.ContentBuilder;

/// <summary>Where the progress of a build's long steps goes: a bar on a terminal, nothing otherwise (the
/// steps' own lines say what they did).</summary>
public interface IBuildProgress
{
    /// <summary>A step of <paramref name="total"/> items begins; the items follow with <see cref="Advance"/>.</summary>
    void Begin(string step, int total);
    void Advance(string item);
    void End();
}

/// <summary>No progress display: plain lines only.</summary>
public sealed class NoProgress : IBuildProgress
{
    public static readonly NoProgress Instance = new();
    public void Begin(string step, int total) { }
    public void Advance(string item) { }
    public void End() { }
}
