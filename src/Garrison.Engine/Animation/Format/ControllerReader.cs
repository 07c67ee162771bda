/*
 * Turns controller text into an AnimationController in two passes. Read first walks the top-level
 * blocks, collecting parameters and states with their clip slots, and only then reads the
 * transitions, because these refer to states and parameters by position in the finished lists. One
 * FormatContext serves the whole read, supplying errors with file and line and gathering the
 * assets that clip lines bind. The first problem found throws, so a caller gets a complete
 * controller or none.
 */
using System.Globalization;
using Garrison.Engine.Templates.Binding;
using Garrison.Engine.Templates.Syntax;

namespace Garrison.Engine.Animation.Format;

/// <summary>Reads a controller file: "animation-controller 1", then parameters, the entry state, states
/// with their clips and transitions, and the transitions from any state (docs/animation.md).</summary>
internal static class ControllerReader
{
    public const string Header = "animation-controller";
    public const int Version = 1;

    /// <summary>
    /// Holds a state between the two passes: its own settings are already read, while the block is
    /// kept so that its transitions can be read once every state is known. Slot is an index into
    /// the slot list, or -1 when the state has no clip.
    /// </summary>
    private sealed class StateSource(Block block, string name, int slot, float speed)
    {
        public Block Block { get; } = block;
        public string Name { get; } = name;
        public int Slot { get; } = slot;
        public float Speed { get; } = speed;
    }

    /// <summary>
    /// Blocks may come in any order, since nothing that refers to another block is resolved until
    /// the loop has ended. The resolver is not used here, only handed on to the controller.
    /// </summary>
    public static AnimationController Read(string text, string fileName, IAssetResolver? resolver)
    {
        var ctx = new FormatContext(fileName);
        var blocks = BlockReader.Read(text, fileName, Header, Version);
        var parameters = new List<ParameterDef>();
        // Remembers where each parameter was declared, both for the duplicate error and for the
        // hash check below, as ParameterDef is not given the line.
        var paramLines = new Dictionary<string, int>(StringComparer.Ordinal);
        var states = new List<StateSource>();
        // One entry per distinct clip name, in order of first mention. States store indexes into
        // this list, so entries may be replaced in place but must not be removed or reordered.
        var slots = new List<(string Name, AssetValue? Asset, int Line)>();
        Block? entry = null;
        Block? any = null;
        foreach (var b in blocks)
        {
            switch (b.Keyword)
            {
                case "parameter":
                    var p = ReadParameter(ctx, b);
                    if (paramLines.TryGetValue(p.Name, out var first)) throw ctx.Error(b.Line, $"parameter \"{p.Name}\" is already declared at line {first}");
                    paramLines[p.Name] = b.Line;
                    parameters.Add(p);
                    break;
                case "entry":
                    if (entry is not null) throw ctx.Error(b.Line, $"the entry state is already set at line {entry.Line}");
                    ctx.Words(b, 1, "entry = \"STATE\"");
                    ctx.NoChildren(b);
                    // Only the shape is checked here; the name is looked up after the loop, so the
                    // entry line may stand above the state it names.
                    entry = b;
                    break;
                case "state":
                    ctx.Words(b, 2, "state NAME");
                    ctx.NoValue(b);
                    var stateName = b.Words[1];
                    if (states.Find(s => s.Name == stateName) is { } twin) throw ctx.Error(b.Line, $"state \"{stateName}\" is already declared at line {twin.Block.Line}");
                    states.Add(ReadStateSettings(ctx, b, stateName, slots));
                    break;
                case "any":
                    if (any is not null) throw ctx.Error(b.Line, $"the transitions from any state are already given at line {any.Line}");
                    ctx.Words(b, 1, "any");
                    ctx.NoValue(b);
                    any = b;
                    break;
                default:
                    throw ctx.Error(b.Line, $"unknown line \"{b.Keyword}\" (parameter, entry, state, any)");
            }
        }
        if (states.Count == 0) throw ctx.Error(1, "a controller needs at least one state");
        // Runs after the loop has refused repeated names, so two equal hashes here mean two
        // different names. Parameters and states are checked apart, which lets a state and a
        // parameter share a name.
        CheckHashes(ctx, parameters.Select(p => (p.Name, paramLines[p.Name])), "parameter");
        CheckHashes(ctx, states.Select(s => (s.Name, s.Block.Line)), "state");

        // Keeps the order of the states list, because transition targets and the entry are indexes
        // found in that list and used against this array.
        var defs = states.Select(s => new StateDef(s.Name, s.Slot, s.Speed, s.Block.Line)).ToArray();
        // The filter passes over clip and speed lines only: ReadStateSettings has already refused
        // every other keyword under a state.
        for (var i = 0; i < defs.Length; i++)
            defs[i].Transitions = [.. states[i].Block.Children.Where(c => c.Keyword == "transition").Select(c => ReadTransition(ctx, c, states, parameters, anyState: false))];
        // Children of "any" have not been looked at before, so unknown keywords are refused here.
        // ToArray runs the query at once, which makes its errors surface during Read.
        var anyTransitions = any is null ? [] : any.Children.Select(c => c.Keyword == "transition"
            ? ReadTransition(ctx, c, states, parameters, anyState: true)
            : throw ctx.Error(c.Line, $"only transitions stand under \"any\", not \"{c.Keyword}\"")).ToArray();

        // Without an entry line the first declared state is the entry.
        var entryIndex = 0;
        if (entry is not null)
        {
            var entryName = ctx.Value<string>(entry);
            entryIndex = states.FindIndex(s => s.Name == entryName);
            if (entryIndex < 0) throw ctx.Error(entry.Line, $"the entry state \"{entryName}\" is not a state of this controller ({string.Join(", ", states.Select(s => s.Name))})");
        }
        var graph = new ControllerGraph
        {
            Parameters = [.. parameters],
            States = defs,
            AnyState = anyTransitions,
            Entry = entryIndex,
            SlotNames = [.. slots.Select(s => s.Name)],
        };
        // Takes what follows the last colon, then drops folders and extension:
        // "ui:panels/door.txt" gives "door".
        var name = Path.GetFileNameWithoutExtension(fileName.Split(':')[^1]);
        // The asset array runs parallel to SlotNames, with null where a slot is still a
        // placeholder.
        return new AnimationController(name, fileName, graph, [.. slots.Select(s => s.Asset)], ctx.Assets, resolver);
    }

