/*
 * Fills a generated protobuf message from its descriptor alone, with the same values on each run.
 * Of walks the fields in number order and takes their values from Value, which calls Of again, one
 * level deeper, for a nested message.
 */
using System.Collections;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Garrison.Tools.Tests.Protocol;

/// <summary>Filled-in messages of the generated game types, for round trips and as fuzz seeds.</summary>
internal static class SampleMessages
{
    // Every field set to a value other than its default, repeated fields twice, nested messages two deep.
    public static IMessage Of(MessageDescriptor type, int depth = 0)
    {
        var message = type.Parser.ParseFrom(ByteString.Empty);
        foreach (var field in type.Fields.InFieldNumberOrder())
        {
            // Ends the recursion for types that contain themselves: a message at depth 2 leaves
            // its message fields unset.
            if (field.FieldType == FieldType.Message && depth >= 2) continue;
            if (field.IsRepeated)
            {
                // Repeated fields have no setter, so the message's own list is filled in place.
                var list = (IList)field.Accessor.GetValue(message);
                list.Add(Value(field, depth, 1));
                list.Add(Value(field, depth, 2));
            }
            else field.Accessor.SetValue(message, Value(field, depth, 1));
        }
        return message;
    }

    /// <summary>
    /// Numbers mix field number and n to tell fields and elements apart: Int32 field 3 gives 3001
    /// and 3002, field 4 gives 3999 and 3998.
    /// </summary>
    private static object Value(FieldDescriptor f, int depth, int n) => f.FieldType switch
    {
        FieldType.Int32 or FieldType.SInt32 or FieldType.SFixed32 => f.FieldNumber * 1000 + n * (f.FieldNumber % 2 == 0 ? -1 : 1),
        FieldType.UInt32 or FieldType.Fixed32 => (uint)(3_000_000_000 + f.FieldNumber + n),
        FieldType.Int64 or FieldType.SInt64 or FieldType.SFixed64 => (1L << 50) + f.FieldNumber * 10 + n,
        FieldType.UInt64 or FieldType.Fixed64 => (ulong)((1L << 50) + f.FieldNumber + n),
        FieldType.Bool => true,
        FieldType.String => $"{f.Name} {n} ✓ — تجربة",
        FieldType.Bytes => ByteString.CopyFrom(0, 255, (byte)n),
        FieldType.Enum => Enum.ToObject(f.EnumType.ClrType, f.EnumType.Values[f.EnumType.Values.Count - 1 - (n - 1) % f.EnumType.Values.Count].Number),
        FieldType.Message => Of(f.MessageType, depth + 1),
        _ => throw new NotSupportedException(f.FieldType.ToString()),
    };
}
