/*
 * Compiles story scripts in two passes that share one list of errors. CollectBlocks first reads
 * each source, stores the hints and registers the block names; only then does Compile turn each
 * block's body into commands, so a jump can name a block that stands later or in another file.
 * CompileList, CompileEntry and Command walk a body, and Branch leads back to CompileList for
 * nested lists. Helpers return null after a failure and the work goes on, but a single error means
 * that no flowchart is returned. The fields are not reset, so an instance serves one Compile call.
 */
using System.Globalization;
using System.Reflection;
using Platform.Cameras;
using Platform.SceneGraph;
using Platform.Story.Commands;
using Platform.Story.Yaml;
using YamlDotNet.Core;

namespace Platform.Story;

/// <summary>
/// Turns script texts into blocks of commands, checking every name against the scene and the
/// controller. It reports every error it finds rather than stopping at the first, so a writer
/// fixes a script in one pass.
/// </summary>
internal sealed class StoryCompiler
{
    /// <summary>
    /// The keys are the commands, the values the option keys each one accepts beside it.
    /// CompileEntry uses the table to tell commands from options, so a new command needs an entry
    /// here and a case in Command; without the case it would fall into the default there and
    /// compile as end.
    /// </summary>
    private static readonly Dictionary<string, string[]> options = new(StringComparer.Ordinal)
    {
        ["say"] = ["speaker"],
        ["choice"] = [],
        ["call"] = ["args"],
        ["show"] = [],
        ["hide"] = [],
        ["camera"] = [],
        ["camera-off"] = [],
        ["wait"] = [],
        ["sound"] = [],
        ["jump"] = [],
        ["if-item"] = ["then", "else"],
        ["end"] = [],
    };

    private readonly Type? controllerType;
    private readonly StoryBindings bindings;
    private readonly List<StoryError> errors = [];
    /// <summary>
    /// Gives the sort in Compile its file order, which is the order of the sources and not the
    /// alphabet.
    /// </summary>
    private readonly List<string> fileOrder = [];
    /// <summary>
    /// Also holds names whose body was refused, so that a jump to such a block does not add a
    /// misleading unknown block error.
    /// </summary>
    private readonly Dictionary<string, (string File, int Line)> blockPlaces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<string>> hints = new(StringComparer.Ordinal);
    private (string File, int Line)? hintsPlace;
    /// <summary>
    /// Once set, BlockReference no longer reports unknown blocks, since the missing name may stand
    /// in the file that failed to parse.
    /// </summary>
    private bool someFileUnreadable;
    /// <summary>
    /// The file being worked on. Error and the new commands take their file name from here, so both
    /// passes must set it before they handle a node.
    /// </summary>
    private string file = "";

    public StoryCompiler(Type? controllerType, StoryBindings? bindings)
    {
        this.controllerType = controllerType;
        this.bindings = bindings ?? new StoryBindings();
    }

    public StoryLoadResult Compile(IEnumerable<StorySource> sources)
    {
        // Bodies wait here until the names of all sources are known.
        var pending = new List<(string File, YamlNode Key, YamlNode Body)>();
        foreach (StorySource source in sources)
            CollectBlocks(source, pending);

        var blocks = new Dictionary<string, StoryBlock>(StringComparer.Ordinal);
        foreach ((string blockFile, YamlNode key, YamlNode body) in pending)
        {
            // The first pass left this at the last source; without the reset, errors and commands
            // would carry the wrong file name.
            file = blockFile;
            // A name with nothing after it is a valid, empty block.
            StoryCommand[] commands = body.IsNull ? [] : CompileList(body);
            // CollectBlocks has already refused duplicates, so the name is new here.
            blocks.TryAdd(key.Value, new StoryBlock(key.Value, blockFile, key.Line, commands));
        }
        if (errors.Count == 0)
            return new StoryLoadResult(new Flowchart(blocks, hints), []);
        // Blocks are checked after all names are known; report in reading order all the same.
        StoryError[] sorted = [.. errors.OrderBy(e => fileOrder.IndexOf(e.File)).ThenBy(e => e.Line).ThenBy(e => e.Column)];
        // An unknown jump in the first file is found after a duplicate name in the second, yet the
        // sort puts it first.
        return new StoryLoadResult(null, sorted);
    }