    private static ParameterDef ReadParameter(FormatContext ctx, Block b)
    {
        ctx.NoChildren(b);
        if (b.Words.Count != 3) throw ctx.Error(b.Line, "expected \"parameter NAME int|float|bool|trigger [= default]\"");
        var name = b.Words[1];
        if (!FormatContext.IsName(name)) throw ctx.Error(b.Line, $"\"{name}\" is not a parameter name (letters, digits and '_')");
        // Enum.TryParse also accepts numbers and comma-separated lists, so "2" would pass as Bool;
        // the IsName test refuses such words.
        if (!Enum.TryParse<ParameterKind>(b.Words[2], ignoreCase: true, out var kind) || !FormatContext.IsName(b.Words[2]))
            throw ctx.Error(b.Line, $"unknown parameter kind \"{b.Words[2]}\" (int, float, bool, trigger)");
        double value = 0;
        if (b.Value is { } v)
        {
            // Each default is bound as its own type, then stored as a double: a bool becomes 1 or
            // 0, and a parameter without a default starts at 0.
            value = kind switch
            {
                ParameterKind.Int => (int)ctx.Bind(v, typeof(int), name)!,
                ParameterKind.Float => (float)ctx.Bind(v, typeof(float), name)!,
                ParameterKind.Bool => (bool)ctx.Bind(v, typeof(bool), name)! ? 1 : 0,
                _ => throw ctx.Error(b.Line, $"trigger \"{name}\" takes no default: it starts unset"),
            };
        }
        return new ParameterDef(name, Animator.NameHash(name), kind, value);
    }

