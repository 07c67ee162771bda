/*
 * Turns serialized descriptor sets into lookups from full type name to message or enum descriptor.
 * Load merges the new files into those kept from earlier calls, sorts them so that imports come
 * first, rebuilds every descriptor and then refills both lookups, so types from separate loads can
 * refer to each other. The shared state changes only once the build and the map checks have
 * passed; a set that fails leaves the earlier types in place.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Garrison.Lua;

/// <summary>The message and enum types that scripts loaded with <c>pb.load</c>.</summary>
internal sealed class ProtobufSchema
{
    /// <summary>
    /// Raw files by file name, kept because built descriptors cannot be extended: each Load builds
    /// again from all of these.
    /// </summary>
    private readonly Dictionary<string, FileDescriptorProto> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MessageDescriptor> _messages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EnumDescriptor> _enums = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view, not a snapshot, so Load must not run while a caller enumerates it.
    /// </summary>
    public IEnumerable<MessageDescriptor> Messages => _messages.Values;
    public IEnumerable<EnumDescriptor> Enums => _enums.Values;

    /// <summary>Adds the files of a serialized FileDescriptorSet; later files replace same-named ones.</summary>
    public void Load(byte[] descriptorSet)
    {
        var set = FileDescriptorSet.Parser.ParseFrom(descriptorSet);
        // Works on a copy so that an exception from the build leaves _files untouched.
        var files = new Dictionary<string, FileDescriptorProto>(_files, StringComparer.Ordinal);
        foreach (var f in set.File)
            files[f.Name] = f;
        var built = Build(DependencyOrder(files));
        _files.Clear();
        foreach (var (k, v) in files)
            _files[k] = v;
        _messages.Clear();
        _enums.Clear();
        foreach (var file in built)
        {
            foreach (var m in file.MessageTypes)
                AddMessage(m);
            foreach (var e in file.EnumTypes)
                _enums[e.FullName] = e;
        }
    }

    private static IReadOnlyList<FileDescriptor> Build(List<FileDescriptorProto> files)
    {
        IReadOnlyList<FileDescriptor> built;
        // Parse and validation exceptions pass through unchanged; other failures except running
        // out of memory become an ArgumentException. CheckMaps runs after the try, so its own
        // message is not wrapped.
        try { built = FileDescriptor.BuildFromByteStrings(files.Select(f => f.ToByteString())); }
        catch (Exception e) when (e is not (InvalidProtocolBufferException or DescriptorValidationException or OutOfMemoryException))
        {
            // The builder is a third party's and some damaged sets make it fault rather than refuse them.
            throw new ArgumentException($"the descriptors do not build ({e.GetType().Name}: {e.Message})", e);
        }
        foreach (var file in built)
            foreach (var m in file.MessageTypes)
                CheckMaps(m);
        return built;
    }

    /// <summary>A map field's entry type must be the pair the codec reads: a key field 1 that is no message, and a value field 2.</summary>
    private static void CheckMaps(MessageDescriptor m)
    {
        foreach (var f in m.Fields.InDeclarationOrder())
        {
            if (!f.IsMap) continue;
            var entry = f.MessageType;
            var key = entry.FindFieldByNumber(1);
            var value = entry.FindFieldByNumber(2);
            if (entry.Fields.InDeclarationOrder().Count != 2 || key is null || value is null
                || key.IsRepeated || value.IsRepeated
                || key.FieldType is FieldType.Message or FieldType.Group || value.FieldType is FieldType.Group)
                throw new ArgumentException($"{m.FullName}.{f.Name}: the map entry {entry.FullName} is not a key field 1 and a value field 2");
        }
        foreach (var n in m.NestedTypes)
            CheckMaps(n);
    }

    public void Clear(string? type)
    {
        if (type is null)
        {
            _files.Clear();
            _messages.Clear();
            _enums.Clear();
            return;
        }
        // Only the lookups lose the name. The file that declares it stays in _files, so the next
        // Load, which refills the lookups from there, makes the type findable again.
        var name = Normalize(type);
        _messages.Remove(name);
        _enums.Remove(name);
    }

    public MessageDescriptor? FindMessage(string type) => _messages.GetValueOrDefault(Normalize(type));

    public EnumDescriptor? FindEnum(string type) => _enums.GetValueOrDefault(Normalize(type));

    public MessageDescriptor Message(string type) =>
        FindMessage(type) ?? throw new LuaArgumentException($"pb: unknown message type '{type}'");

    /// <summary>
    /// Descriptor full names have no leading dot, so ".pkg.Msg" and "pkg.Msg" both look up
    /// "pkg.Msg". One dot at most is removed.
    /// </summary>
    private static string Normalize(string type) => type.StartsWith('.') ? type[1..] : type;

    private void AddMessage(MessageDescriptor m)
    {
        _messages[m.FullName] = m;
        foreach (var n in m.NestedTypes)
            AddMessage(n);
        foreach (var e in m.EnumTypes)
            _enums[e.FullName] = e;
    }

    /// <summary>
    /// Depth-first, adding a file after its imports, because the builder needs dependencies first:
    /// if a imports b, visiting a gives b, a. An import absent from the dictionary is skipped here
    /// and left to the builder to judge.
    /// </summary>
    private static List<FileDescriptorProto> DependencyOrder(Dictionary<string, FileDescriptorProto> files)
    {
        var order = new List<FileDescriptorProto>();
        var done = new HashSet<string>(StringComparer.Ordinal);
        void Visit(FileDescriptorProto f, int depth)
        {
            // The name is marked before its imports are visited, so an import cycle ends instead
            // of recursing forever, and a file imported twice is listed once.
            if (depth > files.Count || !done.Add(f.Name))
                return;
            foreach (var d in f.Dependency)
                if (files.TryGetValue(d, out var dep))
                    Visit(dep, depth + 1);
            order.Add(f);
        }
        foreach (var f in files.Values)
            Visit(f, 0);
        return order;
    }
}