    /// <summary>
    /// Registers the names of one source and queues their bodies without looking at the commands
    /// inside. A faulty entry is reported and skipped, and the rest of the file is still read.
    /// </summary>
    private void CollectBlocks(StorySource source, List<(string, YamlNode, YamlNode)> pending)
    {
        file = source.FileName;
        fileOrder.Add(file);
        YamlNode? root;
        YamlNode? extra;
        try
        {
            root = YamlTreeReader.Read(source.Text, out extra);
        }
        catch (YamlException e)
        {
            someFileUnreadable = true;
            // Positions start at 1, so a smaller one from the parser is raised to 1.
            errors.Add(new StoryError(file, Math.Max(1, (int)e.Start.Line), Math.Max(1, (int)e.Start.Column), $"not valid YAML: {Plain(e.Message)}"));
            return;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the parser throws, the writer gets a place and a reason, never a stuck game.
            someFileUnreadable = true;
            errors.Add(new StoryError(file, 1, 1, $"not valid YAML: {e.Message}"));
            return;
        }
        // Reported without returning, so the first document is still checked for errors of its
        // own.
        if (extra is not null)
            Error(extra, "a script file holds one document; remove the '---' separator");
        // An empty script is allowed and adds nothing.
        if (root is null || root.IsNull)
            return;
        if (root.Kind != YamlNodeKind.Mapping)
        {
            Error(root, "a script is a mapping of block names to lists of commands (BlockName: followed by '- command' lines)");
            return;
        }
        foreach ((YamlNode key, YamlNode body) in root.Pairs)
        {
            if (!key.IsScalar || key.IsNull)
            {
                Error(key, "a block name must be a plain text");
                continue;
            }
            // A 'hints' key that is not plain goes on as an ordinary block name.
            if (key.Value == Flowchart.HintsSection && key.IsPlain)
            {
                CollectHints(key, body);
                continue;
            }
            // The first definition stays. The body of the second is never queued, so errors inside
            // it do not show until it is renamed.
            if (blockPlaces.TryGetValue(key.Value, out (string File, int Line) first))
            {
                Error(key, $"duplicate block '{key.Value}': already defined at {first.File}:{first.Line}");
                continue;
            }
            // Must come before the check of the body, so that jumps to a badly written block still
            // find its name.
            blockPlaces.Add(key.Value, (file, key.Line));
            if (!body.IsNull && body.Kind != YamlNodeKind.Sequence)
            {
                Error(body, $"block '{key.Value}' must be a list of commands, each line starting with '- '");
                continue;
            }
            pending.Add((file, key, body));
        }
    }

    /// <summary>
    /// The hints section: a mapping of state names to lists of exactly <see cref="Flowchart.HintTiers"/>
    /// plain texts, the first a nudge, the second saying more. One section per story.
    /// </summary>
    private void CollectHints(YamlNode key, YamlNode body)
    {
        if (hintsPlace is (string firstFile, int firstLine))
        {
            Error(key, $"a second '{Flowchart.HintsSection}' section: the story's hints are already at {firstFile}:{firstLine}");
            return;
        }
        // Set before the body is checked, so an empty or faulty section also counts as the story's
        // one section.
        hintsPlace = (file, key.Line);
        if (body.IsNull)
            return;
        if (body.Kind != YamlNodeKind.Mapping)
        {
            Error(body, $"'{Flowchart.HintsSection}' must be a mapping of state names to lists of {Flowchart.HintTiers} texts");
            return;
        }
        // Kept apart from the hints field, which takes only complete states: a state whose texts
        // were refused must still be recognised when its name comes again.
        var places = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach ((YamlNode state, YamlNode tiers) in body.Pairs)
        {
            if (!state.IsScalar || state.IsNull)
            {
                Error(state, "a hint's state name must be a plain text");
                continue;
            }
            if (places.TryGetValue(state.Value, out int firstAt))
            {
                Error(state, $"duplicate hint state '{state.Value}': already given at line {firstAt}");
                continue;
            }
            places.Add(state.Value, state.Line);
            // Exactly two entries pass; a missing value, a single text or a list of three is
            // refused as a whole.
            if (tiers.Kind != YamlNodeKind.Sequence || tiers.Items.Count != Flowchart.HintTiers)
            {
                Error(tiers, $"the hint of '{state.Value}' must be a list of {Flowchart.HintTiers} texts: a nudge first, then one that says more");
                continue;
            }
            var texts = new List<string>(Flowchart.HintTiers);
            foreach (YamlNode tier in tiers.Items)
            {
                // A text of blanks alone is refused, but blanks around real text are kept, as
                // TrimText removes only line breaks at the end.
                if (!tier.IsScalar || tier.IsNull || tier.Value.Trim().Length == 0)
                    Error(tier, $"each hint of '{state.Value}' must be a text");
                else
                    texts.Add(TrimText(tier.Value));
            }
            // False when one of the texts was refused above, so no state is stored with fewer
            // tiers than promised.
            if (texts.Count == Flowchart.HintTiers)
                hints.Add(state.Value, texts);
        }
    }

