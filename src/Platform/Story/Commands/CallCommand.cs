using System.Reflection;

namespace Platform.Story.Commands;

/// <summary>A controller operation resolved at load, with its arguments already converted.</summary>
internal sealed class CallCommand(string file, int line, MethodInfo method, object?[] arguments) : StoryCommand(file, line)
{
    public MethodInfo Method { get; } = method;

    public object?[] Arguments { get; } = arguments;
}
