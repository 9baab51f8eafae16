namespace Platform.Story.Yaml;

/// <summary>
/// One node of a parsed script with the place it was written. Mappings keep every pair in order,
/// duplicates included, so that validation can name both places of a repeated key.
/// </summary>
internal sealed class YamlNode
{
    private YamlNode(YamlNodeKind kind, int line, int column)
    {
        Kind = kind;
        Line = line;
        Column = column;
    }

    public YamlNodeKind Kind { get; }

    public int Line { get; }

    public int Column { get; }

    /// <summary>The text of a scalar ("" for collections).</summary>
    public string Value { get; private init; } = "";

    /// <summary>A scalar written without quotes or block markers (only those can mean "nothing").</summary>
    public bool IsPlain { get; private init; }

    public List<YamlNode> Items { get; } = [];

    /// <summary>How many nodes the tree below this one holds once aliases are spelled out (this one included).</summary>
    public long Size { get; set; } = 1;

    public List<KeyValuePair<YamlNode, YamlNode>> Pairs { get; } = [];

    public bool IsScalar => Kind == YamlNodeKind.Scalar;

    /// <summary>An empty value or one of YAML's spellings of null.</summary>
    public bool IsNull => Kind == YamlNodeKind.Scalar && IsPlain && Value is "" or "~" or "null" or "Null" or "NULL";

    public static YamlNode Scalar(string value, bool plain, int line, int column) =>
        new(YamlNodeKind.Scalar, line, column) { Value = value, IsPlain = plain };

    public static YamlNode Sequence(int line, int column) => new(YamlNodeKind.Sequence, line, column);

    public static YamlNode Mapping(int line, int column) => new(YamlNodeKind.Mapping, line, column);

    public string Describe() => Kind switch
    {
        YamlNodeKind.Sequence => "a list",
        YamlNodeKind.Mapping => "a mapping",
        _ => IsNull ? "nothing" : $"'{Value}'",
    };
}