    /// <summary>
    /// Entries that give no command are left out and the others keep their order. The shortened
    /// list does no harm after an error, because Compile then discards the blocks.
    /// </summary>
    private StoryCommand[] CompileList(YamlNode list)
    {
        var commands = new List<StoryCommand>(list.Items.Count);
        foreach (YamlNode entry in list.Items)
        {
            StoryCommand? c = CompileEntry(entry);
            if (c is not null)
                commands.Add(c);
        }
        return [.. commands];
    }

    /// <summary>
    /// Accepts a bare word or a mapping with one command and its options. Only 'end' may stand
    /// bare, as it is the one command that takes no value.
    /// </summary>
    private StoryCommand? CompileEntry(YamlNode entry)
    {
        if (entry.IsScalar && !entry.IsNull)
        {
            if (entry.Value == "end")
                return new EndCommand(file, entry.Line);
            Error(entry, options.ContainsKey(entry.Value)
                ? $"'{entry.Value}' needs a value ('{entry.Value}: ...')"
                : $"unknown command '{entry.Value}'");
            return null;
        }
        if (entry.Kind != YamlNodeKind.Mapping)
        {
            Error(entry, $"expected a command, found {entry.Describe()}");
            return null;
        }

        // The command is looked up in a pass of its own because options may be written before it,
        // as in 'speaker: Ann' followed by 'say: Hi'. The second pass can then judge each option
        // against the command.
        YamlNode? commandKey = null;
        YamlNode? commandValue = null;
        var extras = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        foreach ((YamlNode key, YamlNode value) in entry.Pairs)
        {
            if (!key.IsScalar || !options.ContainsKey(key.Value))
                continue;
            if (commandKey is null)
            {
                commandKey = key;
                commandValue = value;
            }
            else
            {
                // The first command stays the entry's command, and its options are still checked.
                Error(key, $"one command per entry: '{key.Value}' follows '{commandKey.Value}' (start each command with '- ')");
            }
        }
        string[] allowed = commandKey is null ? [] : options[commandKey.Value];
        foreach ((YamlNode key, YamlNode value) in entry.Pairs)
        {
            // The first pass has dealt with command keys, including a surplus one.
            if (key == commandKey || (key.IsScalar && options.ContainsKey(key.Value)))
                continue;
            if (!key.IsScalar || Array.IndexOf(allowed, key.Value) < 0)
            {
                string owner = key.IsScalar ? OptionOwner(key.Value) : "";
                // The message depends on whether the entry has a command and whether some command
                // owns the key. 'args' beside 'say' gives "is an option of 'call', not of 'say'";
                // 'then' alone says that the entry has no 'if-item'; a key without an owner is
                // called unknown.
                Error(key, (commandKey, owner.Length > 0) switch
                {
                    (null, false) => $"unknown command '{key.Value}'",
                    (null, true) => $"'{key.Value}' is an option of '{owner}', but this entry has no '{owner}'",
                    (_, false) => $"unknown command or option '{key.Value}'",
                    _ => $"'{key.Value}' is an option of '{owner}', not of '{commandKey.Value}'",
                });
                continue;
            }
            if (!extras.TryAdd(key.Value, value))
                Error(key, $"'{key.Value}' is given twice");
        }
        if (commandKey is null)
            return null;
        // The value was assigned together with the key, so it cannot be null here.
        return Command(commandKey, commandValue!, extras);
    }

    /// <summary>
    /// Returns an empty string when no command has the option. Each option in the table belongs to
    /// one command; if two shared one, only one of them would be named.
    /// </summary>
    private static string OptionOwner(string option)
    {
        foreach ((string command, string[] opts) in options)
        {
            if (Array.IndexOf(opts, option) >= 0)
                return command;
        }
        return "";
    }