    private static StateSource ReadStateSettings(FormatContext ctx, Block b, string name, List<(string Name, AssetValue? Asset, int Line)> slots)
    {
        var slot = -1;
        var speed = 1f;
        foreach (var c in b.Children)
        {
            switch (c.Keyword)
            {
                case "clip":
                    ctx.NoChildren(c);
                    slot = ClipSlot(ctx, c, slots);
                    break;
                case "speed":
                    ctx.NoChildren(c);
                    speed = ctx.NumberAtLeast(c, 0);
                    break;
                // Skipped for now, as the target state may be declared further down; Read comes
                // back to these lines.
                case "transition":
                    break;
                default:
                    throw ctx.Error(c.Line, $"unknown line \"{c.Keyword}\" in a state (clip, speed, transition)");
            }
        }
        return new StateSource(b, name, slot, speed);
    }

    /// <summary>A clip by asset, or a placeholder by name; states naming the same clip share its slot.</summary>
    private static int ClipSlot(FormatContext ctx, Block c, List<(string Name, AssetValue? Asset, int Line)> slots)
    {
        var v = ctx.Required(c);
        string slotName;
        AssetValue? asset = null;
        if (v is StringSyntax s)
        {
            slotName = s.Value;
            if (slotName.Length == 0) throw ctx.Error(c.Line, "a placeholder clip needs a name");
        }
        else if (v is AssetSyntax)
        {
            asset = (AssetValue)ctx.Bind(v, typeof(AnimationClip), "clip")!;
            slotName = asset.Use.Reference.Name;
        }
        else throw ctx.Error(c.Line, $"clip is asset(\"bundle\", \"name\") or the name of a placeholder in quotes, not {v.Text}");
        // Slots are matched by name alone, so a placeholder "walk" and an asset named "walk" end
        // up in one slot whichever comes first.
        var i = slots.FindIndex(x => x.Name == slotName);
        if (i < 0)
        {
            slots.Add((slotName, asset, c.Line));
            return slots.Count - 1;
        }
        if (asset is not null)
        {
            if (slots[i].Asset is { } other && other.Use.Reference != asset.Use.Reference)
                throw ctx.Error(c.Line, $"two clips are named \"{slotName}\": {other.Use.Reference} (line {slots[i].Line}) and {asset.Use.Reference}; an override could not tell them apart");
            // Fills a placeholder slot with the asset now known. The index stays the same, so
            // states that already hold it get the clip too.
            slots[i] = (slotName, asset, slots[i].Line);
        }
        return i;
    }

    private static TransitionDef ReadTransition(FormatContext ctx, Block b, List<StateSource> states, List<ParameterDef> parameters, bool anyState)
    {
        ctx.Words(b, 2, "transition STATE");
        ctx.NoValue(b);
        var target = states.FindIndex(s => s.Name == b.Words[1]);
        if (target < 0) throw ctx.Error(b.Line, $"no state \"{b.Words[1]}\" in this controller (states: {string.Join(", ", states.Select(s => s.Name))})");
        var conditions = new List<Condition>();
        // NaN stands for "no exit time". A value that was read can't be NaN, because NumberAtLeast
        // lets through only numbers that compare as 0 or more.
        var exitTime = float.NaN;
        var usesTrigger = false;
        foreach (var c in b.Children)
        {
            ctx.NoChildren(c);
            switch (c.Keyword)
            {
                case "when":
                    ctx.NoValue(c);
                    var condition = ReadCondition(ctx, c, parameters);
                    // Noted once for the whole transition, so that code firing it can tell from
                    // one flag whether a trigger is among its conditions.
                    usesTrigger |= parameters[condition.Parameter].Kind == ParameterKind.Trigger;
                    conditions.Add(condition);
                    break;
                case "exitTime":
                    if (anyState) throw ctx.Error(c.Line, "a transition from any state waits for its conditions, not an exit time");
                    if (!float.IsNaN(exitTime)) throw ctx.Error(c.Line, "exitTime is set twice");
                    exitTime = ctx.NumberAtLeast(c, 0);
                    break;
                default:
                    throw ctx.Error(c.Line, $"unknown line \"{c.Keyword}\" in a transition (when, exitTime)");
            }
        }
        // A transition from any state can't have an exit time, so for it this amounts to needing
        // at least one condition.
        if (conditions.Count == 0 && float.IsNaN(exitTime))
            throw ctx.Error(b.Line, "a transition needs a condition (when …) or an exit time");
        return new TransitionDef(target, [.. conditions], exitTime, b.Line) { UsesTrigger = usesTrigger };
    }

