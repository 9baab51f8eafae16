namespace Platform.Hosting;

/// <summary>
/// The headless hosts started since the last check, so that a test runner can fail a test in
/// which the game logged an error (a component or routine that threw in a frame is logged as one)
/// that the test did not declare with <see cref="HeadlessHost.ExpectError"/>. A test runner calls
/// <see cref="Close"/> after every test; the hosts made since the previous call belong to that test.
/// </summary>
public static class HostErrorGate
{
    private static readonly object gate = new();
    private static readonly List<HeadlessHost> hosts = [];

    internal static void Watch(HeadlessHost host)
    {
        lock (gate)
            hosts.Add(host);
    }

    /// <summary>The unexpected errors of every host made since the last call, as one message (null when there are none); forgets those hosts.</summary>
    public static string? Close()
    {
        HeadlessHost[] made;
        lock (gate)
        {
            made = [.. hosts];
            hosts.Clear();
        }
        List<string> errors = [.. made.SelectMany(h => h.UnexpectedErrors)];
        if (errors.Count == 0)
            return null;
        return $"The game logged {errors.Count} error(s) that the test did not expect (declare an expected one with HeadlessHost.ExpectError):"
            + string.Concat(errors.Select(e => "\n  " + Shorten(e)));
    }

    // An exception's stack trace is kept to its first lines; the log holds the rest.
    private static string Shorten(string error)
    {
        string[] lines = error.Split('\n');
        return lines.Length <= 8 ? error : string.Join('\n', lines.Take(8)) + "\n    ...";
    }
}