    /// <summary>
    /// Relies on CompileEntry for a key that is in the options table and for extras that the
    /// command allows, so it does not check them again.
    /// </summary>
    private StoryCommand? Command(YamlNode key, YamlNode value, Dictionary<string, YamlNode> extras)
    {
        int line = key.Line;
        switch (key.Value)
        {
            case "say":
                {
                    string? text = Text(value, "say needs the line's text");
                    extras.TryGetValue("speaker", out YamlNode? speakerNode);
                    // A missing or empty speaker becomes an empty name, which ShownTexts takes as
                    // a line without a speaker. The speaker is checked even if the text was
                    // refused, so both errors appear in one run.
                    string speaker = speakerNode is null || speakerNode.IsNull ? "" : Text(speakerNode, "speaker must be a name") ?? "";
                    return text is null ? null : new SayCommand(file, line, new StoryLine(speaker.Trim(), TrimText(text)));
                }
            case "choice":
                return Choice(key, value);
            case "call":
                return Call(key, value, extras.GetValueOrDefault("args"));
            case "show":
            case "hide":
                return Activate(key, value);
            case "camera":
            case "camera-off":
                return Camera(key, value);
            case "wait":
                {
                    // The invariant culture reads '1.5' alike on every machine, and '1,5' is
                    // refused. NaN, infinity and numbers too large for a float fail the finite
                    // test; 0 is allowed.
                    if (value.IsScalar && float.TryParse(value.Value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s)
                        && float.IsFinite(s) && s >= 0)
                        return new WaitCommand(file, line, s);
                    // An empty value has no text to point at, so the error goes to the command's
                    // key; other commands below do the same.
                    Error(value.IsNull ? key : value, $"wait needs a number of seconds (0 or more), not {value.Describe()}");
                    return null;
                }
            case "sound":
                return Sound(key, value);
            case "jump":
                {
                    string? target = BlockReference(value, key, "jump needs the name of a block");
                    return target is null ? null : new JumpCommand(file, line, target);
                }
            case "if-item":
                return IfItem(key, value, extras);
            default: // "end"
                if (!value.IsNull)
                    Error(value, "end takes no value");
                return new EndCommand(file, line);
        }
    }

    /// <summary>
    /// One bad option refuses the whole choice, but the loop goes on to report the faults of the
    /// others.
    /// </summary>
    private ChoiceCommand? Choice(YamlNode key, YamlNode value)
    {
        if (value.Kind != YamlNodeKind.Sequence || value.Items.Count == 0)
        {
            Error(value.IsNull ? key : value, "choice needs a list of options, each '- label: ...' with 'goto: BlockName'");
            return null;
        }
        var result = new List<StoryChoice>();
        bool ok = true;
        foreach (YamlNode option in value.Items)
        {
            if (option.Kind != YamlNodeKind.Mapping)
            {
                Error(option, $"a choice option is 'label: ...' with 'goto: BlockName', not {option.Describe()}");
                ok = false;
                continue;
            }
            YamlNode? label = null;
            YamlNode? target = null;
            foreach ((YamlNode k, YamlNode v) in option.Pairs)
            {
                switch (k.IsScalar ? k.Value : "")
                {
                    // The guards let only the first label and the first goto through; a repeated
                    // one falls to the case below them and is reported.
                    case "label" when label is null:
                        label = v;
                        break;
                    case "goto" when target is null:
                        target = v;
                        break;
                    case "label" or "goto":
                        Error(k, $"'{k.Value}' is given twice");
                        ok = false;
                        break;
                    default:
                        Error(k, $"unknown option key '{k.Value}' (an option has 'label' and 'goto')");
                        ok = false;
                        break;
                }
            }
            string? text = label is null ? null : Text(label, "an option's label must be a text");
            if (label is null)
                Error(option, "this option has no 'label'");
            // Checked even when the label failed, so one option can report both faults.
            string? block = target is null ? null : BlockReference(target, target, "goto needs the name of a block");
            if (target is null)
                Error(option, "this option has no 'goto'");
            if (text is null || block is null)
                ok = false;
            else
                result.Add(new StoryChoice(TrimText(text), block));
        }
        return ok ? new ChoiceCommand(file, key.Line, [.. result]) : null;
    }