    private static Condition ReadCondition(FormatContext ctx, Block c, List<ParameterDef> parameters)
    {
        var w = c.Words;
        var negated = w.Count == 3 && w[1] == "not";
        // "when not" has only two words, so it tests a parameter called "not". With no name at all
        // the lookup fails, but the shape error below is thrown first.
        var name = negated ? w[2] : w.Count > 1 ? w[1] : "";
        var index = parameters.FindIndex(p => p.Name == name);
        if (w.Count is not (2 or 3 or 4) || (w.Count == 3 && !negated))
            throw ctx.Error(c.Line, "expected \"when PARAMETER\", \"when not PARAMETER\" or \"when PARAMETER OP VALUE\"");
        if (index < 0) throw ctx.Error(c.Line, $"no parameter \"{name}\" in this controller" + (parameters.Count == 0 ? "" : $" (parameters: {string.Join(", ", parameters.Select(p => p.Name))})"));
        var p = parameters[index];
        if (w.Count == 2)
            return p.Kind is ParameterKind.Trigger or ParameterKind.Bool ? new Condition(index, ConditionOp.IsTrue, 0)
                : throw ctx.Error(c.Line, $"{KindName(p)} \"{name}\" needs a comparison: when {name} > 0");
        if (negated)
            return p.Kind == ParameterKind.Bool ? new Condition(index, ConditionOp.IsFalse, 0)
                : throw ctx.Error(c.Line, $"\"when not\" tests a bool; \"{name}\" is {KindName(p)}");
        // Only the four-word form gets this far, so w[2] and w[3] exist.
        var op = w[2] switch
        {
            "==" => ConditionOp.Equal,
            "!=" => ConditionOp.NotEqual,
            "<" => ConditionOp.Less,
            ">" => ConditionOp.Greater,
            "<=" => ConditionOp.LessOrEqual,
            ">=" => ConditionOp.GreaterOrEqual,
            _ => throw ctx.Error(c.Line, $"unknown comparison \"{w[2]}\" (==, !=, <, >, <=, >=)"),
        };
        switch (p.Kind)
        {
            case ParameterKind.Int:
                // Allows a sign but no spaces, decimals or separators: "-3" passes, while "1.5"
                // and numbers too large for an int are refused.
                if (!int.TryParse(w[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
                    throw ctx.Error(c.Line, $"int \"{name}\" compares with a whole number, not \"{w[3]}\"");
                return new Condition(index, op, i);
            case ParameterKind.Float:
                if (op is ConditionOp.Equal or ConditionOp.NotEqual) throw ctx.Error(c.Line, $"float \"{name}\" compares with <, >, <= or >=, not {w[2]}");
                return new Condition(index, op, ctx.Number(c, w[3], "the threshold"));
            // Reduces the comparison to the short forms: "when open == false" gives the same
            // condition as "when not open". Any other operator or value falls to the error below,
            // as does every comparison of a trigger.
            case ParameterKind.Bool when op is ConditionOp.Equal && w[3] is "true" or "false":
                return new Condition(index, w[3] == "true" ? ConditionOp.IsTrue : ConditionOp.IsFalse, 0);
            default:
                throw ctx.Error(c.Line, p.Kind == ParameterKind.Trigger ? $"trigger \"{name}\" is tested as \"when {name}\"" : $"bool \"{name}\" is tested as \"when {name}\" or \"when not {name}\"");
        }
    }

    private static string KindName(ParameterDef p) => p.Kind switch
    {
        ParameterKind.Int => "int",
        ParameterKind.Float => "float",
        ParameterKind.Bool => "bool",
        _ => "trigger",
    };

    private static void CheckHashes(FormatContext ctx, IEnumerable<(string Name, int Line)> names, string what)
    {
        var seen = new Dictionary<int, string>();
        foreach (var (name, line) in names)
        {
            var h = Animator.NameHash(name);
            if (seen.TryGetValue(h, out var other)) throw ctx.Error(line, $"{what} names \"{other}\" and \"{name}\" share a name hash; rename one");
            seen[h] = name;
        }
    }
}
