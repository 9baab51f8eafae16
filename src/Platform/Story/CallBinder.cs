/*
 * Turns a call written in a script into a MethodInfo and an argument array that fits its
 * parameters. TryBind narrows the controller's methods in stages: by name, by parameter types a
 * script can write, by argument count, and last by converting the values. The first stage that
 * leaves nothing reports its own message through the error callback and ends the search.
 * Operations and Describe list the same callable methods as text or reflection data, using the
 * same filters as the binding. The class keeps no state between calls.
 */
using System.Globalization;
using System.Reflection;
using Platform.Story.Yaml;

namespace Platform.Story;

/// <summary>
/// Resolves a script's call against the controller type. Only the controller's own public
/// instance methods are reachable: those it declares or inherits from the game's classes, not
/// those of the platform's component types (a script must not stop every routine or destroy the
/// controller) nor object's own methods or property and event accessors; and only with arguments
/// a script can write: text, whole numbers, numbers, true/false and enumeration names.
/// </summary>
internal static class CallBinder
{
    /// <summary>
    /// Without DeclaredOnly, GetMethods also returns inherited public methods, so IsOperation has
    /// to sort out the platform's and object's.
    /// </summary>
    private const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>
    /// Returns true with one value per parameter, in parameter order. On false, error has been
    /// called exactly once, method is null and values must not be used, since a failed conversion
    /// can leave it partly filled.
    /// </summary>
    public static bool TryBind(Type controller, YamlNode name, IReadOnlyList<YamlNode> args, Action<YamlNode, string> error,
        out MethodInfo method, out object?[] values)
    {
        method = null!;
        values = [];
        string op = name.Value;
        // The name must match exactly, including case; several overloads may remain.
        List<MethodInfo> named = [.. controller.GetMethods(PublicInstance).Where(m => m.Name == op && IsOperation(m))];
        if (named.Count == 0)
        {
            // Looked up only to choose the message. It is tested before IsHidden, which walks the
            // platform's base types too and would match the same method with a less exact
            // explanation.
            MethodInfo? platform = controller.GetMethods(PublicInstance).FirstOrDefault(m => m.Name == op && IsPlatformMethod(m));
            error(name, platform is not null
                ? $"'{op}' belongs to the platform's {platform.GetBaseDefinition().DeclaringType!.Name}, not to {controller.Name}; scripts call the controller's own operations only"
                : IsHidden(controller, op)
                ? $"'{op}' is not a public operation of {controller.Name}; scripts can call public operations only"
                : $"unknown operation '{op}': {controller.Name} has no public operation of that name");
            return false;
        }
        // One parameter of another type rules out the whole overload, even if that parameter has a
        // default value.
        List<MethodInfo> usable = [.. named.Where(m => m.GetParameters().All(p => IsScriptType(p.ParameterType)))];
        if (usable.Count == 0)
        {
            error(name, $"'{op}' takes arguments that a script cannot give ({Signature(named[0])})");
            return false;
        }
        // Shorter forms are tried first: for two arguments, F(string, string) comes before
        // F(string, string, int = 0). The message below lists the forms in this order as well.
        usable.Sort(static (a, b) => a.GetParameters().Length.CompareTo(b.GetParameters().Length));
        List<MethodInfo> fitting = [.. usable.Where(m => Accepts(m, args.Count))];
        if (fitting.Count == 0)
        {
            string forms = string.Join(" or ", usable.Select(Signature));
            error(name, $"'{op}' takes {forms}; the script gives {Count(args.Count)}");
            return false;
        }
        (YamlNode Node, string Message)? firstProblem = null;
        // The first overload whose arguments all convert wins. If none does, the problem of the
        // first one tried is reported; it is set by then, because fitting is not empty and each
        // failed conversion yields a problem.
        foreach (MethodInfo m in fitting)
        {
            if (TryConvertAll(m, args, out values, out (YamlNode, string)? problem))
            {
                method = m;
                return true;
            }
            firstProblem ??= problem;
        }
        error(firstProblem!.Value.Node, firstProblem.Value.Message);
        return false;
    }

    /// <summary>The operations a script may call on <paramref name="controller"/>, by name, each form with its parameters.</summary>
    public static IEnumerable<MethodInfo> Operations(Type controller) =>
        controller.GetMethods(PublicInstance)
            .Where(m => IsOperation(m) && m.GetParameters().All(p => IsScriptType(p.ParameterType)))
            .OrderBy(m => m.Name, StringComparer.Ordinal).ThenBy(m => m.GetParameters().Length);

    /// <summary>How a script writes a call of <paramref name="m"/>, e.g. <c>StartPlot(String blockName, Boolean blockingInteractive)</c>.</summary>
    public static string Describe(MethodInfo m) =>
        $"{m.Name}({string.Join(", ", m.GetParameters().Select(p => $"{p.ParameterType.Name} {p.Name}{(p.HasDefaultValue ? " = " + (p.DefaultValue ?? "null") : "")}"))})";

    /// <summary>
    /// IsSpecialName covers property and event accessors. GetBaseDefinition leads an override back
    /// to where the method was first declared, so a controller's own ToString override still counts
    /// as object's.
    /// </summary>
    private static bool IsOperation(MethodInfo m) =>
        !m.IsSpecialName && !m.IsGenericMethodDefinition
        && m.DeclaringType != typeof(object) && m.GetBaseDefinition().DeclaringType != typeof(object)
        && !IsPlatformMethod(m);

