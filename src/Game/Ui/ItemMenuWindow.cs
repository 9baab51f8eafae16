using Platform.Events;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// A small window with Show and Use buttons. Every one that starts joins a registry kept for the
/// whole process, which only <see cref="DestroyAll"/> empties. The buttons are not hooked to the
/// lists here; that wiring is the scene's.
/// </summary>
public class ItemMenuWindow : Window
{
    private static readonly List<ItemMenuWindow> currentActive = [];

    public Button? BtnShow;

    public ListenerList OnBtnShowClick { get; } = new();

    public Button? BtnUse;

    public ListenerList OnBtnUseClick { get; } = new();

    /// <summary>The windows that have started and not been cleared by <see cref="DestroyAll"/>, in starting order.</summary>
    internal static IReadOnlyList<ItemMenuWindow> Registered => currentActive;

    /// <summary>
    /// Destroys every registered window, in registry order, and empties the registry. Windows
    /// already gone (with the scene they belonged to) are passed over.
    /// </summary>
    public static void DestroyAll()
    {
        foreach (ItemMenuWindow window in currentActive)
        {
            if (!window.IsDestroyed && !window.SceneObject.IsDestroyed)
                Platform.SceneGraph.SceneObject.Destroy(window.SceneObject);
        }
        currentActive.Clear();
    }

    /// <summary>Forgets every registered window, as a new process would.</summary>
    internal static void ResetRegistry() => currentActive.Clear();

    protected override void Start()
    {
        base.Start();
        currentActive.Add(this);
    }
}
