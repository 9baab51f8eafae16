namespace Game.Ui;

/// <summary>A holder kept for the scene data; it has no behaviour.</summary>
public class NimboUtility
{
    /// <summary>An empty marker type.</summary>
    public struct ComponentExtention
    {
    }
}