    // Declared by one of the platform's own component types (Behaviour's routines and the like).
    private static bool IsPlatformMethod(MethodInfo m)
    {
        // Going by the base definition keeps a controller's override of a platform virtual method
        // out of reach too.
        Type? declaring = m.GetBaseDefinition().DeclaringType;
        return declaring is not null && declaring.Assembly == typeof(SceneGraph.Component).Assembly
            && typeof(SceneGraph.Component).IsAssignableFrom(declaring);
    }

    /// <summary>
    /// Walks the base types one by one because reflection on a derived type does not return the
    /// private methods of its bases. Static methods are found as well.
    /// </summary>
    private static bool IsHidden(Type controller, string op)
    {
        for (Type? t = controller; t is not null && t != typeof(object); t = t.BaseType)
        {
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            if (t.GetMethods(all).Any(m => m.Name == op))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Types are compared exactly, so long, int? and arrays are not script types.
    /// </summary>
    private static bool IsScriptType(Type t) =>
        t == typeof(string) || t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(bool) || t.IsEnum;

    /// <summary>
    /// For F(string a, int b = 2), counts 1 and 2 fit, while 0 and 3 do not.
    /// </summary>
    private static bool Accepts(MethodInfo m, int count)
    {
        ParameterInfo[] ps = m.GetParameters();
        return count <= ps.Length && ps.Skip(count).All(p => p.HasDefaultValue);
    }

    /// <summary>
    /// Stops at the first argument that does not convert and pairs its node with the message, so
    /// the error points at that argument.
    /// </summary>
    private static bool TryConvertAll(MethodInfo m, IReadOnlyList<YamlNode> args, out object?[] values, out (YamlNode, string)? problem)
    {
        ParameterInfo[] ps = m.GetParameters();
        values = new object?[ps.Length];
        problem = null;
        for (int i = 0; i < ps.Length; i++)
        {
            if (i >= args.Count)
            {
                // Accepts has already made sure that each parameter left out has a default.
                values[i] = DefaultOf(ps[i]);
                continue;
            }
            if (!TryConvert(args[i], ps[i].ParameterType, out values[i], out string expected))
            {
                problem = (args[i], $"argument {i + 1} of '{m.Name}' ({ps[i].Name}) must be {expected}; {args[i].Describe()} is not");
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// An enum default that arrives as a plain number is turned into the enum's own type.
    /// </summary>
    private static object? DefaultOf(ParameterInfo p) =>
        p.ParameterType.IsEnum && p.DefaultValue is not null && p.DefaultValue.GetType() != p.ParameterType
            ? Enum.ToObject(p.ParameterType, p.DefaultValue)
            : p.DefaultValue;

    /// <summary>
    /// A list or mapping node fails for every type, text included. The expected wording is set on
    /// success too.
    /// </summary>
    internal static bool TryConvert(YamlNode arg, Type type, out object? value, out string expected)
    {
        value = null;
        expected = Expected(type);
        if (!arg.IsScalar)
            return false;
        string s = arg.Value.Trim();
        CultureInfo inv = CultureInfo.InvariantCulture;
        if (type == typeof(string))
        {
            // Text keeps its surrounding spaces, unlike the other types, which parse the trimmed
            // s; a null node becomes empty text.
            value = arg.IsNull ? "" : arg.Value;
            return true;
        }
        // Accepts "-3" but not "3.0" or "1,000"; a number beyond int's range fails as well.
        if (type == typeof(int) && int.TryParse(s, NumberStyles.AllowLeadingSign, inv, out int i))
        {
            value = i;
            return true;
        }
        // The decimal sign is a point on every machine, and "1e3" is accepted. IsFinite turns away
        // "NaN" and infinities.
        if (type == typeof(float) && float.TryParse(s, NumberStyles.Float, inv, out float f) && float.IsFinite(f))
        {
            value = f;
            return true;
        }
        if (type == typeof(double) && double.TryParse(s, NumberStyles.Float, inv, out double d) && double.IsFinite(d))
        {
            value = d;
            return true;
        }
        // Case does not matter here: "True" passes, "yes" and "1" do not.
        if (type == typeof(bool) && bool.TryParse(s, out bool b))
        {
            value = b;
            return true;
        }
        // By name only: a number would silently pick whatever value has it.
        if (type.IsEnum && Array.IndexOf(Enum.GetNames(type), s) >= 0)
        {
            // The name was matched exactly, case included, so Parse cannot fail here, and a list
            // such as "A, B" never reaches it.
            value = Enum.Parse(type, s);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Worded to follow "must be" in the message of TryConvertAll.
    /// </summary>
    private static string Expected(Type type)
    {
        if (type == typeof(int))
            return "a whole number";
        if (type == typeof(float) || type == typeof(double))
            return "a number";
        if (type == typeof(bool))
            return "true or false";
        if (type.IsEnum)
            return $"a name of {type.Name} ({string.Join(", ", Enum.GetNames(type))})";
        return "a text";
    }

    /// <summary>
    /// Worded to follow "takes" in TryBind's messages; defaults are left out, unlike in Describe.
    /// </summary>
    private static string Signature(MethodInfo m)
    {
        ParameterInfo[] ps = m.GetParameters();
        return ps.Length == 0 ? "no arguments" : $"({string.Join(", ", ps.Select(p => $"{p.ParameterType.Name} {p.Name}"))})";
    }

    private static string Count(int n) => n switch
    {
        0 => "none",
        1 => "1 argument",
        _ => $"{n} arguments",
    };
}
