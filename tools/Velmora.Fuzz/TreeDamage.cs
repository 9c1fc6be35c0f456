/*
 * Parses a file into a JSON tree, lists every value in it as a Place, lets one method damage the
 * tree in place, and writes the tree back as bytes. Each damage method filters the places it can
 * use, draws one at random and returns a text saying where it struck, or null when nothing fits.
 * SceneMutator answers a null by drawing another file. The places are collected before the damage,
 * so their pointers describe the tree as it was read. All draws come from the caller's Random, so
 * the order and number of draws decide what a seed produces.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmora.Fuzz;

/// <summary>Damage a designer could type: the file stays JSON, but members go missing, repeat, change type or point nowhere.</summary>
internal static class TreeDamage
{
    /// <summary>
    /// Comments and trailing commas are accepted on reading but are gone from the damaged copy,
    /// which is written anew from the tree.
    /// </summary>
    private static readonly JsonDocumentOptions s_read = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// Each entry must be valid JSON, because ChangeType parses it; the kinds are mixed so that one
    /// differing from the old value can always be drawn.
    /// </summary>
    private static readonly string[] s_wrongValues = ["0", "-1", "\"text\"", "true", "null", "{}", "[]", "[1, 2]", "{\"x\": 1}", "[\"a\"]", "\"\""];
    // Whole numbers past what an int or a long field holds, and a fraction where a whole number is wanted.
    private static readonly string[] s_outOfRange = ["2147483648", "-2147483649", "9223372036854775808", "1.5", "1e-50"];
    private static readonly string[] s_unknownTypes = ["NoSuchComponent", "", "kivobject", "System.IO.File", "Orvane.Platform.SceneNode", "Image ", "Image\u0000", "<>"];

    // "../.." alone names the root from two levels down, which is no damage; a hundred levels climb above any file's roots.
    private static readonly string[] s_badPaths =
    [
        "", "/", "//", "/Canvas/NoSuchNode", "/Canvas/../..", string.Join('/', Enumerable.Repeat("..", 100)), "/Canvas:NoSuchComponent", "/Canvas:", ":", "/Canvas/Play:KivObject:KivObject",
        "/Canvas/ Play", "/\u0000", "/Canvas/Play/" + new string('x', 5000), "C:\\Windows", "/etc/passwd", "sprites/../../../etc/passwd", "/Canvas/Play:rect",
    ];

    /// <summary>The damaged bytes and where, or none when the file has no place for this damage.</summary>
    public static (byte[] Bytes, string Where)? Apply(Damage damage, string file, byte[] json, Random random)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: s_read);
        }
        catch (JsonException)
        {
            return null;
        }

        // A file holding just the literal null parses to a null node, which has no places to
        // damage.
        if (root == null)
        {
            return null;
        }

        // The damage is tested first, so other damages do not use up a draw here.
        if (damage == Damage.WrongType && random.Next(20) == 0)
        {
            // Now and then the whole file: a node must be an object.
            var text = s_wrongValues[random.Next(s_wrongValues.Length)];
            return (Encoding.UTF8.GetBytes(text), $"the whole file ({text})");
        }

        var places = new List<Place>();
        // The root goes in with no parent, key or index, which is how the filters below leave it
        // out.
        Collect(root, null, null, -1, string.Empty, places);
        var where = damage switch
        {
            Damage.DeletedMember => DeleteMember(places, random),
            Damage.DuplicatedMember => DuplicateElement(places, random),
            Damage.WrongType => ChangeType(places, random),
            Damage.UnknownComponent => NameUnknownComponent(places, random),
            Damage.BadNodePath => BreakPath(places, random),
            Damage.TemplateCycle => MakeCycle(file, root, places, random),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        // The damage methods changed the tree under this root, so writing the root out gives the
        // damaged file.
        return where == null ? null : (Encoding.UTF8.GetBytes(root.ToJsonString()), where);
    }

    private static string? DeleteMember(List<Place> places, Random random)
    {
        // A key is set for object members alone, which makes the cast of the parent below hold.
        var members = places.Where(p => p.Key != null).ToList();
        if (members.Count == 0)
        {
            return null;
        }

        var member = members[random.Next(members.Count)];
        ((JsonObject)member.Parent!).Remove(member.Key!);
        return member.Pointer;
    }

    private static string? DuplicateElement(List<Place> places, Random random)
    {
        var elements = places.Where(p => p.Index >= 0).ToList();
        if (elements.Count == 0)
        {
            return null;
        }

        // The copy goes in at the element's own index and pushes the rest back: in [a, b, c],
        // index 1 gives [a, b, b, c]. It has to be a deep clone, since a node can have only one
        // parent.
        var element = elements[random.Next(elements.Count)];
        ((JsonArray)element.Parent!).Insert(element.Index, element.Value?.DeepClone());
        return element.Pointer;
    }

    private static string? ChangeType(List<Place> places, Random random)
    {
        var valued = places.Where(p => p.Parent != null).ToList();
        if (valued.Count == 0)
        {
            return null;
        }

        var place = valued[random.Next(valued.Count)];
        // JSON null is held as a null node, so its kind is null here as well, and the loop below
        // will not swap null for null.
        var kind = place.Value?.GetValueKind();
        string text;
        // Half of the numbers stay numbers and get a value that is hard to store; the other half
        // go on to change kind.
        if (kind == JsonValueKind.Number && random.Next(2) == 0)
        {
            text = s_outOfRange[random.Next(s_outOfRange.Length)];
            Replace(place, JsonNode.Parse(text));
            return $"{place.Pointer} ({text})";
        }

        // Draws again while the new value has the old one's kind: a string is never replaced by
        // "text", but may become 0 or {}.
        do
        {
            text = s_wrongValues[random.Next(s_wrongValues.Length)];
        }
        while (JsonNode.Parse(text)?.GetValueKind() == kind);

        Replace(place, JsonNode.Parse(text));
        return $"{place.Pointer} ({text})";
    }

    private static string? NameUnknownComponent(List<Place> places, Random random)
    {
        var lists = places.Where(p => p.Key == "components" && p.Value is JsonArray).ToList();
        if (lists.Count == 0)
        {
            return null;
        }

        var list = lists[random.Next(lists.Count)];
        var components = (JsonArray)list.Value!;
        var type = s_unknownTypes[random.Next(s_unknownTypes.Length)];
        // Half the time an existing component is renamed and keeps its other members. An empty
        // list, or an entry that is not an object, leads to an added component instead.
        if (components.Count > 0 && random.Next(2) == 0)
        {
            var at = random.Next(components.Count);
            if (components[at] is JsonObject component)
            {
                component["type"] = type;
                return $"{list.Pointer}/{at}/type ({type})";
            }
        }

        components.Add(new JsonObject { ["type"] = type, ["m_noSuchField"] = 1 });
        // The count is read after the add, so count minus one is the new component's index.
        return $"{list.Pointer}/{components.Count - 1} ({type})";
    }

    private static string? BreakPath(List<Place> places, Random random)
    {
        // Strings that name a node, a component or a resource.
        var paths = places.Where(p => p.Value is JsonValue v && v.TryGetValue<string>(out var s) && (s.Contains('/', StringComparison.Ordinal) || s.Contains(':', StringComparison.Ordinal)) || p.Key is "template" or "name").ToList();
        if (paths.Count == 0)
        {
            return null;
        }

        var place = paths[random.Next(paths.Count)];

        // An empty name is a node left unnamed, which is allowed.
        var path = s_badPaths[random.Next(place.Key == "name" ? 1 : 0, s_badPaths.Length)];
        Replace(place, JsonValue.Create(path));
        // Only the note is shortened, to 40 characters and an ellipsis, because some bad paths run
        // to thousands; the file gets the whole path.
        return $"{place.Pointer} ({(path.Length > 40 ? path[..40] + "…" : path)})";
    }

    private static string? MakeCycle(string file, JsonNode root, List<Place> places, Random random)
    {
        const string Prefix = "templates/";
        if (!file.StartsWith(Prefix, StringComparison.Ordinal) || root is not JsonObject top)
        {
            return null;
        }

        // The name a template is referred to by is its path without folder prefix and extension:
        // templates/a/b.json becomes a/b.
        var self = file[Prefix.Length..^".json".Length];
        // The root always qualifies, so the list is never empty. Other nodes are array elements
        // with a name; an object held under a key is passed over.
        var nodes = places.Where(p => p.Value is JsonObject o && (ReferenceEquals(o, root) || p.Key == null && o.ContainsKey("name"))).ToList();
        var node = (JsonObject)nodes[random.Next(nodes.Count)].Value!;
        // The root always refers to itself directly; another node does so half the time and
        // otherwise gets a child that closes the loop.
        if (ReferenceEquals(node, top) || random.Next(2) == 0)
        {
            // The template itself, or one of its nodes, made from the template it is part of.
            node["template"] = self;
            return $"{nodes.Find(p => ReferenceEquals(p.Value, node))!.Pointer}/template ({self})";
        }

        // An existing children array is added to; a missing one, or a value of another kind, gives
        // way to a new array.
        var children = node["children"] as JsonArray ?? [];
        node["children"] = children;
        children.Add(new JsonObject { ["name"] = "Loop", ["template"] = self });
        return $"{nodes.Find(p => ReferenceEquals(p.Value, node))!.Pointer}/children/{children.Count - 1} ({self})";
    }

    /// <summary>
    /// Writes through the parent, as a node cannot replace itself; for the root, which has none,
    /// nothing happens.
    /// </summary>
    private static void Replace(Place place, JsonNode? value)
    {
        if (place.Parent is JsonObject owner)
        {
            owner[place.Key!] = value;
        }
        else if (place.Parent is JsonArray list)
        {
            list[place.Index] = value;
        }
    }

    /// <summary>
    /// Adds a value before its children and builds each pointer on the way down. In keys, ~ is
    /// escaped before /, so a/b becomes a~1b; the other order would turn it into a~01b.
    /// </summary>
    private static void Collect(JsonNode? value, JsonNode? parent, string? key, int index, string pointer, List<Place> places)
    {
        places.Add(new Place(value, parent, key, index, pointer));
        switch (value)
        {
            case JsonObject o:
                foreach (var (name, child) in o.ToList())
                {
                    Collect(child, o, name, -1, pointer + "/" + name.Replace("~", "~0", StringComparison.Ordinal).Replace("/", "~1", StringComparison.Ordinal), places);
                }

                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    Collect(a[i], a, null, i, pointer + "/" + i, places);
                }

                break;
        }
    }

    /// <summary>
    /// An object member has a key and index -1, an array element has an index and no key, and the
    /// root has neither. A null value stands for JSON null.
    /// </summary>
    private sealed record Place(JsonNode? Value, JsonNode? Parent, string? Key, int Index, string Pointer);
}
