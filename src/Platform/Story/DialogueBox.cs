using System.Text;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Story;

/// <summary>
/// The player's side of a <see cref="StoryRunner"/>: shows the line being said with its speaker,
/// revealing it at <see cref="CharactersPerSecond"/> of game time, and the choices as buttons.
/// A click on the box, Space or Enter shows the whole line, and the next one advances; holding
/// Ctrl fast-forwards through lines (never through choices). Keys 1–9 pick a choice, and so
/// does Enter or Space on the choice the keyboard focus ring is on (the arrows or Tab take it there). The backlog
/// of the scene's lines opens with its button or L (while the box is shown) on the newest line,
/// scrolls by the wheel, a drag, the arrow keys, PgUp/PgDn and Home/End, and closes with its
/// button or Esc; while it is open the story does not advance and no other reader gets a key.
/// Built by <see cref="DialogueBoxBuilder"/>.
/// </summary>
public sealed class DialogueBox : Behaviour
{
    /// <summary>Space between two entries of the backlog, in canvas units.</summary>
    internal const float BacklogEntrySpacing = 28f;

    /// <summary>The keys of a shown line, kept from the readers below it while it is shown.</summary>
    private static readonly Key[] LineKeys =
    [
        Key.Space, Key.Enter, Key.L, Key.LeftControl, Key.RightControl,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    ];

    /// <summary>The keys kept while the choices wait for a pick: Space and Enter are the focus ring's then, to press the choice it is on.</summary>
    private static readonly Key[] ChoiceKeys = [.. LineKeys.Where(static k => k is not (Key.Space or Key.Enter))];

    private readonly List<Button> choiceButtons = [];
    private bool focusOnChoices;
    private readonly List<Text> choiceLabels = [];
    private StoryLine? shownLine;
    private int shownSerial = -1;
    private IReadOnlyList<StoryChoice>? shownChoices;
    private float revealed;
    private int visibleCount = -1;
    private float fastForwardHeld;
    private readonly List<Text> backlogEntries = [];
    private int backlogShown;

    public StoryRunner Runner { get; internal set; } = null!;

    /// <summary>How fast a line appears, in characters per second of game time.</summary>
    public float CharactersPerSecond { get; set; } = 40f;

    /// <summary>While Ctrl is held, how long each whole line stays before the next.</summary>
    public float FastForwardInterval { get; set; } = 0.1f;

    public SceneObject Panel { get; internal set; } = null!;

    public SceneObject SpeakerPlate { get; internal set; } = null!;

    public Text SpeakerText { get; internal set; } = null!;

    public Text LineText { get; internal set; } = null!;

    public SceneObject ChoiceList { get; internal set; } = null!;

    public SceneObject BacklogPanel { get; internal set; } = null!;

    /// <summary>Scrolls the backlog's entries (the wheel and drags over it, the keys through the box).</summary>
    public ScrollRect BacklogScroll { get; internal set; } = null!;

    /// <summary>The entries shown in the backlog, oldest first: one text per line heard.</summary>
    public IReadOnlyList<Text> BacklogEntries => backlogEntries.GetRange(0, backlogShown);

    /// <summary>Makes a new entry text under the backlog's content.</summary>
    internal Func<int, Text> CreateBacklogEntry { get; set; } = null!;

    /// <summary>Makes a new choice button under <see cref="ChoiceList"/>, with its label.</summary>
    internal Func<int, (Button Button, Text Label)> CreateChoice { get; set; } = null!;

    public bool IsBacklogOpen => BacklogPanel.ActiveSelf;

    /// <summary>The whole of the line on the box, however much of it is revealed yet; null without one.</summary>
    public string? WholeLine => shownLine?.Text;

    /// <summary>A line is on the box and all of it is shown.</summary>
    public bool IsLineComplete => shownLine is not null && visibleCount >= shownLine.Text.Length;

    /// <summary>A click on the box, Space or Enter: completes the line, or advances when it is complete.</summary>
    public void Proceed()
    {
        if (IsBacklogOpen)
            return;
        Sync();
        if (shownLine is null)
            return;
        if (!IsLineComplete)
        {
            RevealAll();
            return;
        }
        if (Runner.State == StoryRunnerState.WaitingForAdvance)
        {
            Runner.Advance();
            Sync();
        }
    }

    public void Choose(int index)
    {
        if (IsBacklogOpen || Runner.State != StoryRunnerState.WaitingForChoice || index < 0 || index >= Runner.CurrentChoices.Count)
            return;
        Runner.Choose(index);
        Sync();
    }

