using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Platform.Story.Yaml;

/// <summary>
/// Reads YAML text into <see cref="YamlNode"/> trees from the parser's events. The parser's own
/// object model rejects a repeated key with one exception; reading the events keeps going, so a
/// script shows every mistake at once.
/// </summary>
internal static class YamlTreeReader
{
    // Far deeper than any script; a deeper text would only exhaust the stack.
    private const int MaxDepth = 64;

    // Aliases may repeat a tree many times over; a script never needs anywhere near this many nodes.
    private const long MaxSize = 200_000;

    /// <summary>The root of the first document (null for an empty text). Throws <see cref="YamlException"/> on malformed YAML.</summary>
    public static YamlNode? Read(string text, out YamlNode? extraDocument)
    {
        var parser = new Parser(new StringReader(text));
        var anchors = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        YamlNode? root = null;
        extraDocument = null;
        int documents = 0;
        parser.Consume<StreamStart>();
        while (parser.TryConsume<DocumentStart>(out _))
        {
            YamlNode? doc = parser.Accept<DocumentEnd>(out _) ? null : ReadNode(parser, anchors, 0);
            parser.Consume<DocumentEnd>();
            documents++;
            if (documents == 1)
                root = doc;
            else if (doc is not null && extraDocument is null)
                extraDocument = doc;
        }
        parser.Consume<StreamEnd>();
        return root;
    }

    private static YamlNode ReadNode(IParser parser, Dictionary<string, YamlNode> anchors, int depth)
    {
        ParsingEvent e = parser.Current ?? throw new YamlException("Unexpected end of the text.");
        if (depth > MaxDepth)
            throw new YamlException(e.Start, e.End, $"Nested more than {MaxDepth} levels deep.");
        int line = (int)e.Start.Line;
        int column = (int)e.Start.Column;
        switch (e)
        {
            case AnchorAlias alias:
                parser.MoveNext();
                if (anchors.TryGetValue(alias.Value.Value, out YamlNode? target))
                    return target;
                throw new YamlException(e.Start, e.End, $"Unknown anchor '*{alias.Value.Value}'.");

            case Scalar scalar:
                parser.MoveNext();
                return Remember(anchors, scalar, YamlNode.Scalar(scalar.Value, scalar.Style == ScalarStyle.Plain, line, column));

            case SequenceStart start:
                {
                    parser.MoveNext();
                    YamlNode node = YamlNode.Sequence(line, column);
                    while (!parser.TryConsume<SequenceEnd>(out _))
                        node.Items.Add(Grow(node, ReadNode(parser, anchors, depth + 1), e));
                    // Known by its anchor only once complete: an alias inside itself would make an endless tree.
                    return Remember(anchors, start, node);
                }

            case MappingStart start:
                {
                    parser.MoveNext();
                    YamlNode node = YamlNode.Mapping(line, column);
                    while (!parser.TryConsume<MappingEnd>(out _))
                    {
                        YamlNode key = Grow(node, ReadNode(parser, anchors, depth + 1), e);
                        YamlNode value = Grow(node, ReadNode(parser, anchors, depth + 1), e);
                        node.Pairs.Add(new(key, value));
                    }
                    return Remember(anchors, start, node);
                }

            default:
                throw new YamlException(e.Start, e.End, $"Unexpected {e.GetType().Name}.");
        }
    }

    private static YamlNode Grow(YamlNode parent, YamlNode child, ParsingEvent at)
    {
        parent.Size += child.Size;
        if (parent.Size > MaxSize)
            throw new YamlException(at.Start, at.End, $"The text spells out more than {MaxSize} values (aliases repeating aliases?).");
        return child;
    }

    private static YamlNode Remember(Dictionary<string, YamlNode> anchors, NodeEvent e, YamlNode node)
    {
        if (!e.Anchor.IsEmpty)
            anchors[e.Anchor.Value] = node;
        return node;
    }
}
