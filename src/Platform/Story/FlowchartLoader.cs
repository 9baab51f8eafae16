namespace Platform.Story;

/// <summary>Loads and validates story scripts (the format is described in StoryFormat.md next to this file).</summary>
public static class FlowchartLoader
{
    /// <summary>
    /// Reads every script into one flowchart. Calls are checked against the public operations of
    /// <paramref name="controllerType"/>; object, camera, sound and item names against
    /// <paramref name="bindings"/>. Any error anywhere gives no flowchart and the full list of errors.
    /// </summary>
    public static StoryLoadResult Load(IEnumerable<StorySource> sources, Type? controllerType, StoryBindings? bindings = null)
    {
        StorySource[] all = [.. sources];
        try
        {
            return new StoryCompiler(controllerType, bindings).Compile(all);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault of the checker itself (or of a scene's name lookup) still refuses the story with a reason.
            string file = all.Length > 0 ? all[0].FileName : "(no script)";
            return new StoryLoadResult(null, [new StoryError(file, 1, 1, $"the story could not be checked: {e.GetType().Name}: {e.Message}")]);
        }
    }

    /// <summary>The operations a script may call on a controller of <paramref name="controllerType"/>, each as a script writes it: <c>Name(Type parameter, ...)</c>.</summary>
    public static IReadOnlyList<string> Operations(Type controllerType) => [.. CallBinder.Operations(controllerType).Select(CallBinder.Describe)];

    public static StoryLoadResult Load(StorySource source, Type? controllerType, StoryBindings? bindings = null) =>
        Load([source], controllerType, bindings);
}
