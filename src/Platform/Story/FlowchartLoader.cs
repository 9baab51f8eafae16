namespace Platform.Story;

/// <summary>Loads and validates story scripts (the format is described in StoryFormat.md next to this file).</summary>
public static class FlowchartLoader
{
    /// <summary>
    /// Reads every script into one flowchart. Calls are checked against the public operations of
    /// <paramref name="controllerType"/>; object, camera, sound and item names against
    /// <paramref name="bindings"/>. Any error anywhere gives no flowchart and the full list of errors.
    /// </summary>
    public static StoryLoadResult Load(IEnumerable<StorySource> sources, Type? controllerType, StoryBindings? bindings = null) =>
        new StoryCompiler(controllerType, bindings).Compile(sources);

    public static StoryLoadResult Load(StorySource source, Type? controllerType, StoryBindings? bindings = null) =>
        Load([source], controllerType, bindings);
}
