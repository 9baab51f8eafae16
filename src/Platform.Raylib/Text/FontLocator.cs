namespace Platform.Raylib.Text;

/// <summary>
/// Finds the system font the game draws its Chinese text with. In order of preference: the file named
/// by <see cref="OverrideVariable"/>; the Traditional Chinese face of Noto Sans CJK (the Regular
/// collection, then its other weights); the same face of Noto Serif CJK; Droid Sans Fallback.
/// A collection face is chosen by its name, never by its position in the file. A face without Latin
/// letters and digits (Droid Sans Fallback has none) gets a Latin face as its fallback.
/// </summary>
public sealed class FontLocator
{
    public const string OverrideVariable = "ESCAPE_ROOM_FONT";
    public const string InstallCommand = "sudo apt-get install fonts-noto-cjk";

    /// <summary>A character every acceptable face must have: a Traditional form with no Simplified twin.</summary>
    public const int ProbeCodepoint = 0x9AD4; // 體

    /// <summary>Letters and digits a face must have to go without a Latin fallback face.</summary>
    public const string LatinProbe = "AZaz09";

    /// <summary>Latin faces that fill in for a Chinese face without Latin letters, best first (Debian fonts-dejavu-core, fonts-noto-core, fonts-liberation, fonts-freefont-ttf).</summary>
    public static readonly IReadOnlyList<string> LatinFallbackFiles = ["DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "FreeSans.ttf"];

    private readonly string[] searchDirectories;
    private readonly string? overridePath;

    public FontLocator(IEnumerable<string> searchDirectories, string? overridePath = null)
    {
        ArgumentNullException.ThrowIfNull(searchDirectories);
        this.searchDirectories = [.. searchDirectories];
        this.overridePath = string.IsNullOrWhiteSpace(overridePath) ? null : overridePath;
    }

    public IReadOnlyList<string> SearchDirectories => searchDirectories;

    /// <summary>The locator for this machine: the usual font folders and the override variable.</summary>
    public static FontLocator ForThisMachine() =>
        new(DefaultSearchDirectories(), Environment.GetEnvironmentVariable(OverrideVariable));

    /// <summary>The user's and the system's font folders, the user's first.</summary>
    public static IReadOnlyList<string> DefaultSearchDirectories()
    {
        var dirs = new List<string>();
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) && home.Length > 0)
            dataHome = Path.Combine(home, ".local", "share");
        if (!string.IsNullOrEmpty(dataHome))
            dirs.Add(Path.Combine(dataHome, "fonts"));
        if (home.Length > 0)
        {
            dirs.Add(Path.Combine(home, ".fonts"));
            dirs.Add(Path.Combine(home, "Library", "Fonts"));
        }
        string dataDirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS") is { Length: > 0 } d ? d : "/usr/local/share:/usr/share";
        foreach (string dir in dataDirs.Split(':', StringSplitOptions.RemoveEmptyEntries))
            dirs.Add(Path.Combine(dir, "fonts"));
        dirs.Add("/usr/local/share/fonts");
        dirs.Add("/usr/share/fonts");
        dirs.Add("/Library/Fonts");
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0)
            dirs.Add(windows);
        return dirs.Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Rank of a font file by its name, or -1 when it is not one the game looks for. Lower ranks are
    /// tried first.
    /// </summary>
    public static int RankOf(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        string name = Path.GetFileName(fileName);
        bool ttc = name.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);
        if (ttc && name.Equals("NotoSansCJK-Regular.ttc", StringComparison.OrdinalIgnoreCase))
            return 0;
        if (ttc && name.StartsWith("NotoSansCJK-", StringComparison.OrdinalIgnoreCase))
            return 1;
        if (ttc && name.Equals("NotoSerifCJK-Regular.ttc", StringComparison.OrdinalIgnoreCase))
            return 2;
        if (ttc && name.StartsWith("NotoSerifCJK-", StringComparison.OrdinalIgnoreCase))
            return 3;
        if (name.Equals("DroidSansFallbackFull.ttf", StringComparison.OrdinalIgnoreCase))
            return 4;
        if (name.Equals("DroidSansFallback.ttf", StringComparison.OrdinalIgnoreCase))
            return 5;
        return -1;
    }

    /// <summary>
    /// How well a collection face's names fit: 3 for the exact Noto Sans/Serif CJK TC family, 2 for
    /// another "CJK TC" face, 1 for a monospaced "CJK TC" face, 0 for none.
    /// </summary>
    public static int ScoreFace(FontNames names)
    {
        ArgumentNullException.ThrowIfNull(names);
        if (names.HasFamily("Noto Sans CJK TC") || names.HasFamily("Noto Serif CJK TC"))
            return 3;
        if (!names.Contains("CJK TC"))
            return 0;
        return names.Contains("Mono") ? 1 : 2;
    }

    /// <summary>The best-fitting face of a collection by name, or -1 when none is a Traditional Chinese face.</summary>
    public static int ChooseFace(FontCollection collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        int best = -1, bestScore = 0;
        for (int i = 0; i < collection.Faces.Count; i++)
        {
            int score = ScoreFace(FontNames.Read(collection.Faces[i]));
            if (score > bestScore)
            {
                best = i;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>The known font files under the search folders, best first (folder order breaks ties).</summary>
    public IReadOnlyList<FontCandidate> FindCandidates() => FindFiles(RankOf);

    /// <summary>The Latin fallback faces under the search folders, best first.</summary>
    public IReadOnlyList<FontCandidate> FindLatinFallbacks() => FindFiles(file =>
    {
        string name = Path.GetFileName(file);
        for (int i = 0; i < LatinFallbackFiles.Count; i++)
        {
            if (name.Equals(LatinFallbackFiles[i], StringComparison.OrdinalIgnoreCase))
                return i;
        }
        return -1;
    });

    /// <summary>
    /// Loads the best font found, with a Latin fallback face attached when it has no Latin letters
    /// or digits of its own.
    /// </summary>
    /// <exception cref="FontNotFoundException">No usable font; the message names the package to install.</exception>
    public FontFace Load()
    {
        var face = LoadChinese();
        return NeedsLatinFallback(face) ? face.WithFallback(LoadLatinFallback()) : face;
    }

    public static bool NeedsLatinFallback(FontFace face)
    {
        ArgumentNullException.ThrowIfNull(face);
        foreach (char c in LatinProbe)
        {
            if (!face.CharacterMap.HasGlyph(c))
                return true;
        }
        return false;
    }

    private FontFace? LoadLatinFallback()
    {
        foreach (var candidate in FindLatinFallbacks())
        {
            try
            {
                var face = FontFace.FromFile(candidate.Path);
                if (!NeedsLatinFallback(face))
                    return face;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidFontException)
            {
                // The next candidate will do; without any, Latin text is missing and the shipped-text check names it.
            }
        }
        return null;
    }

    private List<FontCandidate> FindFiles(Func<string, int> rankOf)
    {
        var found = new List<FontCandidate>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true };
        foreach (string dir in searchDirectories)
        {
            if (!Directory.Exists(dir))
                continue;
            var inDir = new List<FontCandidate>();
            foreach (string file in Directory.EnumerateFiles(dir, "*", options))
            {
                int rank = rankOf(file);
                if (rank >= 0 && seen.Add(Path.GetFullPath(file)))
                    inDir.Add(new FontCandidate(file, rank));
            }
            inDir.Sort((a, b) => string.CompareOrdinal(a.Path, b.Path));
            found.AddRange(inDir);
        }
        // A stable sort keeps the folder order within a rank.
        return [.. found.OrderBy(c => c.Rank)];
    }

    private FontFace LoadChinese()
    {
        var rejected = new List<string>();
        if (overridePath != null)
            return LoadOverride(overridePath);

        foreach (var candidate in FindCandidates())
        {
            try
            {
                var face = TryLoad(candidate.Path, out string? reason);
                if (face != null)
                    return face;
                rejected.Add($"{candidate.Path}: {reason}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidFontException)
            {
                rejected.Add($"{candidate.Path}: {e.Message}");
            }
        }

        string tried = rejected.Count == 0 ? "" : " Unusable font files: " + string.Join("; ", rejected) + ".";
        throw new FontNotFoundException(
            "No font with Traditional Chinese characters was found in " + string.Join(", ", searchDirectories) + "." + tried
            + $" Install one with `{InstallCommand}` (or `sudo apt-get install fonts-droid-fallback`),"
            + $" or point {OverrideVariable} at a .ttf, .otf or .ttc file.");
    }

    private static FontFace? TryLoad(string path, out string? reason)
    {
        var collection = FontCollection.Parse(File.ReadAllBytes(path));
        int index = collection.IsCollection ? ChooseFace(collection) : 0;
        if (index < 0)
        {
            reason = "no Traditional Chinese (CJK TC) face in the collection";
            return null;
        }
        var face = FontFace.FromFace(path, collection.Faces[index], collection.IsCollection);
        if (!face.HasGlyph(ProbeCodepoint))
        {
            reason = $"the face {face.Name} has no Traditional Chinese characters";
            return null;
        }
        reason = null;
        return face;
    }

    private static FontFace LoadOverride(string path)
    {
        // A font asked for by name that cannot be used is reported, never silently replaced.
        if (!File.Exists(path))
            throw new FontNotFoundException($"{OverrideVariable} names {path}, which does not exist. Unset it to use the system font, or install one with `{InstallCommand}`.");
        try
        {
            var collection = FontCollection.Parse(File.ReadAllBytes(path));
            int index = collection.IsCollection ? Math.Max(0, ChooseFace(collection)) : 0;
            return FontFace.FromFace(path, collection.Faces[index], collection.IsCollection);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidFontException)
        {
            throw new FontNotFoundException($"{OverrideVariable} names {path}, which cannot be read as a font: {e.Message}", e);
        }
    }
}
