namespace Garrison.Lua;

/// <summary>
/// A host object that keeps its own place in the table of objects Lua holds, so pushing and releasing
/// it need no look-up by object: for kinds made in great numbers, such as received messages. Implement
/// it explicitly, so scripts do not see it; one Lua state at a time keeps an object's place.
/// </summary>
public interface IScriptSlot
{
    /// <summary>The place, or 0; only the table of objects sets it.</summary>
    int ScriptSlot { get; set; }
}
