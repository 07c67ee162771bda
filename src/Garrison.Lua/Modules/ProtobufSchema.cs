using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Garrison.Lua;

/// <summary>The message and enum types that scripts loaded with <c>pb.load</c>.</summary>
internal sealed class ProtobufSchema
{
    private readonly Dictionary<string, FileDescriptorProto> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MessageDescriptor> _messages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EnumDescriptor> _enums = new(StringComparer.Ordinal);

    public IEnumerable<MessageDescriptor> Messages => _messages.Values;
    public IEnumerable<EnumDescriptor> Enums => _enums.Values;

    /// <summary>Adds the files of a serialized FileDescriptorSet; later files replace same-named ones.</summary>
    public void Load(byte[] descriptorSet)
    {
        var set = FileDescriptorSet.Parser.ParseFrom(descriptorSet);
        var files = new Dictionary<string, FileDescriptorProto>(_files, StringComparer.Ordinal);
        foreach (var f in set.File)
            files[f.Name] = f;
        var built = FileDescriptor.BuildFromByteStrings(DependencyOrder(files).Select(f => f.ToByteString()));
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

    public void Clear(string? type)
    {
        if (type is null)
        {
            _files.Clear();
            _messages.Clear();
            _enums.Clear();
            return;
        }
        var name = Normalize(type);
        _messages.Remove(name);
        _enums.Remove(name);
    }

    public MessageDescriptor? FindMessage(string type) => _messages.GetValueOrDefault(Normalize(type));

    public EnumDescriptor? FindEnum(string type) => _enums.GetValueOrDefault(Normalize(type));

    public MessageDescriptor Message(string type) =>
        FindMessage(type) ?? throw new LuaArgumentException($"pb: unknown message type '{type}'");

    private static string Normalize(string type) => type.StartsWith('.') ? type[1..] : type;

    private void AddMessage(MessageDescriptor m)
    {
        _messages[m.FullName] = m;
        foreach (var n in m.NestedTypes)
            AddMessage(n);
        foreach (var e in m.EnumTypes)
            _enums[e.FullName] = e;
    }

    private static List<FileDescriptorProto> DependencyOrder(Dictionary<string, FileDescriptorProto> files)
    {
        var order = new List<FileDescriptorProto>();
        var done = new HashSet<string>(StringComparer.Ordinal);
        void Visit(FileDescriptorProto f, int depth)
        {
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