    /// <summary>
    /// Binds the call while loading: the operation is found and its arguments are converted now, so
    /// a wrong name or argument is a load error and does not wait for the player to reach it.
    /// </summary>
    private CallCommand? Call(YamlNode key, YamlNode value, YamlNode? argsNode)
    {
        if (!value.IsScalar || value.IsNull)
        {
            Error(value.IsNull ? key : value, "call needs the name of an operation");
            return null;
        }
        // A single value counts as a list of one, so 'args: door' equals 'args: [door]'. Missing
        // or empty args mean a call without arguments.
        List<YamlNode> args = [];
        if (argsNode is not null && !argsNode.IsNull)
        {
            if (argsNode.Kind == YamlNodeKind.Sequence)
                args.AddRange(argsNode.Items);
            else
                args.Add(argsNode);
        }
        if (controllerType is null)
        {
            Error(value, $"call '{value.Value}': this scene gives the story no controller to call");
            return null;
        }
        // Error is handed over as the callback, so the binder's messages land in the same list
        // with the current file name.
        bool bound = CallBinder.TryBind(controllerType, value, args, Error, out MethodInfo method, out object?[] values);
        return bound ? new CallCommand(file, key.Line, method, values) : null;
    }

    /// <summary>
    /// Serves both show and hide, which differ only in the flag. The command keeps the objects
    /// found here, not their names, and one unknown name refuses it after all names have been
    /// tried.
    /// </summary>
    private ActivateCommand? Activate(YamlNode key, YamlNode value)
    {
        bool show = key.Value == "show";
        List<YamlNode>? names = Names(value, key, $"{key.Value} needs an object name or a list of names");
        if (names is null)
            return null;
        if (bindings.FindObject is null)
        {
            Error(key, $"{key.Value}: this scene gives the story no objects");
            return null;
        }
        var found = new List<SceneObject>();
        bool ok = true;
        foreach (YamlNode name in names)
        {
            SceneObject? obj = bindings.FindObject(name.Value);
            if (obj is null)
            {
                Error(name, $"unknown object '{name.Value}'");
                ok = false;
            }
            else
            {
                found.Add(obj);
            }
        }
        return ok ? new ActivateCommand(file, key.Line, [.. found], show) : null;
    }

    private CameraCommand? Camera(YamlNode key, YamlNode value)
    {
        if (!value.IsScalar || value.IsNull)
        {
            Error(value.IsNull ? key : value, $"{key.Value} needs a virtual camera's name, or none");
            return null;
        }
        // Tested before the lookup, so 'none' always means no camera, for camera-off too.
        if (value.Value == "none")
            return new CameraCommand(file, key.Line, null, false);
        VirtualCamera? camera = bindings.FindCamera?.Invoke(value.Value);
        if (camera is null)
        {
            // A null camera has two causes, told apart here: the scene offers no lookup, or the
            // lookup does not know the name.
            Error(value, bindings.FindCamera is null
                ? $"{key.Value}: this scene gives the story no virtual cameras"
                : $"unknown camera '{value.Value}'");
            return null;
        }
        if (camera.IsOnMainCamera)
        {
            Error(value, $"'{value.Value}' is on the main camera itself; the brain never follows it");
            return null;
        }
        // The flag is true for camera and false for camera-off.
        return new CameraCommand(file, key.Line, camera, key.Value == "camera");
    }

    private SoundCommand? Sound(YamlNode key, YamlNode value)
    {
        if (!value.IsScalar || value.IsNull)
        {
            Error(value.IsNull ? key : value, "sound needs the name of a clip");
            return null;
        }
        // Null both when the scene has no sound lookup and when the name is unknown; the message
        // below separates the two.
        Audio.AudioClip? clip = bindings.FindSound?.Invoke(value.Value);
        if (clip is null)
        {
            Error(value, bindings.FindSound is null ? "sound: this scene gives the story no sounds" : $"unknown sound '{value.Value}'");
            return null;
        }
        return new SoundCommand(file, key.Line, clip);
    }

