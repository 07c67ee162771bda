using Xunit;

namespace Garrison.Tools.Tests.Protocol;

/// <summary>The process has one Lua state at a time: the classes that open one run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class LuaStateCollection
{
    public const string Name = "one Lua state";
}
