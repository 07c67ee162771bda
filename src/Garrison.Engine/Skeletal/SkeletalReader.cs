/*
 * Turns the JSON text of a figure into a SkeletalData, or throws a SkeletalDataException at the
 * first value it refuses. Read parses the text and gives the root to a Reader made for that one
 * file, which keeps the file name for errors and a running count of keys. Figure reads bones, then
 * slots, then animations, because slots name bones and channels name either. Names of bones and
 * parts become array indices on the way, so the bones must have their final order before anything
 * refers to them. The helpers receive the path of the value they check, and errors quote it.
 */
using System.Text.Json;

namespace Garrison.Engine.Skeletal;

/// <summary>
/// Reads a skeletal data file. Files come with updates, so everything is checked and bounded: sizes and counts
/// have caps, numbers must be finite, names must resolve, bones must form a tree (a cycle is refused), and a
/// member the format does not know is refused too, since it is most likely a misspelt one.
/// </summary>
internal static class SkeletalReader
{
    public const int Version = 1;
    /// <summary>
    /// 4 &lt;&lt; 20 is 4,194,304 characters of the string, not bytes of the file.
    /// </summary>
    public const int MaxFileChars = 4 << 20;
    public const int MaxBones = 512, MaxSlots = 512, MaxPartsPerSlot = 64, MaxAnimations = 256;
    /// <summary>
    /// MaxChannels holds per animation and MaxKeys for the whole file. Without the latter, 256
    /// animations of 2048 channels with 10,000 keys would let through over 5 billion keys.
    /// </summary>
    public const int MaxChannels = 2048, MaxKeysPerChannel = 10_000, MaxKeys = 200_000, MaxName = 200;
    /// <summary>
    /// Bounds each position, rotation, scale, length and key time, in either direction.
    /// </summary>
    private const float MaxMagnitude = 1e6f;

    public static SkeletalData Read(string json, string file)
    {
        ArgumentNullException.ThrowIfNull(json);
        // Tested before parsing, so an oversized text costs no parse.
        if (json.Length > MaxFileChars) throw new SkeletalDataException(file, "file", $"{json.Length} characters, more than the {MaxFileChars} a skeletal file may have");
        JsonDocument doc;
        try
        {
            // The deepest valid value, a key inside a channel inside an animation, is 7 levels
            // down, so 16 leaves room; deeper nesting ends in the JsonException below.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The exception counts lines from 0, people from 1.
            throw new SkeletalDataException(file, $"line {(e.LineNumber ?? 0) + 1}", "not JSON: " + FirstSentence(e.Message));
        }
        // The result keeps strings and numbers but no JsonElement, so the document can be disposed
        // once Figure returns.
        using (doc)
        {
            var r = new Reader(file);
            // The figure is named after its file: "data/guard.json" gives "guard".
            return r.Figure(doc.RootElement, Path.GetFileNameWithoutExtension(file));
        }
    }

    /// <summary>
    /// The parser's message ends with its own path and line, which the error already states; "'x'
    /// is invalid. LineNumber: 3 | ..." becomes "'x' is invalid".
    /// </summary>
    private static string FirstSentence(string message) => message.Split(" LineNumber:")[0].Split(" Path:")[0].TrimEnd('.', ' ');

    private sealed class Reader(string file)
    {
        /// <summary>
        /// Keys read so far over all channels; a Reader serves one file, so the count starts at 0
        /// for each.
        /// </summary>
        private int _keys;

        private SkeletalDataException Error(string where, string problem) => new(file, where, problem);

        public SkeletalData Figure(JsonElement root, string name)
        {
            // Comes first because it also proves that the root is an object, which TryGetProperty
            // requires.
            Members(root, "file", ["skeletal", "atlas", "bones", "slots", "animations"]);
            // The kind is tested before TryGetInt32, which throws on anything but a number; a
            // fraction such as 1.5 makes it return false.
            if (!root.TryGetProperty("skeletal", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v))
                throw Error("skeletal", $"the file starts with \"skeletal\": {Version}, the format's version");
            if (v != Version) throw Error("skeletal", $"version {v}; this build reads version {Version}");
            // Leaving the atlas out gives null, but a written null is refused by Name.
            var atlas = root.TryGetProperty("atlas", out var a) ? Name(a, "atlas") : null;
            var bones = Bones(Array(root, "file", "bones", 1, MaxBones));
            // Slots and animations may be left out and are then empty, whereas the file needs at
            // least one bone.
            var slots = root.TryGetProperty("slots", out _) ? Slots(Array(root, "file", "slots", 0, MaxSlots), bones) : [];
            var animations = root.TryGetProperty("animations", out _) ? Animations(Array(root, "file", "animations", 0, MaxAnimations), bones, slots) : [];
            return new SkeletalData(name, atlas, bones, slots, animations);
        }