    /// <summary>
    /// Unlike show or camera, this command keeps the names as text; IsItem only checks them, and
    /// without it each name passes.
    /// </summary>
    private IfItemCommand? IfItem(YamlNode key, YamlNode value, Dictionary<string, YamlNode> extras)
    {
        List<YamlNode>? names = Names(value, key, "if-item needs an item name or a list of names");
        // A wrong item is only remembered here, so that the branches are still compiled and their
        // errors reported in the same run.
        bool ok = names is not null;
        foreach (YamlNode name in names ?? [])
        {
            if (bindings.IsItem is not null && !bindings.IsItem(name.Value))
            {
                Error(name, $"unknown item '{name.Value}'");
                ok = false;
            }
        }
        extras.TryGetValue("then", out YamlNode? thenNode);
        extras.TryGetValue("else", out YamlNode? elseNode);
        // Only absent keys count as missing. An empty 'then:' is present and gives a branch that
        // does nothing.
        if (thenNode is null && elseNode is null)
        {
            Error(key, "if-item needs 'then:' or 'else:' (a block name or a list of commands)");
            return null;
        }
        // Branch returns an empty array for an empty branch and for a failed one alike, so only
        // the growth of the error list shows a failure.
        int before = errors.Count;
        StoryCommand[] then = Branch(thenNode);
        StoryCommand[] otherwise = Branch(elseNode);
        if (!ok || errors.Count != before)
            return null;
        // ok can be true only if names was found, so it is not null here.
        return new IfItemCommand(file, key.Line, [.. names!.Select(n => n.Value)], then, otherwise);
    }

    /// <summary>
    /// A block name is short for a list with one jump: 'then: Cellar' compiles like a list holding
    /// 'jump: Cellar'. A list may hold further if-item commands, to any depth.
    /// </summary>
    private StoryCommand[] Branch(YamlNode? node)
    {
        if (node is null || node.IsNull)
            return [];
        if (node.Kind == YamlNodeKind.Sequence)
            return CompileList(node);
        string? target = BlockReference(node, node, "a branch is a block name or a list of commands");
        return target is null ? [] : [new JumpCommand(file, node.Line, target)];
    }

    /// <summary>
    /// Returns the name only if the first pass registered it. The comparison is exact, so 'hall'
    /// does not find 'Hall'. The node 'at' takes the error when the value is no name at all.
    /// </summary>
    private string? BlockReference(YamlNode value, YamlNode at, string message)
    {
        if (!value.IsScalar || value.IsNull)
        {
            Error(at, message);
            return null;
        }
        if (!blockPlaces.ContainsKey(value.Value))
        {
            // A file that could not be read may hold the block: only its own error is reported.
            if (!someFileUnreadable)
                Error(value, $"unknown block '{value.Value}'");
            // Null without a message is possible here, but the unreadable file has already added
            // an error, so the story is refused anyway.
            return null;
        }
        return value.Value;
    }

    /// <summary>
    /// Turns a single name into a list of one. An empty list, or one with an element that is no
    /// text, is refused whole with a single error. For a list it returns the node's own Items, so
    /// callers must only read it.
    /// </summary>
    private List<YamlNode>? Names(YamlNode value, YamlNode key, string message)
    {
        if (value.IsScalar && !value.IsNull)
            return [value];
        if (value.Kind == YamlNodeKind.Sequence && value.Items.Count > 0 && value.Items.All(n => n.IsScalar && !n.IsNull))
            return value.Items;
        Error(value.IsNull ? key : value, message);
        return null;
    }

    /// <summary>
    /// Returns the text as written; trimming is left to the caller, since names and lines are
    /// trimmed differently.
    /// </summary>
    private string? Text(YamlNode node, string message)
    {
        if (node.IsScalar && !node.IsNull)
            return node.Value;
        Error(node, message);
        return null;
    }

    // A literal block (|) keeps its last line break; the box should not show an empty line.
    private static string TrimText(string text) => text.TrimEnd('\n', '\r');

    /// <summary>
    /// Cuts after the last "): ", so "(Line: 2, Col: 11, Idx: 20) - (Line: 2, Col: 12, Idx: 21):
    /// reason" becomes "reason". A message without that mark is returned unchanged.
    /// </summary>
    private static string Plain(string message)
    {
        // The parser's message repeats the position as "(Line: 2, Col: 11, Idx: ...) - (...)"; ours has it already.
        int dash = message.LastIndexOf("): ", StringComparison.Ordinal);
        return dash >= 0 ? message[(dash + 3)..] : message;
    }

    /// <summary>
    /// Only records the error and never throws, so each caller must itself stop using the faulty
    /// node.
    /// </summary>
    private void Error(YamlNode at, string message) => errors.Add(new StoryError(file, at.Line, at.Column, message));
}
