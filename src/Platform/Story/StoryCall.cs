using System.Reflection;

namespace Platform.Story;

/// <summary>A script's call of a controller operation: the operation, its arguments as converted at load, and where the call is written.</summary>
public sealed record StoryCall(MethodInfo Method, IReadOnlyList<object?> Arguments, string File, int Line);