        /// <summary>
        /// Works in three steps, since a bone may be listed before its parent: read each bone and
        /// its parent's name, resolve the names to file positions, then sort parents first and
        /// renumber. The names must be unique for the second step to have one answer.
        /// </summary>
        private SkeletalBone[] Bones(JsonElement[] items)
        {
            var names = new Dictionary<string, int>(StringComparer.Ordinal);
            var parents = new string?[items.Length];
            var raw = new SkeletalBone[items.Length];
            for (var i = 0; i < items.Length; i++)
            {
                var at = $"bones[{i}]";
                var b = items[i];
                Members(b, at, ["name", "parent", "position", "rotation", "scale"]);
                var n = Name(Required(b, "name", at), at + ".name");
                // TryAdd leaves the first entry in place, so names[n] still gives the earlier
                // bone.
                if (!names.TryAdd(n, i)) throw Error(at + ".name", $"bone \"{n}\" is named twice (first at bones[{names[n]}])");
                parents[i] = b.TryGetProperty("parent", out var p) && p.ValueKind != JsonValueKind.Null ? Name(p, at + ".parent") : null;
                var (x, y) = Pair(b, "position", at, 0);
                var (sx, sy) = Pair(b, "scale", at, 1);
                // Parent is only set in the return statement, once the final order is known.
                raw[i] = new SkeletalBone(n, -1, x, y, Number(b, "rotation", at, 0), sx, sy);
            }
            var parent = new int[items.Length];
            for (var i = 0; i < items.Length; i++)
            {
                parent[i] = -1;
                if (parents[i] is not { } pn) continue;
                // The table holds all the names by now, so a parent further down the file is found
                // too.
                if (!names.TryGetValue(pn, out parent[i])) throw Error($"bones[{i}].parent", $"no bone is named \"{pn}\"");
            }
            var depth = Depths(raw, parent);
            // Parents before children, otherwise in file order.
            var order = Enumerable.Range(0, raw.Length).OrderBy(i => depth[i]).ThenBy(i => i).ToArray();
            // newIndex maps a file position to the final one. For hand (under arm), body, arm
            // (under body) the depths are 2, 0, 1, order is 1, 2, 0 and newIndex is 2, 0, 1: hand
            // moves to place 2, and its parent, third in the file, becomes 1.
            var newIndex = new int[raw.Length];
            for (var k = 0; k < order.Length; k++) newIndex[order[k]] = k;
            return [.. order.Select(i => raw[i] with { Parent = parent[i] < 0 ? -1 : newIndex[parent[i]] })];
        }

        /// <summary>Each bone's number of ancestors; a chain that comes back to itself is refused.</summary>
        private int[] Depths(SkeletalBone[] bones, int[] parent)
        {
            var depth = new int[bones.Length];
            // −1 marks a depth not worked out yet.
            System.Array.Fill(depth, -1);
            var chain = new List<int>();
            for (var i = 0; i < bones.Length; i++)
            {
                chain.Clear();
                var j = i;
                // Climbs until it passes a root or meets a bone whose depth is known, so shared
                // ancestors are not walked again.
                while (j >= 0 && depth[j] < 0)
                {
                    if (chain.Contains(j))
                    {
                        // Leaves out the bones that only lead into the cycle: if a hangs on b, b
                        // on c and c on b, the message reads b → c → b.
                        var loop = chain.Skip(chain.IndexOf(j)).Append(j).Select(k => bones[k].Name);
                        throw Error($"bones[{j}].parent", "the bones form a cycle: " + string.Join(" → ", loop));
                    }
                    chain.Add(j);
                    j = parent[j];
                }
                // Starts from the depth of the bone where the climb stopped, or −1 above a root,
                // and counts down the chain: hand, arm, body get 2, 1, 0.
                var d = j < 0 ? -1 : depth[j];
                for (var k = chain.Count - 1; k >= 0; k--) depth[chain[k]] = ++d;
            }
            return depth;
        }