    /// <summary>
    /// Opens the backlog on its newest entry; while it is open every key and the pointer are the
    /// box's. Each entry is as tall as its text laid out at the backlog's width.
    /// </summary>
    public void OpenBacklog()
    {
        BacklogPanel.SetActive(true);
        Engine.Focus.Push(BacklogPanel, SceneObject, FocusKeys.All, pointer: true);
        ShowBacklogEntries();
        BacklogScroll.Position = BacklogScroll.MaxPosition;
    }

    public void CloseBacklog()
    {
        BacklogPanel.SetActive(false);
        Engine.Focus.Pop(BacklogPanel);
    }

    /// <summary>Moves the backlog by <paramref name="lines"/> lines of its text (negative: towards older lines).</summary>
    public void ScrollBacklog(int lines) => BacklogScroll.ScrollBy(lines * BacklogLineHeight);

    /// <summary>Moves the backlog by most of a page (negative: towards older lines).</summary>
    public void PageBacklog(int pages) => BacklogScroll.ScrollBy(pages * Math.Max(BacklogLineHeight, BacklogScroll.ViewportLength - BacklogLineHeight));

    private float BacklogLineHeight => backlogEntries.Count > 0 ? backlogEntries[0].ShownFontSize * backlogEntries[0].LineSpacing : 40f;

