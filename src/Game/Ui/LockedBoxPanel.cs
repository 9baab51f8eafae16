using Platform.Audio;
using Platform.Events;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// A combination lock of turning digits. Each press turns one digit a step (9 turns to 0); once
/// every digit shows the answer the buttons switch off and <see cref="OnSuccess"/> is notified.
/// </summary>
public class LockedBoxPanel : Behaviour
{
    /// <summary>The answer, one digit per position.</summary>
    public int[] anserNumber = [2, 6, 4];

    /// <summary>Button i turns digit i (the scene wires its click to <see cref="OnBtnDigitClick"/> with i).</summary>
    public Button[] btnDigits = [];

    public Image[] imgDigits = [];

    /// <summary>Entry n is the picture of digit n.</summary>
    public Sprite[] numberSprites = [];

    public ListenerList OnSuccess { get; } = new();

    /// <summary>Played on every press; optional.</summary>
    public AudioSource? audioSource;

    private readonly int[] currentNumbers = new int[3];

    /// <summary>The digit shown at each position.</summary>
    public IReadOnlyList<int> CurrentNumbers => currentNumbers;

    protected override void Start()
    {
        base.Start();
        for (int i = 0; i < imgDigits.Length; i++)
            imgDigits[i].Sprite = numberSprites[currentNumbers[i]];
        Enable();
    }

    public void OnBtnDigitClick(int digit)
    {
        audioSource?.Play();
        currentNumbers[digit] += 1;
        if (currentNumbers[digit] >= 10)
            currentNumbers[digit] -= 10;
        imgDigits[digit].Sprite = numberSprites[currentNumbers[digit]];
        for (int i = 0; i < anserNumber.Length; i++)
        {
            if (anserNumber[i] != currentNumbers[i])
                return;
        }
        Disable();
        OnSuccess.Invoke();
    }

    public void Enable() => SetButtons(true);

    public void Disable() => SetButtons(false);

    private void SetButtons(bool on)
    {
        foreach (Button b in btnDigits)
            b.Enabled = on;
    }
}