        /// <summary>
        /// Keeps the file's order, which is the drawing order. Slot names must be unique because
        /// channels find their slot by name.
        /// </summary>
        private SkeletalSlot[] Slots(JsonElement[] items, SkeletalBone[] bones)
        {
            var names = new HashSet<string>(StringComparer.Ordinal);
            var slots = new SkeletalSlot[items.Length];
            for (var i = 0; i < items.Length; i++)
            {
                var at = $"slots[{i}]";
                var s = items[i];
                Members(s, at, ["name", "bone", "color", "part", "parts"]);
                var n = Name(Required(s, "name", at), at + ".name");
                if (!names.Add(n)) throw Error(at + ".name", $"slot \"{n}\" is named twice");
                var bone = BoneIndex(bones, Name(Required(s, "bone", at), at + ".bone"), at + ".bone");
                var color = s.TryGetProperty("color", out var c) ? Colour(c, at + ".color") : Color.White;
                var parts = new List<SkeletalPart>();
                if (s.TryGetProperty("parts", out var ps))
                {
                    if (ps.ValueKind != JsonValueKind.Object) throw Error(at + ".parts", "expected an object of parts by name");
                    foreach (var p in ps.EnumerateObject())
                    {
                        var pat = $"{at}.parts.{p.Name}";
                        // Tested before adding, so the 64th part is accepted and the 65th refused.
                        if (parts.Count == MaxPartsPerSlot) throw Error(at + ".parts", $"more than {MaxPartsPerSlot} parts");
                        if (p.Name.Length is 0 or > MaxName) throw Error(pat, $"a part name has 1 to {MaxName} characters");
                        // JsonDocument accepts a repeated member name and enumerates both, so the
                        // duplicate has to be caught here.
                        if (parts.Any(x => x.Name == p.Name)) throw Error(pat, $"part \"{p.Name}\" is named twice");
                        Members(p.Value, pat, ["sprite", "position", "rotation", "scale"]);
                        // A part that names no sprite uses its own name as the sprite's.
                        var sprite = p.Value.TryGetProperty("sprite", out var sp) ? Name(sp, pat + ".sprite") : p.Name;
                        var (x, y) = Pair(p.Value, "position", pat, 0);
                        var (sx, sy) = Pair(p.Value, "scale", pat, 1);
                        parts.Add(new SkeletalPart(p.Name, sprite, x, y, Number(p.Value, "rotation", pat, 0), sx, sy));
                    }
                }
                // Without a "part" member the slot shows its first listed part, or nothing when it
                // has none; a written null also means nothing.
                var shown = parts.Count > 0 ? 0 : -1;
                if (s.TryGetProperty("part", out var sel)) shown = PartIndex(parts, sel, at + ".part");
                slots[i] = new SkeletalSlot(n, bone, color, shown, parts);
            }
            return slots;
        }

        private SkeletalAnimation[] Animations(JsonElement[] items, SkeletalBone[] bones, SkeletalSlot[] slots)
        {
            var names = new HashSet<string>(StringComparer.Ordinal);
            var animations = new SkeletalAnimation[items.Length];
            for (var i = 0; i < items.Length; i++)
            {
                var at = $"animations[{i}]";
                var a = items[i];
                Members(a, at, ["name", "length", "channels"]);
                var n = Name(Required(a, "name", at), at + ".name");
                // SkeletalData keys a dictionary by these names, and a duplicate would fail there
                // without saying where in the file it is.
                if (!names.Add(n)) throw Error(at + ".name", $"animation \"{n}\" is named twice");
                float? length = null;
                if (a.TryGetProperty("length", out _))
                {
                    length = Number(a, "length", at, 0);
                    // A written length of 0 is refused, though an animation with neither length
                    // nor channels ends up with 0 below.
                    if (!(length > 0) || length > 3600) throw Error(at + ".length", "a length is above 0 and at most 3600 seconds");
                }
                var listed = a.TryGetProperty("channels", out _) ? Array(a, at, "channels", 0, MaxChannels) : [];
                var channels = new SkeletalChannel[listed.Length];
                for (var k = 0; k < listed.Length; k++) channels[k] = Channel(listed[k], $"{at}.channels[{k}]", bones, slots, length);
                // A channel has at least one key and its times do not go back, so its last time is
                // its largest; without a given length, channels ending at 0.8 and 1.2 s make the
                // animation 1.2 s long.
                var end = channels.Length == 0 ? 0 : channels.Max(c => c.Times[^1]);
                animations[i] = new SkeletalAnimation(n, length ?? end, channels);
            }
            return animations;
        }