    protected internal override void Update()
    {
        Sync();
        InputReader input = Input;
        if (IsBacklogOpen)
        {
            if (input.GetKeyDown(Key.Up))
                ScrollBacklog(-1);
            else if (input.GetKeyDown(Key.Down))
                ScrollBacklog(1);
            else if (input.GetKeyDown(Key.PageUp))
                PageBacklog(-1);
            else if (input.GetKeyDown(Key.PageDown))
                PageBacklog(1);
            else if (input.GetKeyDown(Key.Home))
                BacklogScroll.ScrollToStart();
            else if (input.GetKeyDown(Key.End))
                BacklogScroll.Position = BacklogScroll.MaxPosition;
            return;
        }
        if (!Panel.ActiveSelf && shownChoices is null)
            return;
        if (input.GetKeyDown(Key.L))
        {
            OpenBacklog();
            return;
        }
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter))
            Proceed();
        for (int i = 0; i < 9; i++)
        {
            if (input.GetKeyDown(Key.Digit1 + i))
                Choose(i);
        }
        Reveal(input.Control);
    }

    protected internal override void LateUpdate()
    {
        // Esc (or a right click) is taken here, after every per-frame tick: the backlog still holds the focus while a
        // pause menu reads its keys in its own tick, so that press stays the backlog's.
        if (IsBacklogOpen && Input.BackPressed)
        {
            Input.UseBack();
            CloseBacklog();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Engine.Focus.Pop(this);
        Engine.Focus.Pop(BacklogPanel);
    }

    // A shown line holds its keys, and so does a running block between its lines (a press meant
    // for the next line must not go to a button); the pointer stays free, so a line that asks for
    // a tap on the set or the bar can be answered while it is shown. Once the line before the
    // choices is whole, the choices are the focus ring's, as a window's buttons are: the arrows
    // and Tab move it between them and Enter or Space picks (the digits still do).
    private void UpdateFocus()
    {
        bool shows = Panel.ActiveSelf || ChoiceList.ActiveSelf || Runner is { IsRunning: true };
        if (shows && IsActiveAndEnabled)
        {
            bool choosing = shownChoices is not null && (shownLine is null || IsLineComplete);
            if (Engine.Focus.Holds(this) && choosing == focusOnChoices)
                return;
            focusOnChoices = choosing;
            if (choosing)
                Engine.Focus.Push(this, ChoiceList, FocusKeys.Listed, ChoiceKeys, pointer: false, underWindows: true, buttons: true);
            else
                Engine.Focus.Push(this, SceneObject, FocusKeys.Listed, LineKeys, pointer: false, underWindows: true);
        }
        else
            Engine.Focus.Pop(this);
    }

    private void Reveal(bool fastForward)
    {
        if (shownLine is null)
            return;
        if (fastForward)
            RevealAll();
        if (fastForward && Runner.State == StoryRunnerState.WaitingForAdvance)
        {
            fastForwardHeld += Engine.Time.DeltaTime;
            if (fastForwardHeld + 1e-5f >= FastForwardInterval)
            {
                fastForwardHeld = 0;
                Runner.Advance();
                Sync();
            }
            return;
        }
        fastForwardHeld = 0;
        if (IsLineComplete)
            return;
        revealed += CharactersPerSecond * Engine.Time.DeltaTime;
        // Float steps add up just short of whole numbers (40 × 0.02 five times is 3.9999…).
        ShowCharacters((int)(revealed + 1e-3f));
    }

    private void RevealAll()
    {
        if (shownLine is not null)
            ShowCharacters(shownLine.Text.Length);
    }

    private void ShowCharacters(int count)
    {
        string text = shownLine!.Text;
        count = Math.Clamp(count, 0, text.Length);
        // Never cut a character written as two UTF-16 units in half.
        if (count > 0 && count < text.Length && char.IsHighSurrogate(text[count - 1]))
            count++;
        if (count == visibleCount)
            return;
        visibleCount = count;
        revealed = Math.Max(revealed, count);
        // The whole line is on the text from its first character, and only its first count drawn:
        // it is laid out once and keeps its line breaks as it appears.
        LineText.Content = text;
        LineText.VisibleLength = count;
    }

    /// <summary>Makes the widgets show what the runner waits for now (also called from the runner's notifications, so the box changes at once).</summary>
    internal void Sync()
    {
        StoryRunnerState state = Runner.State;
        bool waiting = state is StoryRunnerState.WaitingForAdvance or StoryRunnerState.WaitingForChoice;
        StoryLine? line = waiting ? Runner.CurrentLine : null;
        if (line != shownLine || (line is not null && Runner.LineSerial != shownSerial))
            ShowLine(line);
        IReadOnlyList<StoryChoice>? choices = state == StoryRunnerState.WaitingForChoice ? Runner.CurrentChoices : null;
        if (!ReferenceEquals(choices, shownChoices))
            ShowChoices(choices);
        if (!waiting && IsBacklogOpen)
            CloseBacklog();
        UpdateFocus();
    }

    private void ShowLine(StoryLine? line)
    {
        shownLine = line;
        shownSerial = Runner.LineSerial;
        revealed = 0;
        visibleCount = -1;
        fastForwardHeld = 0;
        Panel.SetActive(line is not null);
        if (line is null)
            return;
        SpeakerPlate.SetActive(line.Speaker.Length > 0);
        SpeakerText.Content = line.Speaker;
        ShowCharacters(0);
    }

    /// <summary>
    /// The label of the choice button at <paramref name="index"/>, made (hidden) if no choice has
    /// needed it yet: what a choice's text is laid out in, for checks that every label fits.
    /// </summary>
    public Text ChoiceLabel(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        bool made = EnsureChoiceButtons(index + 1);
        if (made)
        {
            for (int i = shownChoices?.Count ?? 0; i < choiceButtons.Count; i++)
                choiceButtons[i].SceneObject.SetActive(false);
        }
        return choiceLabels[index];
    }

    private void ShowChoices(IReadOnlyList<StoryChoice>? choices)
    {
        shownChoices = choices;
        int count = choices?.Count ?? 0;
        EnsureChoiceButtons(count);
        for (int i = 0; i < choiceButtons.Count; i++)
        {
            bool used = i < count;
            choiceButtons[i].SceneObject.SetActive(used);
            if (used)
                choiceLabels[i].Content = choices![i].Label;
        }
        ChoiceList.SetActive(count > 0);
    }

    private bool EnsureChoiceButtons(int count)
    {
        bool made = false;
        while (choiceButtons.Count < count)
        {
            int index = choiceButtons.Count;
            (Button button, Text label) = CreateChoice(index);
            button.OnClick.AddListener(() => Choose(index));
            choiceButtons.Add(button);
            choiceLabels.Add(label);
            made = true;
        }
        return made;
    }

    private void ShowBacklogEntries()
    {
        IReadOnlyList<StoryLine> lines = Runner.Backlog;
        float width = BacklogScroll.Content.Rect.Width;
        while (backlogEntries.Count < lines.Count)
            backlogEntries.Add(CreateBacklogEntry(backlogEntries.Count));
        for (int i = 0; i < backlogEntries.Count; i++)
        {
            Text entry = backlogEntries[i];
            bool used = i < lines.Count;
            entry.SceneObject.SetActive(used);
            if (!used)
                continue;
            StoryLine line = lines[i];
            entry.Content = line.Speaker.Length > 0 ? line.Speaker + "：" + line.Text : line.Text;
            float height = TextMeasure.Height(entry, entry.Content, width);
            entry.RectTransform.SizeDelta = new System.Numerics.Vector2(width, MathF.Ceiling(height) + 4f);
        }
        backlogShown = lines.Count;
    }
}
