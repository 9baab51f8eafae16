/*
 * Tells YAML node shapes apart; aliases have no kind, as reading replaces them with their target.
 */
namespace Platform.Story.Yaml;

internal enum YamlNodeKind
{
    Scalar,
    Sequence,
    Mapping,
}