        private SkeletalChannel Channel(JsonElement c, string at, SkeletalBone[] bones, SkeletalSlot[] slots, float? length)
        {
            Members(c, at, ["bone", "slot", "property", "interpolation", "keys"]);
            var onBone = c.TryGetProperty("bone", out var b);
            var onSlot = c.TryGetProperty("slot", out var s);
            // Equal flags mean that both were given or neither.
            if (onBone == onSlot) throw Error(at, "a channel names either a \"bone\" or a \"slot\"");
            var propertyName = Name(Required(c, "property", at), at + ".property");
            SkeletalProperty property;
            int target;
            if (onBone)
            {
                target = BoneIndex(bones, Name(b, at + ".bone"), at + ".bone");
                property = propertyName switch
                {
                    "rotation" => SkeletalProperty.Rotation,
                    "position" => SkeletalProperty.Position,
                    "scale" => SkeletalProperty.Scale,
                    _ => throw Error(at + ".property", $"a bone's channel is rotation, position or scale, not \"{propertyName}\""),
                };
            }
            else
            {
                var sn = Name(s, at + ".slot");
                target = System.Array.FindIndex(slots, x => x.Name == sn);
                if (target < 0) throw Error(at + ".slot", $"no slot is named \"{sn}\"");
                property = propertyName switch
                {
                    "color" => SkeletalProperty.Color,
                    "part" => SkeletalProperty.Part,
                    _ => throw Error(at + ".property", $"a slot's channel is color or part, not \"{propertyName}\""),
                };
            }
            // Linear unless the file says otherwise; for a part channel SkeletalChannel turns
            // stepping on whatever is written here.
            var stepped = false;
            if (c.TryGetProperty("interpolation", out var interp))
            {
                var kind = Name(interp, at + ".interpolation");
                stepped = kind switch
                {
                    "step" => true,
                    "linear" => false,
                    _ => throw Error(at + ".interpolation", $"interpolation is linear or step, not \"{kind}\""),
                };
            }
            // At least one key is required, since SkeletalChannel.Find reads the first time
            // without a check.
            var keys = Array(c, at, "keys", 1, MaxKeysPerChannel);
            // Counted before the arrays below are allocated, so a file over the total stops here.
            if ((_keys += keys.Length) > MaxKeys) throw Error(at + ".keys", $"more than {MaxKeys} keys in the file");
            var width = SkeletalChannel.WidthOf(property);
            var times = new float[keys.Length];
            var values = new float[keys.Length * width];
            for (var k = 0; k < keys.Length; k++)
            {
                var kat = $"{at}.keys[{k}]";
                var key = keys[k];
                // A colour is one string in the file but four stored values, so its key has 2
                // items, as do a rotation's and a part's; position and scale keys have 3.
                var wanted = property is SkeletalProperty.Color or SkeletalProperty.Part ? 2 : 1 + width;
                if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != wanted)
                    throw Error(kat, $"a key is [time, {Described(property)}]");
                var time = Finite(key[0], kat + "[0]");
                // Equal times are allowed and make a jump: with keys at 0, 1, 1 and 2, Find at 1
                // picks the later of the two.
                if (time < 0 || (k > 0 && time < times[k - 1])) throw Error(kat + "[0]", "key times start at 0 or later and do not go back");
                // When no length was given, the comparison with null is false and any end is
                // accepted.
                if (time > length) throw Error(kat + "[0]", $"the key at {time} s lies past the animation's length of {length} s");
                times[k] = time;
                // A window onto this key's values, so writing to v fills the channel's array
                // directly.
                var v = values.AsSpan(k * width, width);
                switch (property)
                {
                    case SkeletalProperty.Color:
                        var col = Colour(key[1], kat + "[1]");
                        (v[0], v[1], v[2], v[3]) = (col.R, col.G, col.B, col.A);
                        break;
                    case SkeletalProperty.Part:
                        // Stored as a float, which holds these small indices exactly; Sample casts
                        // it back, and −1 shows nothing.
                        v[0] = PartIndex(slots[target].Parts, key[1], kat + "[1]");
                        break;
                    default:
                        for (var j = 0; j < width; j++) v[j] = Finite(key[1 + j], $"{kat}[{1 + j}]");
                        break;
                }
            }
            return new SkeletalChannel(target, property, stepped, times, values);
        }

        private static string Described(SkeletalProperty p) => p switch
        {
            SkeletalProperty.Rotation => "degrees",
            SkeletalProperty.Position => "x, y",
            SkeletalProperty.Scale => "x, y",
            SkeletalProperty.Color => "\"#RRGGBB\"",
            _ => "part name or null",
        };

        /// <summary>
        /// A JSON null selects no part and gives −1, which Draw skips; an unknown name is an error.
        /// </summary>
        private int PartIndex(IReadOnlyList<SkeletalPart> parts, JsonElement e, string at)
        {
            if (e.ValueKind == JsonValueKind.Null) return -1;
            var n = Name(e, at);
            for (var i = 0; i < parts.Count; i++)
                if (parts[i].Name == n) return i;
            throw Error(at, $"the slot has no part \"{n}\" (parts: {string.Join(", ", parts.Select(p => p.Name))})");
        }

        /// <summary>
        /// Expects the bones in their final order, because the index found is kept in slots and
        /// channels.
        /// </summary>
        private int BoneIndex(SkeletalBone[] bones, string name, string at)
        {
            for (var i = 0; i < bones.Length; i++)
                if (bones[i].Name == name) return i;
            throw Error(at, $"no bone is named \"{name}\"");
        }

        /// <summary>
        /// Also serves as the type check for objects: callers run it before TryGetProperty, which
        /// throws its own exception on other kinds.
        /// </summary>
        private void Members(JsonElement e, string at, string[] known)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Error(at, "expected an object");
            foreach (var p in e.EnumerateObject())
                if (System.Array.IndexOf(known, p.Name) < 0) throw Error(at, $"unknown member \"{p.Name}\" (known: {string.Join(", ", known)})");
        }

        /// <summary>
        /// A member written as null counts as present; the method that reads the value decides
        /// whether to accept it.
        /// </summary>
        private JsonElement Required(JsonElement e, string member, string at) =>
            e.TryGetProperty(member, out var v) ? v : throw Error(at, $"\"{member}\" is missing");

        /// <summary>The array <paramref name="member"/> of the object at <paramref name="ownerAt"/>, of min to max items.</summary>
        private JsonElement[] Array(JsonElement owner, string ownerAt, string member, int min, int max)
        {
            var v = Required(owner, member, ownerAt);
            // Members of the root are reported as "bones", not "file.bones", and nested ones as
            // "animations[2].channels".
            var at = ownerAt == "file" ? member : $"{ownerAt}.{member}";
            if (v.ValueKind != JsonValueKind.Array) throw Error(at, "expected an array");
            var n = v.GetArrayLength();
            if (n < min || n > max) throw Error(at, $"{n} items; {min} to {max} are allowed");
            return [.. v.EnumerateArray()];
        }

        private string Name(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.String) throw Error(at, "expected a name in quotes");
            var s = e.GetString()!;
            if (s.Length is 0 or > MaxName) throw Error(at, $"a name has 1 to {MaxName} characters");
            return s;
        }

        /// <summary>
        /// The fallback stands only for a missing member; one of the wrong kind is refused.
        /// </summary>
        private float Number(JsonElement e, string member, string at, float fallback) =>
            e.TryGetProperty(member, out var v) ? Finite(v, $"{at}.{member}") : fallback;

        /// <summary>
        /// The fallback fills both values: callers pass 0 for a position and 1 for a scale, so a
        /// missing scale leaves the size alone.
        /// </summary>
        private (float, float) Pair(JsonElement e, string member, string at, float fallback)
        {
            if (!e.TryGetProperty(member, out var v)) return (fallback, fallback);
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw Error($"{at}.{member}", "expected [x, y]");
            return (Finite(v[0], $"{at}.{member}[0]"), Finite(v[1], $"{at}.{member}[1]"));
        }

        private float Finite(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) throw Error(at, "expected a number");
            // Written as a negated "at most" so that NaN, which fails every such comparison, is
            // refused along with infinity. The test comes before the cast to float.
            if (!(Math.Abs(d) <= MaxMagnitude)) throw Error(at, $"{d} is beyond ±{MaxMagnitude}");
            return (float)d;
        }

        private Color Colour(JsonElement e, string at)
        {
            // The kind is tested first because GetString throws on a number or an object.
            if (e.ValueKind == JsonValueKind.String && HtmlColor.TryParse(e.GetString(), out var c)) return c;
            throw Error(at, "expected a colour such as \"#FFCC00\" or \"#FFCC0080\"");
        }
    }
}
